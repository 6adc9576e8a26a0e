using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes;

/// <summary>
/// Dresses a button in the ui/ button sprites by state: hover and pressed faces, a bright gold
/// frame while selected, a dimmed face and label while disabled; the label sinks a little when
/// pressed. <see cref="RestingLook"/> is what it shows when nothing happens to it, so a gallery can
/// keep a sample of every state on screen; any real hover, press or selection still shows.
/// </summary>
public sealed class ButtonSkin : Component
{
    public static readonly Color SelectedFrame = Color.FromHex("#f2d27a");
    public static readonly Color LabelColor = Color.FromHex("#f3e9d2");
    public static readonly Color HoverLabelColor = Color.FromHex("#fff3c8");
    public static readonly Color DisabledLabelColor = Color.FromHex("#f3e9d270");

    private Sprite _normal = null!, _hover = null!, _pressed = null!, _disabled = null!;

    public Button Button { get; set; } = null!;
    public Image Face { get; set; } = null!;
    public Text? Label { get; set; }
    public SelectionState RestingLook { get; set; } = SelectionState.Normal;

    /// <summary>The state the button looks like this frame.</summary>
    public SelectionState Look
    {
        get
        {
            var state = Button.CurrentState;
            return state == SelectionState.Normal ? RestingLook : state;
        }
    }

    public void UseSprites(ISpriteSource art)
    {
        _normal = art.GetSprite("ui/button_normal");
        _hover = art.GetSprite("ui/button_hover");
        _pressed = art.GetSprite("ui/button_pressed");
        _disabled = art.GetSprite("ui/button_disabled");
        Dress(SelectionState.Normal);
    }

    protected override void LateUpdate() => Dress(Look);

    private void Dress(SelectionState look)
    {
        Face.Sprite = look switch
        {
            SelectionState.Highlighted or SelectionState.Selected => _hover,
            SelectionState.Pressed => _pressed,
            SelectionState.Disabled => _disabled,
            _ => _normal,
        };
        Face.OutlineWidth = look == SelectionState.Selected ? 3f : 0f;
        if (Label is null) return;
        Label.Color = look switch
        {
            SelectionState.Disabled => DisabledLabelColor,
            SelectionState.Highlighted or SelectionState.Selected => HoverLabelColor,
            _ => LabelColor,
        };
        Label.RectTransform.AnchoredPosition = new Vector2(0f, look == SelectionState.Pressed ? 3f : 0f);
    }
}
