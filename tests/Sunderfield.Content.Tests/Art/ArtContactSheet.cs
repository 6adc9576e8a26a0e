/*
 * Loads the whole art library, fails if a sprite is a placeholder or practically transparent, and
 * then draws three PNG files for a person to look at. The pictures are written only after the
 * checks have passed, and nothing is asserted about their content. All three writers get their
 * images from SpriteImages.Cut, which copies a sprite's rectangle out of its atlas page, and they
 * place them with the sprite's pivot.
 */
using System.Numerics;
using SkiaSharp;
using Sunderfield.Content.Pipeline;
using Sunderfield.Engine;

namespace Sunderfield.Content.Tests.Art;

/// <summary>
/// Rasterizes all art into one labelled PNG (and a few soldiers assembled from their parts) to look at;
/// doubles as the check that every SVG draws something visible at window scale.
/// </summary>
public class ArtContactSheet
{
    /// <summary>
    /// The environment variable chooses where the sheets go; without it they land in the temp
    /// folder. It is read once, when the class is first used.
    /// </summary>
    private static readonly string OutputFolder = Environment.GetEnvironmentVariable("SUNDERFIELD_ART_SHEET")
        ?? Path.Combine(Path.GetTempPath(), "sunderfield-art");

    [Fact]
    public void Every_svg_draws_something_visible_and_the_sheet_is_written()
    {
        // Headless is off because the checks and the previews read real pixels from the atlas
        // pages.
        var library = ArtLibrary.Load(new ContentOptions(Headless: false, ArtScale: 1f));
        var invisible = new List<string>();
        var names = new List<string>(library.Names);
        // Sorting brings names with the same prefix together, which the contact sheet needs
        // because it starts a new row whenever the folder changes. Ordinal order is the same under
        // every culture.
        names.Sort(StringComparer.Ordinal);
        foreach (var name in names)
        {
            var sprite = library.GetSprite(name);
            Assert.False(sprite.IsPlaceholder, name);
            // Names are collected instead of asserted one by one, so a failure lists all the
            // invisible sprites at once.
            if (!HasVisiblePixels(sprite)) invisible.Add(name);
        }
        Assert.Empty(invisible);
        Directory.CreateDirectory(OutputFolder);
        ContactSheetWriter.Write(library, names, Path.Combine(OutputFolder, "sheet.png"));
        SoldierPreview.Write(library, Path.Combine(OutputFolder, "soldiers.png"));
        BackgroundPreview.Write(library, Path.Combine(OutputFolder, "backgrounds.png"));
    }

    /// <summary>
    /// Uv holds the sprite's corners as fractions of the page: X and Y top left, Z and W bottom
    /// right. A pixel counts as visible when its alpha, the fourth of its four bytes, is above 32
    /// of 255, so a faint trace is not enough.
    /// </summary>
    private static bool HasVisiblePixels(Sprite sprite)
    {
        var page = TexturePages.Get(sprite.TextureHandle);
        int x0 = (int)(sprite.Uv.X * page.Width), y0 = (int)(sprite.Uv.Y * page.Height);
        int x1 = (int)(sprite.Uv.Z * page.Width), y1 = (int)(sprite.Uv.W * page.Height);
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
            if (page.Rgba[(y * page.Width + x) * 4 + 3] > 32) return true;
        return false;
    }
}

/// <summary>Cuts sprites out of their atlas pages as Skia images.</summary>
internal static class SpriteImages
{
    public static SKBitmap Cut(Sprite sprite)
    {
        var page = TexturePages.Get(sprite.TextureHandle);
        // Rounding matters because a fraction times the page size can come out as 63.9999, which a
        // plain cast would turn into 63.
        int x0 = (int)MathF.Round(sprite.Uv.X * page.Width), y0 = (int)MathF.Round(sprite.Uv.Y * page.Height);
        int w = Math.Max(1, (int)MathF.Round(sprite.Uv.Z * page.Width) - x0), h = Math.Max(1, (int)MathF.Round(sprite.Uv.W * page.Height) - y0);
        var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var pixels = new byte[w * h * 4];
        // Copied row by row, since sprite rows lie a whole page width apart in the source but
        // directly after each other in the target. On a page 256 wide, a sprite at (4, 10) starts
        // at byte (10 * 256 + 4) * 4 = 10256.
        for (int y = 0; y < h; y++) Array.Copy(page.Rgba, ((y0 + y) * page.Width + x0) * 4, pixels, y * w * 4, w * 4);
        // One block copy works because rows of four-byte pixels have no padding in this bitmap.
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        return bitmap;
    }

