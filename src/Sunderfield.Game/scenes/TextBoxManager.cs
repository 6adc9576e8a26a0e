using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

/// <summary>
/// A speech box over a unit: it fades in while it types its line a letter at a time, holds the line,
/// then rises, shrinks and fades away and destroys itself. <see cref="IsEnded"/> turns true when it
/// starts to leave, so a scene waiting on it goes on while the box is still fading.
/// </summary>
public sealed class TextBoxManager : Component
{
    public const float CharacterSeconds = 0.05f;
    public const float HoldSeconds = 2.5f;
    public const float FadeSeconds = 1f;
    public const float BodyPadding = 100f;
    public const float RiseDistance = 1f;
    public const float RiseSeconds = 1f;
    public const float ShrinkSeconds = 2f;
    public const float LayoutUnitsPerWorldUnit = 108f;
    /// <summary>Room kept between a box and the view's edge, so its rim never touches the screen's border.</summary>
    public const float EdgeMargin = 0.3f;

    public string TextContext = "";
    public Text? Text;
    public Color textColor;
    public List<Image> ImageList = [];
    public Color imageColor;
    public AnimationCurve SmoothMovement = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
    public bool IsEnded;

    /// <summary>Shows the line (none shows an empty box), sized to it, and starts typing it.</summary>
    public void ShowText(string? context)
    {
        TextContext = context ?? "";
        if (Text is not null) Text.text = TextContext;
        if (ImageList.Count > 0 && ImageList[0] is { } body)
        {
            var size = body.RectTransform.SizeDelta;
            body.RectTransform.SizeDelta = new Vector2((Text?.PreferredWidth ?? 0f) + BodyPadding, size.Y);
        }
        imageColor = (ImageList.Count > 0 ? ImageList[0].Color : Color.White) with { A = 0f };
        textColor = (Text?.Color ?? Color.White) with { A = 0f };
        SetAlpha(0f);
        StartTask(Appear());
    }

    private Transform? _leftEdge, _rightEdge;
    private float _anchorX;

    /// <summary>
    /// Keeps the box's body between the two view markers, where both are known, for as long as it shows:
    /// the camera may still be moving (a boss's arrival), so the box is placed again every frame from the
    /// speaker's x it opened at.
    /// </summary>
    public void KeepInside(Transform? left, Transform? right)
    {
        if (left is null || right is null) return;
        _leftEdge = left;
        _rightEdge = right;
        _anchorX = Transform.Position.X;
        PlaceInside();
    }

    protected override void LateUpdate() => PlaceInside();

    private void PlaceInside()
    {
        if (_leftEdge is not { SceneObject.IsAlive: true } left || _rightEdge is not { SceneObject.IsAlive: true } right
            || ImageList.Count == 0 || ImageList[0] is not { } body) return;
        float half = body.RectTransform.SizeDelta.X / LayoutUnitsPerWorldUnit / 2f + EdgeMargin;
        float min = left.Position.X + half, max = right.Position.X - half;
        var p = Transform.Position;
        float x = min > max ? (left.Position.X + right.Position.X) / 2f : Math.Clamp(_anchorX, min, max);
        Transform.Position = new Vector2(x, p.Y);
    }

    private IEnumerator<Wait> Appear()
    {
        StartTask(Typing(TextContext));
        float t = 0f;
        while (t < FadeSeconds)
        {
            t += Time.fixedDeltaTime;
            SetAlpha(Math.Min(1f, t / FadeSeconds));
            yield return Wait.FixedStep;
        }
    }

    private IEnumerator<Wait> Typing(string line)
    {
        if (Text is not null) Text.text = "";
        for (int i = 1; i <= line.Length; i++)
        {
            if (Text is not null) Text.text = line[..i];
            yield return Wait.ForSeconds(CharacterSeconds);
        }
        yield return Wait.ForSeconds(HoldSeconds);
        StartTask(Leave());
    }

    private IEnumerator<Wait> Leave()
    {
        IsEnded = true;
        StartTask(Rise(RiseDistance, RiseSeconds, ShrinkSeconds));
        float t = 0f;
        while (t < FadeSeconds)
        {
            t += Time.fixedDeltaTime;
            SetAlpha(Math.Max(0f, 1f - t / FadeSeconds));
            yield return Wait.FixedStep;
        }
    }

    private IEnumerator<Wait> Rise(float travelingDist, float requiredTimeForMovement, float requiredTimeForScaleChange)
    {
        var child = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        float s = child?.LocalScale.X ?? 1f;
        float startY = Transform.Position.Y;
        float t = 0f;
        while (t < requiredTimeForMovement)
        {
            t += Time.fixedDeltaTime;
            var p = Transform.Position;
            Transform.Position = new Vector2(p.X, startY + travelingDist * SmoothMovement.Evaluate(t / requiredTimeForMovement));
            if (child is not null)
            {
                float k = s * (1f - t / requiredTimeForScaleChange);
                child.LocalScale = new Vector2(k, k);
            }
            yield return Wait.FixedStep;
        }
        Destroy(SceneObject);
    }

    private void SetAlpha(float alpha)
    {
        for (int i = 0; i < ImageList.Count; i++)
            if (ImageList[i] is { } image) image.Color = imageColor with { A = alpha };
        if (Text is not null) Text.Color = textColor with { A = alpha };
    }
}
