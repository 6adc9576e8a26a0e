namespace Sunderfield.Content.Pipeline;

/// <summary>
/// Which pages a sprite is packed on: each backdrop's layers ("backgrounds/dusk/castles") on pages of
/// their own, since a scene shows one backdrop; everything else (figures, effects, interface) together.
/// </summary>
public static class ArtGroups
{
    public const string Figures = "figures";

    public static string Of(string name)
    {
        const string backdrops = "backgrounds/";
        if (!name.StartsWith(backdrops, StringComparison.Ordinal)) return Figures;
        int slash = name.IndexOf('/', backdrops.Length);
        return slash < 0 ? Figures : name[..slash];
    }
}
