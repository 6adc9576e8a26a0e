using Sunderfield.Engine;

namespace Sunderfield.App;

/// <summary>The bundled font files, copied beside the executable by the content project.</summary>
internal static class FontFiles
{
    public static string PathOf(FontFace face) => Path.Combine(AppContext.BaseDirectory, "fonts",
        face == FontFace.Title ? "EBGaramond12-Regular.otf" : "DejaVuSans.ttf");
}
