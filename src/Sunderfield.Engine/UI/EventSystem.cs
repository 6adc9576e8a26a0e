namespace Sunderfield.Engine.UI;

/// <summary>
/// Delivers pointer, touch, keyboard and gamepad input to the UI, once per frame after the Updates
/// and before LateUpdate, in unscaled time (menus work at time scale 0). Each frame it lays the
/// canvases out, then for the mouse and each touch: hover enter and exit, press, drag, release and
/// click; then navigation and submit. One per host: <see cref="Of"/>.
/// </summary>
public sealed partial class EventSystem : IFrameSystem
{
    private readonly EngineHost _host;
    private readonly List<Selectable> _selectables = [];
    private bool _selectionFromNavigation;

    private EventSystem(EngineHost host) => _host = host;

    /// <summary>The event system of <paramref name="host"/>, created and registered on first use.</summary>
    public static EventSystem Of(EngineHost host)
    {
        var existing = host.GetSystem<EventSystem>();
        if (existing is not null) return existing;
        var created = new EventSystem(host);
        host.AddFrameSystem(created);
        return created;
    }

    public static EventSystem? current => EngineHost.Current is { } host ? Of(host) : null;

    public Selectable? Selected { get; private set; }

    /// <summary>Whether keys and pads hold the selection (a click's selection is the pointer's, and submits nothing).</summary>
    public bool SelectedByKeys => Selected is not null && _selectionFromNavigation;

    internal List<Selectable> Selectables => _selectables;

    /// <summary>Selects from code (a menu choosing its default); keys and pads may then submit it.</summary>
    public void SetSelected(Selectable? selectable) => ChangeSelection(selectable, fromNavigation: true);

    private void ChangeSelection(Selectable? selectable, bool fromNavigation)
    {
        if (selectable is not null && !selectable.IsAlive) selectable = null;
        _selectionFromNavigation = selectable is not null && fromNavigation;
        if (Selected == selectable) return;
        var old = Selected;
        Selected = selectable;
        if (old is not null && old.IsAlive) Guard(old, static s => s.OnDeselect());
        if (selectable is not null) Guard(selectable, static s => s.OnSelect());
    }

    internal void Register(Selectable selectable)
    {
        if (!_selectables.Contains(selectable)) _selectables.Add(selectable);
    }

    internal void Unregister(Selectable selectable) => _selectables.Remove(selectable);

    public void FrameStep()
    {
        LayoutCanvases();
        ProcessMouse();
        ProcessTouches();
        ProcessNavigation();
    }

    private void LayoutCanvases()
    {
        var canvases = _host.World.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i] is { IsActiveAndEnabled: true, IsRootCanvas: true } canvas) canvas.Layout();
    }

    private void Guard(Selectable target, Action<Selectable> call)
    {
        try { call(target); }
        catch (Exception e) { _host.ReportException(e, target.GetType().Name, Hook.Update); }
    }
}
