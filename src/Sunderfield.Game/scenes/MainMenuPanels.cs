using Sunderfield.Engine.UI;

/// <summary>
/// Where the main menu's shop and hire buttons and the finished day's mercenary line reach the
/// economy's panels; each hook does nothing while unset. (The menu scene dresses its own figure.)
/// </summary>
public static class MainMenuPanels
{
    public static Action? OpenShop;
    public static Action? OpenHire;

    /// <summary>The menu's hire button, which the hire panels hand the keys back to when they close.</summary>
    public static Selectable? HireButton;

    /// <summary>Empties the list of mercenaries brought into the finished day.</summary>
    public static Action? ClearMercenarySpawns;
}