    public static void Save(SKBitmap bitmap, string path)
    {
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>
    /// Falls back to the default typeface, so the labels are still drawn on machines without this
    /// font file.
    /// </summary>
    public static SKFont Font(float size)
    {
        var face = File.Exists("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf")
            ? SKTypeface.FromFile("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf") : SKTypeface.Default;
        return new SKFont(face, size);
    }
}

/// <summary>
/// Works in two passes: the first gives each image a place and so finds the height of the sheet,
/// the second draws into a bitmap of that height.
/// </summary>
internal static class ContactSheetWriter
{
    public static void Write(ArtLibrary library, List<string> names, string path)
    {
        const int width = 1500, gap = 14, label = 16;
        var layout = new List<(string Name, SKBitmap Image, int X, int Y)>();
        int x = gap, y = gap, rowHeight = 0;
        string? group = null;
        foreach (var name in names)
        {
            // Backgrounds have a preview of their own.
            if (name.StartsWith("backgrounds/", StringComparison.Ordinal)) continue;
            var image = SpriteImages.Cut(library.GetSprite(name));
            // Names here need a slash; without one the index is -1 and the range throws.
            var folder = name[..name.LastIndexOf('/')];
            // The cap is 1500 - 28 = 1472. A wider image at the start of a row then gives 14 +
            // 1472 + 14 = 1500, which does not cause another wrap and an empty row.
            int w = Math.Min(image.Width, width - 2 * gap);
            if (x + w + gap > width || (group is not null && folder != group))
            {
                x = gap;
                y += rowHeight + label + gap;
                rowHeight = 0;
            }
            group = folder;
            layout.Add((name, image, x, y));
            x += w + gap;
            rowHeight = Math.Max(rowHeight, image.Height);
        }
        // The last row has not been added to y yet, so its height and label come on top.
        int height = y + rowHeight + label + gap;
        using var sheet = new SKBitmap(width, height);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0xb9, 0xad, 0xa2));
        using var font = SpriteImages.Font(12);
        using var ink = new SKPaint { Color = new SKColor(40, 30, 40), IsAntialias = true };
        using var pivotPaint = new SKPaint { Color = SKColors.Cyan, IsAntialias = true };
        foreach (var (name, image, ix, iy) in layout)
        {
            var sprite = library.GetSprite(name);
            using (var picture = SKImage.FromBitmap(image)) canvas.DrawImage(picture, ix, iy, new SKSamplingOptions(SKFilterMode.Linear), null);
            // The pivot is a fraction measured from the bottom left, while the sheet's y runs
            // down. A pivot of (0.5, 0) on a 40 by 60 image at (14, 14) is marked at (34, 74).
            float px = ix + sprite.Pivot.X * image.Width, py = iy + (1 - sprite.Pivot.Y) * image.Height;
            canvas.DrawCircle(px, py, 2.5f, pivotPaint);
            canvas.DrawText(name[(name.IndexOf('/') + 1)..], ix, iy + image.Height + 13, SKTextAlign.Left, font, ink);
            image.Dispose();
        }
        SpriteImages.Save(sheet, path);
    }
}

/// <summary>Stands soldiers up from their parts with a fixed rest pose, to see that the joints meet.</summary>
internal static class SoldierPreview
{
    /// <summary>
    /// Joint is the point, in reference pixels with y up, on which the sprite's pivot is placed.
    /// Angle is in degrees, counterclockwise, and a higher Order is drawn later and so in front.
    /// </summary>
    private sealed record Part(string Sprite, Vector2 Joint, float Angle, int Order);

