namespace Sunderfield.Engine;

/// <summary>
/// Hit-stop that touches only the picture: for a few frames after a landed blow the world keeps the
/// drawn pose of the frame the blow landed in, while the game itself runs on untouched (its clock,
/// draws and outcomes are those of a run without it). The screen list stays live, and the hold's
/// first frames keep a struck unit's white flash, which the rest of the hold drops.
/// </summary>
public sealed class PictureHold
{
    /// <summary>Longest picture hold, however many blows land together.</summary>
    public const float MaxSeconds = 0.2f;

    /// <summary>Live picture between two holds, so a crowd fight does not stutter.</summary>
    public const float MinLiveSeconds = 0.1f;

    /// <summary>Frames a flash lasts: the blow's own frame and the first held one.</summary>
    public const int FlashFrames = 2;

    private readonly RenderList.ItemBuffer _frozen = new();
    private System.Numerics.Vector2 _frozenCamera;
    private float _frozenSize;
    private float _pending;
    private float _remaining;
    private float _held;
    private float _live = MinLiveSeconds;
    private int _framesHeld;

    public bool Enabled { get; set; } = true;

    /// <summary>True while the picture shows a held frame.</summary>
    public bool IsHolding => _remaining > 0f;

    /// <summary>Asks for a hold; overlapping asks keep the longest, up to <see cref="MaxSeconds"/> in all.</summary>
    public void Request(float seconds)
    {
        if (!Enabled || !(seconds > 0f)) return;
        seconds = Math.Min(seconds, MaxSeconds);
        if (IsHolding) _remaining = Math.Max(_remaining, Math.Min(seconds, MaxSeconds - _held));
        else if (_live >= MinLiveSeconds) _pending = Math.Max(_pending, seconds);
    }

    /// <summary>Runs after the frame's list is built: starts, keeps or ends the hold.</summary>
    internal void Apply(RenderList list, float unscaledDeltaTime)
    {
        if (IsHolding)
        {
            _held += unscaledDeltaTime;
            _remaining -= unscaledDeltaTime;
            _framesHeld++;
            if (_framesHeld == FlashFrames) ClearFlash();
            list.World.CopyFrom(_frozen);
            list.CameraPosition = _frozenCamera;
            list.OrthographicSize = _frozenSize;
            // Ends on the frame nearest the asked time, so 0.067 s holds four frames at 60 a second.
            if (_remaining < unscaledDeltaTime * 0.5f) End();
            return;
        }
        _live += unscaledDeltaTime;
        if (_pending <= 0f) return;
        _frozen.CopyFrom(list.World);
        _frozenCamera = list.CameraPosition;
        _frozenSize = list.OrthographicSize;
        _remaining = _pending;
        _pending = 0f;
        _held = 0f;
        _framesHeld = 0;
    }

    /// <summary>Drops a hold in progress or asked for (a new scene never shows the old one's frame).</summary>
    public void Cancel()
    {
        _pending = 0f;
        End();
        _live = MinLiveSeconds;
    }

    private void End()
    {
        _remaining = 0f;
        _live = 0f;
    }

    private void ClearFlash()
    {
        for (int i = 0; i < _frozen.Count; i++) _frozen[i].Flash = 0f;
    }
}
