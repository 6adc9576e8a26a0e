namespace Sunderfield.Engine.UI;

/// <summary>The look of the game's menus: dark translucent iron with a thin warm-gold rule.</summary>
public static class UIStyle
{
    public const float MinimumFontSize = 24f;
    public const float RuleWidth = 2f;

    public static readonly Color PanelFill = Color.FromHex("#16131acc");
    /// <summary>For sheets that slide over menu text: what lies under them must not read through.</summary>
    public static readonly Color SheetFill = Color.FromHex("#16131af5");
    public static readonly Color Rule = Color.FromHex("#c9a452");
    public static readonly Color TextColor = Color.FromHex("#f3e9d2");
    public static readonly Color TitleColor = Color.FromHex("#f2d27a");

    /// <summary>Button faces are drawn white and tinted per state, so hover and press read clearly on dark iron.</summary>
    public static readonly ColorBlock ButtonColors = new(
        Color.FromHex("#2b2331f2"),
        Color.FromHex("#4a3b45ff"),
        Color.FromHex("#120e14ff"),
        Color.FromHex("#3e3140ff"),
        Color.FromHex("#2b233180"));
}
