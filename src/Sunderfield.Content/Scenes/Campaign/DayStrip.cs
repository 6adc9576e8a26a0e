/*
 * Builds the row of four day labels on a menu canvas and hands their text fields, along with the
 * sword pointer, to a DayCycleManager on the same object. Only the word is filled in here; the
 * numbers start empty. The caller gets the strip's root object back.
 */
using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes.Campaign;

/// <summary>The main menu's four day labels and the sword pointer under the current one.</summary>
public static class DayStrip
{
    public const string Name = "Days Panel";
    /// <summary>
    /// Less than the 340-unit label width, so neighbouring boxes overlap by 40; the fourth starts
    /// at 900 and ends at 1240, the strip's full width.
    /// </summary>
    public const float LabelPitch = 300f;

    public static SceneObject Build(Canvas canvas)
    {
        var strip = UIBuilder.Element(canvas, Name, UIBuilder.TopLeft, new Vector2(300f, 40f), new Vector2(1240f, 200f));
        var cycle = strip.SceneObject.AddComponent<DayCycleManager>();
        var labels = new DayCycleManager.Day[4];
        RectTransform? current = null;
        for (int i = 0; i < 4; i++)
        {
            var label = UIBuilder.Element(strip, "Day " + (char)('A' + i), UIBuilder.TopLeft, new Vector2(i * LabelPitch, 20f), new Vector2(340f, 110f));
            var word = UIBuilder.Label(label, "Word", DayCycleManager.DayWord, UIBuilder.TopLeft, Vector2.Zero, new Vector2(340f, 50f),
                34f, FontFace.Title);
            var number = UIBuilder.Label(label, "Number", "", UIBuilder.TopLeft, new Vector2(0f, 50f), new Vector2(340f, 60f),
                52f, FontFace.Title);
            word.Color = number.Color = Color.FromHex("#f3e9d2");
            labels[i] = new DayCycleManager.Day { Day_Text = word, DayValue_Text = number };
            // The second label, handed over as day_B, is the current day's slot; the pointer
            // becomes its child and so is placed relative to it.
            if (i == 1) current = label;
        }
        (cycle.day_A, cycle.day_B, cycle.day_C, cycle.day_D) = (labels[0], labels[1], labels[2], labels[3]);
        // Under the current day's label, measured from its right edge as the pointer's offsets are.
        var pointer = UIBuilder.Image(current!, "Sword Pointer", UIBuilder.BottomRight, new Vector2(DayCycleManager.PointerX, 50f),
            new Vector2(120f, 44f), Color.FromHex("#d9b46a"), GameContent.Art.GetSprite("ui/icon_sword"));
        cycle.swordPointer_rect = pointer.RectTransform;
        return strip.SceneObject;
    }
}
