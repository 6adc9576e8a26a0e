using System.Numerics;
using Sunderfield.Content.Rigs;
using Sunderfield.Engine;

namespace Sunderfield.Content.Economy;

/// <summary>
/// The hired mercenaries standing in their slots in the menus: a soldier figure of the hire's type
/// and level behind each slot, placed through the scene's camera, changed when the hire changes.
/// </summary>
public sealed class MenuMercenaryFigures : Scenes.Hub.SceneLoadWatcher
{
    public MercenaryManager? Manager;
    public HiringPanel? Panel;

    /// <summary>Where the hiring panel's figure stands, in reference pixels from the panel's top-left corner.</summary>
    public Vector2 PanelFeet;
    public string[] Scenes = [];

    /// <summary>Where each slot's figure stands, in reference pixels: the middle of the slot's bottom edge.</summary>
    public Vector2[] Feet = [];

    private readonly Mercenary?[] _shown = new Mercenary?[3];
    private readonly SceneObject?[] _figures = new SceneObject?[3];
    private float _panelX = float.NaN;
    private bool _active;

    protected override void OnSceneLoaded(string scene)
    {
        _active = Array.IndexOf(Scenes, scene) >= 0;
        for (int i = 0; i < _shown.Length; i++)
        {
            _shown[i] = null;
            _figures[i] = null;
        }
        _panelX = float.NaN;
    }

    protected override void Update()
    {
        if (!_active || Manager is null) return;
        int count = Math.Min(Math.Min(Manager.Mercenaries.Count, _shown.Length), Feet.Length);
        for (int i = 0; i < count; i++) Show(i, Manager.Mercenaries[i]?.CurrentMercenary, Feet[i]);
        ShowOnPanel();
    }

    /// <summary>The mercenary on show in the open hiring panel stands in its window; a moved panel moves it.</summary>
    private void ShowOnPanel()
    {
        var rect = Panel?.GetComponent<Sunderfield.Engine.UI.RectTransform>();
        bool open = Panel is { IsActiveAndEnabled: true } && rect is not null;
        float x = open ? rect!.AnchoredPosition.X : float.NaN;
        if (open && x != _panelX) _shown[2] = null;
        _panelX = x;
        Show(2, open ? Panel!.currentMercenary : null, open ? rect!.AnchoredPosition + PanelFeet : Vector2.Zero);
    }

    private void Show(int i, Mercenary? hire, Vector2 feet)
    {
        if (hire == _shown[i] && (hire is null) == (_figures[i] is null)) return;
        _shown[i] = hire;
        if (_figures[i] is { } old) Destroy(old);
        _figures[i] = hire is null ? null : Stand(hire, feet);
    }

    private SceneObject? Stand(Mercenary hire, Vector2 feet)
    {
        var camera = Camera.main;
        if (camera is null) return null;
        float unitsPerPixel = camera.OrthographicSize * 2f / 1080f;
        var at = new Vector2(camera.Transform.Position.X + (feet.X - 960f) * unitsPerPixel,
            camera.Transform.Position.Y - (feet.Y - 540f) * unitsPerPixel);
        return SceneObject.World.Build(() =>
        {
            var parts = SoldierFigure.Build(SoldierRace.Human, MercenaryContent.LookOf(hire.UnitType, hire.Level), GameContent.Art,
                $"Menu Mercenary {hire.UnitType}");
            parts.Root.Transform.Position = at;
            return parts.Root;
        });
    }
}
