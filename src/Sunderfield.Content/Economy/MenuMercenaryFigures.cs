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
    public string[] Scenes = [];

    /// <summary>Where each slot's figure stands, in reference pixels: the middle of the slot's bottom edge.</summary>
    public Vector2[] Feet = [];

    private readonly Mercenary?[] _shown = new Mercenary?[2];
    private readonly SceneObject?[] _figures = new SceneObject?[2];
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
        int count = Math.Min(Math.Min(Manager.Mercenaries.Count, _shown.Length), Feet.Length);
        for (int i = 0; i < count; i++)
        {
            var hire = Manager.Mercenaries[i]?.CurrentMercenary;
            if (hire == _shown[i]) continue;
            _shown[i] = hire;
            if (_figures[i] is { } old) Destroy(old);
            _figures[i] = hire is null ? null : Stand(hire, Feet[i]);
        }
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
