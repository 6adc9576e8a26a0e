using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Player;

/// <summary>
/// Builds the player's on-screen controls and wires them to its controller: a canvas whose root holds
/// the joystick scheme and the arrow scheme, each with its own action buttons (attack, guard, kick,
/// swap-or-throw) so the keyboard scheme can hide everything by hiding both. Build it inside the level's
/// build, before the player starts, so the controller reads the knob's rest position and the scheme.
/// </summary>
public static class PlayerControlsBuilder
{
    public const int CanvasSortOrder = 20;
    public const int JoystickRadius = 80;

    private static readonly Vector2 BottomLeft = new(0f, 1f);
    private static readonly Color KickTint = Color.FromHex("#f2d27a");

    public static Canvas Build(PlayerController player, ISpriteSource art)
    {
        var canvas = UIBuilder.Canvas("PlayerControls", CanvasSortOrder);
        var root = Stretched(canvas, "OnScreenControls");
        root.SceneObject.AddComponent<ControlsClearance>().Group = root.SceneObject.AddComponent<CanvasGroup>();
        player.ControlButtons.Clear();
        player.JoystickImages.Clear();

        var joystick = Stretched(root, "JoystickControls");
        BuildJoystick(joystick, player, art);
        BuildActionButtons(joystick, player, art);
        player.JoystickControls = joystick.SceneObject;

        var arrows = Stretched(root, "ArrowControls");
        HoldButton(arrows, "LeftArrow", BottomLeft, new Vector2(80, -90), 170, art, "ui/icon_arrow_left", Color.White, player,
            () => player.MoveButtonDown(-1), player.MoveButtonUp);
        HoldButton(arrows, "RightArrow", BottomLeft, new Vector2(290, -90), 170, art, "ui/icon_arrow_right", Color.White, player,
            () => player.MoveButtonDown(1), player.MoveButtonUp);
        BuildActionButtons(arrows, player, art);
        player.ArrowControls = arrows.SceneObject;
        return canvas;
    }

    private static RectTransform Stretched(Component parent, string name)
    {
        var rect = UIBuilder.Element(parent, name, UIBuilder.TopLeft, Vector2.Zero, Vector2.Zero);
        rect.Stretch();
        return rect;
    }

    /// <summary>A wide clear area takes the thumb; the knob starts on the base's centre and follows it.</summary>
    private static void BuildJoystick(RectTransform scheme, PlayerController player, ISpriteSource art)
    {
        var area = UIBuilder.Image(scheme, "JoystickArea", BottomLeft, new Vector2(40, -40), new Vector2(480, 400), Color.Clear);
        var trigger = area.SceneObject.AddComponent<PointerEventTrigger>();
        trigger.PointerDown += player.OnPointerDown;
        trigger.Drag += player.OnDrag;
        trigger.PointerUp += player.OnPointerUp;
        var baseImage = UIBuilder.Image(area, "JoystickBase", UIBuilder.Center, Vector2.Zero, new Vector2(200, 200),
            Color.White, art.GetSprite("ui/joystick_base"));
        var knob = UIBuilder.Image(area, "JoystickKnob", UIBuilder.Center, Vector2.Zero, new Vector2(96, 96),
            Color.White, art.GetSprite("ui/joystick_knob"));
        player.JoystickImages.Add(area);
        player.JoystickImages.Add(baseImage);
        player.JoystickImages.Add(knob);
        player.joystickTransform = knob.RectTransform;
        player.joystickDragOffsetDistance = JoystickRadius;
    }

    /// <summary>The thumb's arc at the bottom right: attack largest and nearest the corner.</summary>
    private static void BuildActionButtons(RectTransform scheme, PlayerController player, ISpriteSource art)
    {
        HoldButton(scheme, "AttackButton", UIBuilder.BottomRight, new Vector2(-70, -70), 200, art, "ui/icon_sword", Color.White, player,
            player.AttackButtonDown, player.AttackButtonUp);
        HoldButton(scheme, "DefendButton", UIBuilder.BottomRight, new Vector2(-300, -60), 150, art, "ui/icon_shield", Color.White, player,
            player.DefendButtonDown, player.DefendButtonUp);
        var kick = HoldButton(scheme, "KickButton", UIBuilder.BottomRight, new Vector2(-80, -300), 150, art, "ui/icon_shield",
            Color.White, player, player.StunButtonDown, player.StunButtonUp);
        // The bash reads as the shield with a push arrow, apart from the plain guard.
        var push = UIBuilder.Image(kick, "Push", UIBuilder.BottomRight, new Vector2(-10, -10), new Vector2(56, 56), KickTint,
            art.GetSprite("ui/icon_arrow_right"));
        push.RaycastTarget = false;
        HoldButton(scheme, "SwapOrThrowButton", UIBuilder.BottomRight, new Vector2(-270, -250), 130, art, "ui/icon_spear", Color.White,
            player, player.WeaponSwapOrThrowButtonDown, player.WeaponSwapOrThrowButtonUp);
    }

    /// <summary>A square button that acts on press and on release (hold buttons, not clicks).</summary>
    private static Image HoldButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, float size, ISpriteSource art,
        string icon, Color iconTint, PlayerController player, Action down, Action up)
    {
        var face = UIBuilder.Image(parent, name, anchor, position, new Vector2(size, size), Color.White, art.GetSprite("ui/panel"));
        var button = face.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Navigation = NavigationMode.None;
        var trigger = face.SceneObject.AddComponent<PointerEventTrigger>();
        trigger.PointerDown += _ => down();
        trigger.PointerUp += _ => up();
        var symbol = UIBuilder.Image(face, "Icon", UIBuilder.Center, Vector2.Zero, new Vector2(size * 0.55f, size * 0.55f), iconTint,
            art.GetSprite(icon));
        symbol.RaycastTarget = false;
        player.ControlButtons.Add(button);
        return face;
    }
}
