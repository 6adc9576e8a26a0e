using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Content.Scenes.Hub;

/// <summary>Starts the opening menu's track once the hub is awake.</summary>
public sealed class OpeningMusic : Component
{
    public const float MaxVolume = 0.5f;

    protected override void Start() =>
        SoundManager.Instance?.PlayMusicOnLoop(GameManager.Instance?.Soundtrack_OpeningMenu, MaxVolume);
}
