/*
 * Lays out equal buttons in a vertical column around a given y and returns them in row order, so
 * callers can wire them up by index. The shorter overload passes a zero sideways offset to the
 * other, which does the work.
 */
using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes.Campaign;

/// <summary>A centred column of equal menu buttons, top to bottom, the first selected when shown.</summary>
public static class MenuColumn
{
    public const float Width = 520f, Height = 64f, Gap = 12f;

    public static List<Button> Build(Component parent, float centreY, params (string Name, string Label, Action Go)[] rows) =>
        Build(parent, centreY, 0f, rows);

    /// <summary>A column moved <paramref name="offsetX"/> from the parent's middle.</summary>
    public static List<Button> Build(Component parent, float centreY, float offsetX, (string Name, string Label, Action Go)[] rows)
    {
        var buttons = new List<Button>(rows.Length);
        // The last row has no gap below it: six rows give 6 × 76 - 12 = 444, so the column starts
        // 222 above centreY.
        float height = rows.Length * (Height + Gap) - Gap;
        // A parent without a RectTransform counts as 1920 wide.
        float parentWidth = parent.GetComponent<RectTransform>()?.SizeDelta.X ?? 1920f;
        var top = new Vector2(parentWidth / 2f - Width / 2f + offsetX, centreY - height / 2f);
        for (int i = 0; i < rows.Length; i++)
        {
            var (name, label, go) = rows[i];
            var button = GalleryUI.Button(parent, name, label, top + new Vector2(0f, i * (Height + Gap)), new Vector2(Width, Height), go);
            if (i == 0) button.SelectOnEnable = true;
            buttons.Add(button);
        }
        return buttons;
    }
}
