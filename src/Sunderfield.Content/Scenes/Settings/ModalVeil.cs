using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes.Settings;

/// <summary>
/// Dims the whole screen behind the settings and their panels while one is open, so the menu or the
/// fight under them does not read through the panel.
/// </summary>
public sealed class ModalVeil : Component
{
    public static readonly Color Shade = Color.FromHex("#0b0910b8");

    public Image? Veil;
    public SceneObject?[] Panels = [];

    protected override void LateUpdate()
    {
        if (Veil is null) return;
        bool open = false;
        foreach (var panel in Panels) open |= panel is { ActiveSelf: true };
        if (Veil.Enabled != open) Veil.Enabled = open;
    }

    /// <summary>The veil as the canvas's first child, drawn under everything the canvas shows after it.</summary>
    public static ModalVeil Build(Canvas canvas)
    {
        var veil = UIBuilder.Image(canvas, "Veil", UIBuilder.TopLeft, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, Shade);
        veil.RectTransform.Stretch();
        veil.RaycastTarget = false;
        veil.Enabled = false;
        var component = canvas.SceneObject.AddComponent<ModalVeil>();
        component.Veil = veil;
        return component;
    }
}