    public static void Write(ArtLibrary library, string path)
    {
        const float scale = 2f;
        using var sheet = new SKBitmap(2000, 760);
        using var canvas = new SKCanvas(sheet);
        using (var sky = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 760),
                [new SKColor(0x5a, 0x46, 0x7a), new SKColor(0xe8, 0x9a, 0x7a), new SKColor(0xf4, 0xc9, 0x8a)], SKShaderTileMode.Clamp),
        }) canvas.DrawRect(0, 0, 2000, 760, sky);
        var loadouts = new (string Race, string[] Gear)[]
        {
            ("human", ["soldier/gear/sword", "soldier/gear/helm_plain"]),
            ("human", ["soldier/gear/spear", "soldier/gear/helm_crested", "soldier/gear/round_shield", "soldier/gear/shoulder_plate", "soldier/gear/sash_player"]),
            ("elven", ["soldier/gear/elven_blade", "soldier/gear/helm_elven", "soldier/gear/sash_elven", "soldier/gear/greave_elven"]),
            ("demon", ["soldier/gear/demon_cleaver", "soldier/gear/helm_demon", "soldier/gear/sash_demon", "soldier/gear/shoulder_demon"]),
            ("human", ["soldier/gear/bow", "soldier/gear/sash_human", "soldier/gear/kite_shield"]),
            ("elven", ["soldier/gear/throwing_spear", "soldier/gear/shoulder_elven", "soldier/gear/sash_elven"]),
        };
        // The feet stand 320 apart, from x = 170 to 170 + 5 * 320 = 1770 on a sheet 2000 wide.
        // Every second soldier is drawn in stride.
        for (int i = 0; i < loadouts.Length; i++)
            DrawSoldier(canvas, library, loadouts[i].Race, loadouts[i].Gear, new SKPoint(170 + i * 320, 700), scale, i % 2 == 1);
        SpriteImages.Save(sheet, path);
    }

    /// <summary>
    /// Builds a list of parts outwards from the hip, hangs the gear on the same joints, then draws
    /// everything from back to front.
    /// </summary>
    private static void DrawSoldier(SKCanvas canvas, ArtLibrary library, string race, string[] gear, SKPoint ground, float scale, bool stride)
    {
        // Rest pose in reference pixels, y up from the ground between the feet; joints as in art/README.md.
        var hip = new Vector2(0, 140);
        var waist = hip + new Vector2(0, 6);
        var neck = waist + new Vector2(2, 76);
        var shoulder = waist + new Vector2(0, 72);
        float legA = stride ? 16 : 4, legB = stride ? -14 : -3;
        var parts = new List<Part>
        {
            new($"soldier/{race}/upper_arm", shoulder + new Vector2(-3, 0), 8, 0),
            new($"soldier/{race}/thigh", hip + new Vector2(-3, 0), legB, 1),
            new($"soldier/{race}/torso", waist, 0, 4),
            new($"soldier/{race}/pelvis", hip, 0, 5),
            new($"soldier/{race}/thigh", hip + new Vector2(3, 0), legA, 6),
            new($"soldier/{race}/head", neck, 0, 8),
            new($"soldier/{race}/upper_arm", shoulder + new Vector2(3, 0), -12, 10),
        };
        // A knee is the lower end of a thigh 66 long, turned by the leg's angle and moved to the
        // joint that thigh uses. In stride the front one is Rotate((0, -66), 16) = (18.2, -63.4),
        // which added to (3, 140) gives (21.2, 76.6).
        var backKnee = Rotate(new Vector2(0, -66), legB) + hip + new Vector2(-3, 0);
        var frontKnee = Rotate(new Vector2(0, -66), legA) + hip + new Vector2(3, 0);
        // This reduces to a tenth of legB plus the stride's 8 degrees: -1.4 + 8 = 6.6 in stride
        // and -0.3 at rest, so the shin stays almost upright.
        parts.Add(new($"soldier/{race}/shin", backKnee, legB + (stride ? 8 : 0) - legB * 0.9f, 2));
        parts.Add(new($"soldier/{race}/shin", frontKnee, stride ? -6 : -2, 7));
        // The angles 8 and -12 and the offsets of 3 repeat those of the upper arms above. Change
        // them together, or the forearms come loose at the elbow.
        var backElbow = Rotate(new Vector2(0, -50), 8) + shoulder + new Vector2(-3, 0);
        var frontElbow = Rotate(new Vector2(0, -50), -12) + shoulder + new Vector2(3, 0);
        parts.Add(new($"soldier/{race}/forearm", backElbow, 30, 1));
        parts.Add(new($"soldier/{race}/forearm", frontElbow, -70, 12));
        var frontHand = Rotate(new Vector2(0, -50), -70) + frontElbow;
        var backHand = Rotate(new Vector2(0, -50), 30) + backElbow;
        foreach (var g in gear)
        {
            // Gear is placed by a word in its name, and the first match wins. Whatever matches
            // none of the words is treated as a weapon and goes into the front hand.
            if (g.Contains("helm")) parts.Add(new(g, neck, 0, 9));
            else if (g.Contains("sash")) parts.Add(new(g, hip, 0, 5));
            else if (g.Contains("shoulder")) parts.Add(new(g, shoulder + new Vector2(3, 0), -12, 11));
            else if (g.Contains("greave")) parts.Add(new(g, frontKnee, stride ? -6 : -2, 7));
            else if (g.Contains("shield")) parts.Add(new(g, backHand + new Vector2(6, 8), 0, 3));
            else parts.Add(new(g, frontHand, -20, 11));
        }
        parts.Sort((a, b) => a.Order.CompareTo(b.Order));
        foreach (var part in parts)
        {
            var sprite = library.GetSprite(part.Sprite);
            using var image = SpriteImages.Cut(sprite);
            canvas.Save();
            // The canvas origin moves to the joint first, so the rotation turns the part about it,
            // and drawing at minus the pivot puts the pivot exactly there. The angle is negated
            // because a canvas with y down turns clockwise for positive degrees.
            canvas.Translate(ground.X + part.Joint.X * scale, ground.Y - part.Joint.Y * scale);
            canvas.RotateDegrees(-part.Angle);
            // Dividing by the library's scale cancels the size the art was rasterized at, so the
            // soldiers come out equally large at any art scale.
            canvas.Scale(scale / library.Scale);
            using var picture = SKImage.FromBitmap(image);
            canvas.DrawImage(picture, -sprite.Pivot.X * image.Width, -(1 - sprite.Pivot.Y) * image.Height, new SKSamplingOptions(SKFilterMode.Linear), null);
            canvas.Restore();
        }
    }

    /// <summary>
    /// Counterclockwise with y up, so a positive angle swings a hanging limb towards positive x.
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(v.X * MathF.Cos(r) - v.Y * MathF.Sin(r), v.X * MathF.Sin(r) + v.Y * MathF.Cos(r));
    }
}

