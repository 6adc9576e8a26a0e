namespace Sunderfield.Engine.UI;

/// <summary>
/// The actions a button runs when clicked. Listeners added or removed while it runs take effect
/// from the next click; a listener that throws is logged and the others still run.
/// </summary>
public sealed class ClickEvent
{
    private readonly List<Action> _listeners = [];
    private Action[] _snapshot = [];
    private bool _dirty;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action action)
    {
        _listeners.Add(action);
        _dirty = true;
    }

    public void RemoveListener(Action action) => _dirty |= _listeners.Remove(action);

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public void Invoke()
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        var snapshot = _snapshot;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](); }
            catch (Exception e) { ReportException(e, snapshot[i]); }
        }
    }

    private static void ReportException(Exception e, Action listener)
    {
        var host = EngineHost.Current;
        if (host is null) throw new InvalidOperationException("button click without a running host", e);
        host.ReportException(e, $"click action {listener.Method.Name}", Hook.Update);
    }
}
