using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Audio;
using Sunderfield.Engine.ClipAnimation;
using Sunderfield.Engine.UI;

namespace ShopPanel_V2;

/// <summary>
/// The shop's slide like a scroll: authored clips on the screens they were made for, a scripted
/// slide from the left edge to the middle on any other. One slide at a time: a new one, or a reset,
/// stops the one under way, so a quick open and close never leaves two of them writing the place.
/// </summary>
public sealed class ShopScroll
{
    public RectTransform? main_canvasRect;
    public string Idle1920 = "Idle1920", Open1920 = "Open1920", Close1920 = "Close1920";
    public string Idle2160 = "Idle2160", Open2160 = "Open2160", Close2160 = "Close2160";
    public string IdleMix = "IdleMix", OpenMix = "OpenMix", CloseMix = "CloseMix";
    public float TimeTakeToOpen = 0.6f;
    public AnimationCurve OpeningPositionCurve = new(new Keyframe(0, 0), new Keyframe(1, 1));
    public float TimeTakeToClose = 0.45f;
    public AnimationCurve ClosingPositionCurve = new(new Keyframe(0, 0), new Keyframe(1, 1));
    public AudioClip? ScrollOpeningSFX;
    public AudioClip? ScrollCloseingSFX;
    public RectTransform? shopRect;
    public ClipAnimator? animator;
    public float moveDist;

    private TaskHandle? _slide;
    private Component? _slideOwner;

    private enum Family { Hd, Uhd, Mixed }

    /// <summary>The screen's family; one whose clips the animator lacks slides by script, so the panel always moves.</summary>
    private Family ScreenFamily
    {
        get
        {
            int screen = Screen.width;
            int canvas = (int)(main_canvasRect?.Rect.Width ?? 0f);
            if (((screen == 1920 && canvas == 1920) || (screen == 2560 && canvas == 2560)) && HasClip(Idle1920)) return Family.Hd;
            if (((screen == 2160 && canvas == 2160) || (screen == 2960 && canvas == 2960)) && HasClip(Idle2160)) return Family.Uhd;
            return Family.Mixed;
        }
    }

    private bool HasClip(string clip) => animator is not null && animator.FindState(clip) is not null;

    private float CanvasWidth => main_canvasRect?.Rect.Width ?? 1920f;

    public void Init(ClipAnimator? clipAnimator, RectTransform? slidingRect)
    {
        animator = clipAnimator;
        shopRect = slidingRect;
        moveDist = CanvasWidth * 0.5f + 20f;
        switch (ScreenFamily)
        {
            case Family.Hd: Play(Idle1920); break;
            case Family.Uhd: Play(Idle2160); break;
            default: SetX(-moveDist); break;
        }
    }

    public void Open()
    {
        switch (ScreenFamily)
        {
            case Family.Hd: StopSlide(); Play(Open1920); break;
            case Family.Uhd: StopSlide(); Play(Open2160); break;
            default: OpenScroll(); break;
        }
        SoundManager.Instance?.PlayEffect(ScrollOpeningSFX);
    }

    public void Close()
    {
        switch (ScreenFamily)
        {
            case Family.Hd: StopSlide(); Play(Close1920); break;
            case Family.Uhd: StopSlide(); Play(Close2160); break;
            default: CloseScroll(); break;
        }
        SoundManager.Instance?.PlayEffect(ScrollCloseingSFX);
    }

    public void OpenScroll()
    {
        Play(OpenMix);
        StartSlide(MoveScrollToMiddle(OpeningPositionCurve, TimeTakeToOpen, -moveDist, moveDist));
    }

    public void CloseScroll()
    {
        Play(CloseMix);
        StartSlide(MoveScrollToMiddle(ClosingPositionCurve, TimeTakeToClose, 0f, -moveDist));
    }

    /// <summary>Eases the panel from <paramref name="startPos"/> by <paramref name="distance"/>, ending exactly there.</summary>
    public IEnumerator<Wait> MoveScrollToMiddle(AnimationCurve animationCurve, float duration, float startPos, float distance)
    {
        float time = duration;
        while (time >= 0f && duration > 0f)
        {
            SetX(startPos + animationCurve.Evaluate((duration - time) / duration) * distance);
            time -= Time.deltaTime;
            yield return Wait.NextFrame;
        }
        SetX(startPos + distance);
        _slide = null;
    }

    public void ResetPosition()
    {
        StopSlide();
        switch (ScreenFamily)
        {
            case Family.Hd: Play(Idle1920); break;
            case Family.Uhd: Play(Idle2160); break;
            default: SetX(-moveDist); break;
        }
    }

    public void ResetRes()
    {
        StopSlide();
        switch (ScreenFamily)
        {
            case Family.Hd: SetX(0f); Play(Idle1920); break;
            case Family.Uhd: SetX(0f); Play(Idle2160); break;
            default:
                moveDist = CanvasWidth * 0.5f + 20f;
                SetX(-moveDist);
                Play(IdleMix);
                break;
        }
    }

    public void StopSlide()
    {
        if (_slide is not null) _slideOwner?.StopTask(_slide);
        _slide = null;
    }

    /// <summary>The slide runs on the game manager, so it finishes even when the panel is switched off.</summary>
    private void StartSlide(IEnumerator<Wait> routine)
    {
        StopSlide();
        _slideOwner = GameManager.Instance;
        if (_slideOwner is null)
        {
            while (routine.MoveNext()) { }
            return;
        }
        _slide = _slideOwner.StartTask(routine);
    }

    public float X => shopRect?.AnchoredPosition.X ?? 0f;

    private void SetX(float x)
    {
        if (shopRect is not null) shopRect.AnchoredPosition = new Vector2(x, shopRect.AnchoredPosition.Y);
    }

    private void Play(string clip)
    {
        if (HasClip(clip)) animator!.Play(clip);
    }
}
