using SpineControllerVersion;
using Sunderfield.Engine;

namespace Sunderfield.Content.Units;

/// <summary>The gold coin template, registered once by name; <see cref="Equip"/> hands it to a game manager that has none.</summary>
public static class CoinContent
{
    private static readonly Lock Gate = new();
    private static Template? _coin;

    public static Template Coin
    {
        get
        {
            lock (Gate) return _coin ??= Templates.Register(CoinTemplate.Name, () => CoinTemplate.Build(GameContent.Art));
        }
    }

    public static void Register() => _ = Coin;

    /// <summary>Gives the manager the coin template, and the severed-part table when it lacks one.</summary>
    public static void Equip(GameManager manager)
    {
        manager.goldCoin ??= Coin;
        manager.BodyPartSO ??= SeveredParts.Catalogue();
    }
}
