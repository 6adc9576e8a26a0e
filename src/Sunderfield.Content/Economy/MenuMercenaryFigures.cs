using System.Numerics;
using Sunderfield.Content.Rigs;
using Sunderfield.Engine;

namespace Sunderfield.Content.Economy;

/// <summary>
/// The hired mercenaries standing in their slots in the menus: a soldier figure of the hire's type
/// and level behind each slot, placed through the scene's camera, changed when the hire changes.
/// In the open hiring panel each of its two figure places carries the mercenary dressed there and
/// follows it as it slides, shown only while it stands inside the panel's window.
/// </summary>
public sealed class MenuMercenaryFigures : Scenes.Hub.SceneLoadWatcher
{
    public MercenaryManager? Manager;
    public HiringPanel? Panel;

    /// <summary>Where the hiring panel's figure stands, in reference pixels from the panel's top-left corner.</summary>
    public Vector2 PanelFeet;
    public string[] Scenes = [];

    /// <summary>How far a sliding figure may stand from the window's middle and still show, in reference pixels.</summary>
    public float PanelWindowHalfWidth = 150f;

    /// <summary>Where each slot's figure stands, in reference pixels: the middle of the slot's bottom edge.</summary>
    public Vector2[] Feet = [];

    private const int PanelFigures = 2, Count = 2 + PanelFigures;
    private readonly Mercenary?[] _shown = new Mercenary?[Count];
    private readonly SceneObject?[] _figures = new SceneObject?[Count];
    private readonly Vector2[] _placed = new Vector2[Count];
    private bool _active;

    protected override void OnSceneLoaded(string scene)
    {
        _active = Array.IndexOf(Scenes, scene) >= 0;
        for (int i = 0; i < _shown.Length; i++)
        {
            _shown[i] = null;
            _figures[i] = null;
        }
    }

    protected override void Update()
    {
        if (!_active || Manager is null) return;
        int count = Math.Min(Math.Min(Manager.Mercenaries.Count, Count - PanelFigures), Feet.Length);
        for (int i = 0; i < count; i++) Show(i, Manager.Mercenaries[i]?.CurrentMercenary, Feet[i]);
        ShowOnPanel();
    }

    /// <summary>Each of the open panel's figures stands where its place has slid to, inside the window only.</summary>
    private void ShowOnPanel()
    {
        var rect = Panel?.GetComponent<Sunderfield.Engine.UI.RectTransform>();
        bool open = Panel is { IsActiveAndEnabled: true } && rect is not null && Panel.UnitPanel.Count >= PanelFigures;
        for (int h = 0; h < PanelFigures; h++)
        {
            var place = open ? Panel!.UnitPanel[h] : null;
            float offset = place is null ? 0f : place.X - Panel!.UnitPanel[0].defaultLocalPosition.X;
            bool inWindow = place?.UnitObject is { ActiveSelf: true } && MathF.Abs(offset) <= PanelWindowHalfWidth;
            var feet = open ? rect!.AnchoredPosition + PanelFeet + new Vector2(offset, 0f) : Vector2.Zero;
            Show(Count - PanelFigures + h, inWindow ? Panel!.MercenaryOn(h) : null, feet);
        }
    }

    private void Show(int i, Mercenary? hire, Vector2 feet)
    {
        if (hire != _shown[i] || (hire is null) != (_figures[i] is null))
        {
            _shown[i] = hire;
            if (_figures[i] is { } old) Destroy(old);
            _figures[i] = hire is null ? null : Stand(hire, feet);
            _placed[i] = feet;
        }
        else if (_figures[i] is { } figure && feet != _placed[i] && WorldAt(feet) is { } at)
        {
            figure.Transform.Position = at;
            _placed[i] = feet;
        }
    }

    /// <summary>A place in reference pixels as a point of the world under the scene's camera.</summary>
    private static Vector2? WorldAt(Vector2 feet)
    {
        var camera = Camera.main;
        if (camera is null) return null;
        float unitsPerPixel = camera.OrthographicSize * 2f / 1080f;
        return new Vector2(camera.Transform.Position.X + (feet.X - 960f) * unitsPerPixel,
            camera.Transform.Position.Y - (feet.Y - 540f) * unitsPerPixel);
    }

    private SceneObject? Stand(Mercenary hire, Vector2 feet)
    {
        if (WorldAt(feet) is not { } at) return null;
        return SceneObject.World.Build(() =>
        {
            var parts = SoldierFigure.Build(SoldierRace.Human, MercenaryContent.LookOf(hire.UnitType, hire.Level), GameContent.Art,
                $"Menu Mercenary {hire.UnitType}");
            parts.Root.Transform.Position = at;
            return parts.Root;
        });
    }
}
