namespace Sunderfield.Engine.UI;

/// <summary>The tint of each selectable state; the drawn tint is the state's colour times the multiplier.</summary>
public readonly record struct ColorBlock(
    Color NormalColor,
    Color HighlightedColor,
    Color PressedColor,
    Color SelectedColor,
    Color DisabledColor,
    float ColorMultiplier = 1f,
    float FadeDuration = 0.1f)
{
    /// <summary>White, 245 highlighted and selected, 200 pressed, 200 at alpha 128 disabled; 0.1 s fades.</summary>
    public static readonly ColorBlock Default = new(
        Color.White,
        Grey(245),
        Grey(200),
        Grey(245),
        Grey(200) with { A = 128f / 255f });

    public Color this[SelectionState state] => state switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Selected => SelectedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    private static Color Grey(int value) => new(value / 255f, value / 255f, value / 255f);
}
