using SpineControllerVersion;
using Sunderfield.Content.Rigs;
using Sunderfield.Content.Units;
using Sunderfield.Engine;

namespace Sunderfield.Content.Fighters;

/// <summary>
/// The player's unit as levels place it: the player's figure (crested helm, white-gold sash) with its
/// sword and spear sets, a <see cref="PlayerController"/>, and a health bar that always shows. Levels add
/// the on-screen controls with <see cref="Player.PlayerControlsBuilder"/>.
/// </summary>
public static class PlayerTemplate
{
    public const string Name = "Player Warrior";

    private static readonly Lock Gate = new();
    private static Template? _template;

    public static Template Template
    {
        get
        {
            lock (Gate) return _template ??= Templates.Register(Name, Build);
        }
    }

    public static SceneObject Build()
    {
        var library = SoldierAnimationLibrary.Game;
        var controller = FighterBuilder.Build<PlayerController>("Player", GameManager.PLAYER_TAG, SoldierRace.Human,
            SoldierLook.PlayerLook with { CarriesSpear = false }, library.Player, FighterStats.Player);
        return controller.SceneObject;
    }
}
