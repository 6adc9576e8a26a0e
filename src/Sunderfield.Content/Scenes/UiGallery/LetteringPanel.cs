/*
 * Fills a panel from top to bottom with a title line, a wrapped paragraph, a rule and one row per
 * entry in Samples. Build runs once over constant text and adds no component of its own, so
 * nothing here changes afterwards.
 */
using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes;

/// <summary>The panel that shows both faces: a title line, a wrapped paragraph and a line in each language the game ships.</summary>
public static class LetteringPanel
{
    /// <summary>
    /// The height fits four language rows: the last runs from 436 to 472, and a fifth would end at
    /// 512, past the panel's 500.
    /// </summary>
    public static readonly Vector2 Size = new(600f, 500f);

    public const string Paragraph =
        "Day one. The warband holds the ford below the old keep while the banners of three kingdoms rise over the hills.";

    /// <summary>Language tag and sample line; the accents are the ones the fonts must carry.</summary>
    public static readonly (string Tag, string Line)[] Samples =
    [
        ("EN", "Hold the ford until the bells ring."),
        ("DE", "Für Ehre und Gold: hütet die Brücke!"),
        ("FR", "À l'aube, épées levées ; tenez bon !"),
        ("ES", "¡Adelante, guardián! Sé valiente."),
    ];

    public static void Build(Component canvas, Vector2 position)
    {
        var panel = GalleryUI.Panel(canvas, "Lettering Panel", "Lettering", position, Size);
        float inner = Size.X - 64f;
        UIBuilder.Label(panel, "Title Sample", "The Chronicle of Sunderfield", UIBuilder.TopLeft, new Vector2(32f, 96f),
            new Vector2(inner, 60f), 46f, FontFace.Title, BoxAlignment.MiddleLeft);
        var body = UIBuilder.Label(panel, "Paragraph", Paragraph, UIBuilder.TopLeft, new Vector2(32f, 164f),
            new Vector2(inner, 124f), 28f, FontFace.Body, BoxAlignment.UpperLeft);
        // The paragraph is far too long for one line of 536 units; wrapped, it has 124 units of
        // height, ending at 288, before the rule at 300.
        body.Wrap = true;
        GalleryUI.Rule(panel, new Vector2(32f, 300f), inner);
        for (int i = 0; i < Samples.Length; i++)
        {
            float y = 316f + i * 40f;
            UIBuilder.Label(panel, "Language " + Samples[i].Tag, Samples[i].Tag, UIBuilder.TopLeft, new Vector2(32f, y),
                new Vector2(52f, 36f), 28f, FontFace.Title, BoxAlignment.MiddleLeft);
            // Starts 56 to the right of the tag and is 56 narrower than the inner width, so both
            // columns together still end at the right margin.
            UIBuilder.Label(panel, "Sample " + Samples[i].Tag, Samples[i].Line, UIBuilder.TopLeft, new Vector2(88f, y),
                new Vector2(inner - 56f, 36f), 28f, FontFace.Body, BoxAlignment.MiddleLeft);
        }
    }
}
