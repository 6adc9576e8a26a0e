namespace Sunderfield.Engine.Skeleton;

internal enum NoticeKind { Start, Interrupt, End, Complete, Event }

/// <summary>
/// Notices wait here until the animation state drains them at the end of Update, Apply,
/// Set/AddAnimation and ClearTrack. A listener that sets an animation adds to the drain under
/// way instead of starting a second one, so notices always run in the order they happened.
/// </summary>
internal sealed class NoticeQueue(AnimationState state)
{
    private readonly List<(NoticeKind Kind, TrackEntry Entry, SkeletonEvent? Event)> _notices = [];
    private bool _draining;

    public void Add(NoticeKind kind, TrackEntry entry, SkeletonEvent? e = null)
    {
        if (kind == NoticeKind.End) entry.IsEnded = true;
        _notices.Add((kind, entry, e));
    }

    public void Drain()
    {
        if (_draining || _notices.Count == 0) return;
        _draining = true;
        try
        {
            for (int i = 0; i < _notices.Count; i++)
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
            _notices.Clear();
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