/// <summary>Lays each act's sky, sun and layers out as the game would, with the tile seam in the middle of the view.</summary>
internal static class BackgroundPreview
{
    private static readonly string[] Acts = ["dawn", "noon", "dusk", "night", "demon"];
    /// <summary>
    /// Listed from back to front, which is the drawing order; an act that lacks a layer skips it.
    /// </summary>
    private static readonly string[] Layers = ["stars", "far_mountains", "castles", "forest", "ruins", "ground"];

    public static void Write(ArtLibrary library, string path)
    {
        // At half size each act takes a strip of 960 by 540, and the five stacked strips make a
        // sheet 2700 high.
        const float view = 0.5f, groundLine = 864f;
        int w = (int)(1920 * view), h = (int)(1080 * view);
        using var sheet = new SKBitmap(w, h * Acts.Length);
        using var canvas = new SKCanvas(sheet);
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        for (int a = 0; a < Acts.Length; a++)
        {
            var act = Acts[a];
            canvas.Save();
            canvas.Translate(0, a * h);
            // The clip keeps tiles that reach past the view out of the neighbouring strips. It is
            // set before the scaling, so it is in sheet pixels, while everything after the scaling
            // is in 1920 by 1080 reference units.
            canvas.ClipRect(new SKRect(0, 0, w, h));
            canvas.Scale(view);
            using (var sky = SKImage.FromBitmap(SpriteImages.Cut(library.GetSprite($"backgrounds/{act}/sky"))))
                canvas.DrawImage(sky, new SKRect(0, 0, 1920, 1080), sampling);
            var bodyName = library.Contains($"backgrounds/{act}/moon") ? "moon" : "sun";
            var body = library.GetSprite($"backgrounds/{act}/{bodyName}");
            using (var disc = SKImage.FromBitmap(SpriteImages.Cut(body)))
                canvas.DrawImage(disc, new SKRect(1300 - body.Width / 2, 420 - body.Height / 2, 1300 + body.Width / 2, 420 + body.Height / 2), sampling);
            foreach (var layer in Layers)
            {
                var name = $"backgrounds/{act}/{layer}";
                if (!library.Contains(name)) continue;
                var sprite = library.GetSprite(name);
                using var image = SKImage.FromBitmap(SpriteImages.Cut(sprite));
                // Stars hang from the top edge, and the other layers stand with their pivot on the
                // ground line. A layer 400 high with a pivot y of 0.25 starts at 864 - 0.75 * 400
                // = 564.
                float top = layer == "stars" ? 0 : groundLine - (1 - sprite.Pivot.Y) * sprite.Height;
                // Two copies are drawn, at -960 and 960, so they meet at the middle of the view,
                // where a bad seam is easy to see.
                for (float x = -960; x < 1920; x += 1920)
                    canvas.DrawImage(image, new SKRect(x, top, x + sprite.Width, top + sprite.Height), sampling);
            }
            canvas.Restore();
        }
        SpriteImages.Save(sheet, path);
    }
}
