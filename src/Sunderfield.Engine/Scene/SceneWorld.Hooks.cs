namespace Sunderfield.Engine;

/// <summary>
/// The per-frame hook lists hold only running components (started, active and enabled), kept in the
/// order they were added as components start, stop, switch or are removed, even in the middle of a
/// pass: a pass then calls exactly the components a check of each one at its turn would call.
/// </summary>
public sealed partial class SceneWorld
{
    // The list a pass is walking and where it is, so a component listed or unlisted meanwhile keeps the walk in step.
    private List<Component>? _walked;
    private int _cursor;

    internal void RunFixedUpdates() => Run(_fixedUpdaters, Hook.FixedUpdate);

    internal void RunUpdates() => Run(_updaters, Hook.Update);

    internal void RunLateUpdates() => Run(_lateUpdaters, Hook.LateUpdate);

    private void Run(List<Component> list, Hook hook)
    {
        var (outerList, outerCursor) = (_walked, _cursor);
        _walked = list;
        try
        {
            for (_cursor = 0; _cursor < list.Count; _cursor++) Invoke(list[_cursor], hook);
        }
        finally { (_walked, _cursor) = (outerList, outerCursor); }
    }

    /// <summary>Lists or unlists the component for its hooks when whether it runs has changed.</summary>
    internal void RefreshRunning(Component c)
    {
        bool running = c.Started && c.IsActiveAndEnabled;
        if (running == c.Running) return;
        c.Running = running;
        if (c.Hooks.FixedUpdate) Relist(_fixedUpdaters, c, running);
        if (c.Hooks.Update) Relist(_updaters, c, running);
        if (c.Hooks.LateUpdate) Relist(_lateUpdaters, c, running);
    }

    private void Relist(List<Component> list, Component c, bool add)
    {
        int low = 0, high = list.Count;
        while (low < high)
        {
            int mid = (low + high) >> 1;
            if (list[mid].AddedOrder < c.AddedOrder) low = mid + 1;
            else high = mid;
        }
        if (add) list.Insert(low, c);
        else if (low < list.Count && list[low] == c) list.RemoveAt(low);
        else return;
        if (list == _walked && low <= _cursor) _cursor += add ? 1 : -1;
    }
}
