namespace Sunderfield.App;

internal static class WindowPresenter
{
    /// <summary>Opens the game window; null with a one-line reason when no display can be opened.</summary>
    public static IPresenter? Open(int width, int height, out string error)
    {
        error = "the window backend is not built yet";
        return null;
    }
}
