/// <summary>
/// Where the main menu's shop and hire buttons, and the menu's figure and mercenary line, reach the
/// economy's panels once those exist; each hook does nothing while unset.
/// </summary>
public static class MainMenuPanels
{
    public static Action? OpenShop;
    public static Action? OpenHire;

    /// <summary>Dresses the main menu's figure in the player's equipment.</summary>
    public static Action? DressFigure;

    /// <summary>Empties the list of mercenaries brought into the finished day.</summary>
    public static Action? ClearMercenarySpawns;
}
