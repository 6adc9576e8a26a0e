using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Content.Levels;

/// <summary>
/// The ending is a cinematic: the purse, the progress bar and the settings button leave the screen
/// when it starts. The next scene load puts each back where it belongs.
/// </summary>
public sealed class EndingHud : Component
{
    public Ending? Ending;
    private bool _hidden;

    protected override void LateUpdate()
    {
        if (_hidden || Ending is not { HasStarted: true }) return;
        _hidden = true;
        SceneObject.Find(LevelScene.DistanceBarName)?.SetActive(false);
        SceneLoader.Instance?.SettingsButton?.SetActive(false);
        GameManager.Instance?.GoldText?.Transform.Parent?.SceneObject.SetActive(false);
    }
}
