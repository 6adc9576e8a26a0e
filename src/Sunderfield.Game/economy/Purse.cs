using SpineControllerVersion;
using Sunderfield.Engine;

/// <summary>
/// The main menu's spending: the gold test, the charge and the save that follows every purchase,
/// hire and unlock, so a quit straight after buying keeps what was bought.
/// </summary>
public static class Purse
{
    /// <summary>Raised when a purchase is refused for want of gold (after the game manager showed its refusal).</summary>
    public static event Action<int>? NotEnoughGold;

    /// <summary>Writes the run to the save file: the game manager's save unless a test puts another in.</summary>
    public static Action SaveGame = SaveWithGameManager;

    public static void SaveWithGameManager() => GameManager.Instance?.SaveGame();

    /// <summary>True when the price was charged; gold exactly equal to the price is enough.</summary>
    public static bool TryPay(int price)
    {
        var gm = GameManager.Instance;
        if (gm is null) return false;
        if (gm.Gold < price)
        {
            Refuse(price);
            return false;
        }
        gm.GoldChange(-price, 0.5f);
        return true;
    }

    public static void Refuse(int price)
    {
        GameManager.Instance?.NotEnoughGold();
        NotEnoughGold?.Invoke(price);
    }

    public static void Save() => SaveGame();
}
