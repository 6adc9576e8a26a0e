/*
 * Builds a read-only list of the controls and fills it with the current bindings whenever it is
 * shown. Build lays out one row per action with blank key and pad texts, hands them to
 * KeyboardHelpText and leaves the panel hidden. Its OnEnable then writes the names, so a rebinding
 * made in between appears at the next opening. ActionNames supplies the wording for these rows and
 * for the bindings panel.
 */
using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes.Settings;

/// <summary>The keyboard help: every action with the key and pad button it is bound to now.</summary>
public static class KeyboardHelp
{
    public const string Name = "Keyboard Controls Menu";
    private static readonly Vector2 Size = new(900f, 800f);
    /// <summary>
    /// SolidInset is taken off each side: the 900 by 800 panel gets an 880 by 780 solid, which
    /// leaves a 10 wide rim of the panel visible.
    /// </summary>
    private const float RowPitch = 62f, SolidInset = 10f;

    public static SceneObject Build(Canvas canvas)
    {
        var panel = GalleryUI.Panel(canvas, Name, "Controls", new Vector2(960f - Size.X / 2f, 540f - Size.Y / 2f), Size);
        // It opens over the settings menu (and over a day's field): a solid inside keeps them from reading through.
        var solid = UIBuilder.Image(panel, "Solid", UIBuilder.TopLeft, new Vector2(SolidInset), Size - new Vector2(2f * SolidInset), UIStyle.PanelFill with { A = 1f });
        solid.RaycastTarget = false;
        // The panel's title already exists by now, so the solid has to move to first child to be
        // drawn beneath it.
        solid.Transform.SetSiblingIndex(0);
        var help = panel.SceneObject.AddComponent<KeyboardHelpText>();
        var actions = ControlBindings.Actions;
        help.Keys = new Text[actions.Length];
        help.Buttons = new Text[actions.Length];
        for (int i = 0; i < actions.Length; i++)
        {
            // Rows end where the footer begins, at 720: nine fit, the ninth spanning 600 to 662,
            // and a tenth would reach 724.
            float y = 104f + i * RowPitch;
            UIBuilder.Label(panel, "Action " + actions[i], ActionNames.Of(actions[i]), UIBuilder.TopLeft, new Vector2(60f, y),
                new Vector2(360f, RowPitch), 32f, FontFace.Body, BoxAlignment.MiddleLeft);
            help.Keys[i] = UIBuilder.Label(panel, "Key " + actions[i], "", UIBuilder.TopLeft, new Vector2(440f, y),
                new Vector2(180f, RowPitch), 32f, FontFace.Title, BoxAlignment.MiddleLeft);
            help.Buttons[i] = UIBuilder.Label(panel, "Pad " + actions[i], "", UIBuilder.TopLeft, new Vector2(640f, y),
                new Vector2(220f, RowPitch), 28f, FontFace.Body, BoxAlignment.MiddleLeft);
            help.Keys[i].Color = SettingsMenuView.Chosen;
        }
        help.Footer = UIBuilder.Label(panel, "Close Hint", "", UIBuilder.TopLeft, new Vector2(48f, Size.Y - 80f),
            new Vector2(Size.X - 96f, 50f), 28f, FontFace.Body, BoxAlignment.MiddleCenter);
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }
}

/// <summary>Fills the help with the bindings each time it shows.</summary>
public sealed class KeyboardHelpText : Component
{
    /// <summary>
    /// Keys and Buttons share the index order of ControlBindings.Actions and are filled to the same
    /// length by Build; OnEnable checks only the length of Keys.
    /// </summary>
    public Text[] Keys = [];
    public Text[] Buttons = [];
    public Text? Footer;

    /// <summary>
    /// Reads the bindings afresh on each showing; nothing here updates the texts while the panel
    /// stays open.
    /// </summary>
    protected override void OnEnable()
    {
        var bindings = DesktopSettings.Bindings;
        var actions = ControlBindings.Actions;
        for (int i = 0; i < actions.Length && i < Keys.Length; i++)
        {
            Keys[i].text = ControlBindings.NameOf(bindings.KeyOf(actions[i]));
            Buttons[i].text = "pad " + ControlBindings.NameOf(bindings.ButtonOf(actions[i]));
        }
        // Names the closing keys from the live bindings, so the hint stays right after Settings or
        // a walk key is rebound.
        if (Footer is not null)
            Footer.text = $"{ControlBindings.NameOf(bindings.KeyOf(ControlAction.Settings))}, " +
                $"{ControlBindings.NameOf(bindings.KeyOf(ControlAction.WalkLeft))}, " +
                $"{ControlBindings.NameOf(bindings.KeyOf(ControlAction.WalkRight))} or pad {ControlBindings.NameOf(bindings.ButtonOf(ControlAction.Settings))} to close";
    }
}

/// <summary>The actions as the player reads them.</summary>
public static class ActionNames
{
    /// <summary>
    /// The default arm covers ControlAction.Settings, and also any action without an arm of its
    /// own, so a newly added action would read "Settings" until it gets one.
    /// </summary>
    public static string Of(ControlAction action) => action switch
    {
        ControlAction.WalkLeft => "Walk left",
        ControlAction.WalkRight => "Walk right",
        ControlAction.Attack => "Attack",
        ControlAction.KickOrBash => "Kick or bash",
        ControlAction.Guard => "Guard (hold)",
        ControlAction.SwapWeapon => "Swap weapon",
        ControlAction.ThrowSpear => "Throw spear",
        ControlAction.SwapOrThrow => "Swap or throw",
        _ => "Settings",
    };
}
