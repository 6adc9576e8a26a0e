using Sunderfield.Content.Scenes;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes.Hub;

/// <summary>The purse belongs to the game, not the title or the Armoury: it hides while those are up.</summary>
public sealed class PurseVisibility : Component
{
    public SceneObject? Purse;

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

    private void OnSceneLoaded(string scene) => Purse?.SetActive(scene != GameContent.OpeningScene && scene != Armoury.ArmouryScene.Name);
}
