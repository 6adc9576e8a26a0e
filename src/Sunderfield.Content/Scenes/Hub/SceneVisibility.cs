using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes.Hub;

/// <summary>Shows a part of the persistent hub only in the scenes it belongs to, checked at every scene load.</summary>
public abstract class SceneVisibility : SceneLoadWatcher
{
    public SceneObject? Part;

    protected override void Awake()
    {
        base.Awake();
        OnSceneLoaded(SceneManager.ActiveSceneName);
    }

    protected abstract bool ShownIn(string scene);

    protected override void OnSceneLoaded(string scene) => Part?.SetActive(ShownIn(scene));
}
