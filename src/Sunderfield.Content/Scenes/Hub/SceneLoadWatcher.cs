using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes.Hub;

/// <summary>A part of the persistent hub that acts on every scene load, for as long as it lives.</summary>
public abstract class SceneLoadWatcher : Component
{
    private Action<string>? _handler;

    protected override void Awake()
    {
        _handler = OnSceneLoaded;
        SceneManager.sceneLoaded += _handler;
    }

    protected override void OnDestroy()
    {
        if (_handler is not null) SceneManager.sceneLoaded -= _handler;
    }

    protected abstract void OnSceneLoaded(string scene);
}
