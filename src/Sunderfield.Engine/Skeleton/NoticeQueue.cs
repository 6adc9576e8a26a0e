namespace Sunderfield.Engine.Skeleton;

internal enum NoticeKind { Start, Interrupt, End, Complete, Event }

/// <summary>
/// Notices wait here until the animation state drains them at the end of Update, Apply,
/// Set/AddAnimation and ClearTrack. A listener that sets an animation adds to the drain under
/// way instead of starting a second one, so notices always run in the order they happened.
/// A struct held in its state's field: most frames queue nothing, and finding that out then
/// reads no object of its own.
/// </summary>
internal struct NoticeQueue
{
    private (NoticeKind Kind, TrackEntry Entry, SkeletonEvent? Event)[] _notices;
    private int _count;
    private bool _draining;

    public NoticeQueue() => _notices = new (NoticeKind, TrackEntry, SkeletonEvent?)[8];

    public void Add(NoticeKind kind, TrackEntry entry, SkeletonEvent? e = null)
    {
        if (kind == NoticeKind.End) entry.IsEnded = true;
        if (_count == _notices.Length) Array.Resize(ref _notices, _count * 2);
        _notices[_count++] = (kind, entry, e);
    }

    public void Drain(AnimationState state)
    {
        if (_draining || _count == 0) return;
        _draining = true;
        try
        {
            // Handlers may add to the queue (and grow it) while it drains: read the fields afresh.
            for (int i = 0; i < _count; i++)
            {
                var (kind, entry, e) = _notices[i];
                try { RaiseOnEntry(kind, entry, e); }
                catch (Exception exception) { Report(exception); }
                try { state.Raise(kind, entry, e); }
                catch (Exception exception) { Report(exception); }
                if (kind == NoticeKind.End) state.Retire(entry);
            }
        }
        finally
        {
            Array.Clear(_notices, 0, _count);
            _count = 0;
            _draining = false;
        }
    }

    private static void RaiseOnEntry(NoticeKind kind, TrackEntry entry, SkeletonEvent? e)
    {
        switch (kind)
        {
            case NoticeKind.Start: entry.RaiseStart(); break;
            case NoticeKind.Interrupt: entry.RaiseInterrupt(); break;
            case NoticeKind.End: entry.RaiseEnd(); break;
            case NoticeKind.Complete: entry.RaiseComplete(); break;
            case NoticeKind.Event: entry.RaiseEvent(e!); break;
        }
    }

    private static void Report(Exception exception)
    {
        var host = EngineHost.Current;
        if (host is not null) host.ReportException(exception, nameof(SkeletonAnimator), Hook.Update);
        else Log.Exception(exception, nameof(SkeletonAnimator));
    }
}
