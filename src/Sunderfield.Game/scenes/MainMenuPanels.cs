/// <summary>
/// Where the main menu's shop and hire buttons and the finished day's mercenary line reach the
/// economy's panels; each hook does nothing while unset. (The menu scene dresses its own figure.)
/// </summary>
public static class MainMenuPanels
{
    public static Action? OpenShop;
    public static Action? OpenHire;

    /// <summary>Empties the list of mercenaries brought into the finished day.</summary>
    public static Action? ClearMercenarySpawns;
}
