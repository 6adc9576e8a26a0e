using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes.Hub;

/// <summary>Shows a part of the persistent hub only in the scenes it belongs to, checked at every scene load.</summary>
public abstract class SceneVisibility : Component
{
    public SceneObject? Part;

    private Action<string>? _handler;

    protected override void Awake()
    {
        _handler = OnSceneLoaded;
        SceneManager.sceneLoaded += _handler;
        OnSceneLoaded(SceneManager.ActiveSceneName);
    }

    protected override void OnDestroy()
    {
        if (_handler is not null) SceneManager.sceneLoaded -= _handler;
    }

    protected abstract bool ShownIn(string scene);

    private void OnSceneLoaded(string scene) => Part?.SetActive(ShownIn(scene));
}
