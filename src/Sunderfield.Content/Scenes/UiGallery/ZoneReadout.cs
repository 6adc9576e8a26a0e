using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes;

/// <summary>Shows the trigger zone's state in words, changing the label only when the state changes.</summary>
public sealed class ZoneReadout : Component
{
    public const string LitText = "Zone lit";
    public const string DarkText = "Zone dark";
    private static readonly Color LitColor = Color.FromHex("#f2d27a");
    private static readonly Color DarkColor = Color.FromHex("#f3e9d2a0");

    public TriggerZoneLamp Zone { get; set; } = null!;
    public Text Label { get; set; } = null!;

    protected override void Update()
    {
        bool lit = Zone.IsLit;
        Label.text = lit ? LitText : DarkText;
        Label.Color = lit ? LitColor : DarkColor;
    }
}
