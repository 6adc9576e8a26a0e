/*
 * Shows short-lived texts next to the gold count. GameManager calls in with the gold owned before
 * the change; each call clones a template under the gold text's parent, places it, removes its
 * predecessor and starts a fade on the manager, which destroys the clone at the end.
 */
using System.Globalization;
using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace SpineControllerVersion;

/// <summary>
/// The texts that float up beside the gold count: the change ("+12", "-10") and the refusal when the
/// gold does not reach. Each is placed by how many digits the gold has, and a new one replaces the old.
/// </summary>
public sealed class FloatingGoldTexts
{
    public Template? GoldChangeTemplate;
    public Template? NotEnoughGoldTemplate;

    private Text? _change, _refusal;
    private TaskHandle? _changeFade, _refusalFade;

    /// <summary>
    /// The fade destroys the text without clearing the field, so a dead reference reads as null
    /// here.
    /// </summary>
    public Text? ChangeText => Component.Alive(_change) ? _change : null;
    public Text? RefusalText => Component.Alive(_refusal) ? _refusal : null;

    public static float ChangeX(int gold) => Digits(gold) switch { 1 => 225f, 2 => 275f, _ => 310f };
    public static float RefusalOffset(int gold) => Digits(gold) switch { 1 => -100f, 2 => -35f, _ => 0f };

    private static int Digits(int gold)
    {
        // Widened first because Math.Abs throws on int.MinValue; the sign is not counted, so -45
        // has 2 digits and ChangeX gives 275.
        long g = Math.Abs((long)gold);
        return g < 10 ? 1 : g < 100 ? 2 : 3;
    }

    public void ShowChange(GameManager owner, int amount, int gold)
    {
        var parent = owner.GoldText?.Transform.Parent;
        var copy = GoldChangeTemplate?.Instantiate(parent)?.GetComponent<Text>();
        // Leaving before the cleanup keeps the previous text and its fade running.
        if (copy is null) return;
        copy.RectTransform.AnchoredPosition = new Vector2(ChangeX(gold), 0f);
        copy.text = (amount < 0 ? "-" : "+") + Math.Abs((long)amount).ToString(CultureInfo.InvariantCulture);
        owner.StopTask(_changeFade);
        if (_change is not null) Component.Destroy(_change.SceneObject);
        _change = copy;
        _changeFade = owner.StartTask(FadeHelpers.TextDisappearSlowly(copy, 0f, 1.5f, 10f));
    }

    public void ShowRefusal(GameManager owner, int gold)
    {
        var parent = owner.GoldText?.Transform.Parent;
        var copy = NotEnoughGoldTemplate?.Instantiate(parent)?.GetComponent<Text>();
        if (copy is null) return;
        // Added to the template's own position, whereas ShowChange overwrites it.
        copy.RectTransform.AnchoredPosition += new Vector2(RefusalOffset(gold), 0f);
        owner.StopTask(_refusalFade);
        if (_refusal is not null) Component.Destroy(_refusal.SceneObject);
        _refusal = copy;
        // Drifts 0.7 seconds at unchanged alpha before fading; ShowChange passes 0, so its fade
        // starts at once, dimmed to 65 %.
        _refusalFade = owner.StartTask(FadeHelpers.TextDisappearSlowly(copy, 0.7f, 1.5f, 10f));
    }
}
