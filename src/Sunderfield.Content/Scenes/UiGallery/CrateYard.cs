using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Content.Scenes;

/// <summary>
/// The gallery's physics corner: crates on dynamic bodies that are dropped onto their stack when the
/// scene opens (and again on <see cref="Restack"/>), and a loose crate that <see cref="DropIntoZone"/>
/// lets fall into the trigger zone.
/// </summary>
public sealed class CrateYard : Component
{
    public const float CrateSize = 0.66f;
    public const float DropHeight = 1.4f;
    public const float ZoneDropHeight = 3.6f;

    private readonly List<Rigidbody2D> _crates = [];
    private readonly List<Vector2> _homes = [];

    public Rigidbody2D LooseCrate { get; private set; } = null!;
    public TriggerZoneLamp Zone { get; private set; } = null!;
    public int Drops { get; private set; }

    /// <summary>Builds the ground, a stack of crates centred at <paramref name="stackX"/> and the zone at <paramref name="zoneX"/>.</summary>
    public static CrateYard Build(float stackX, float zoneX)
    {
        var yard = new SceneObject("Crate Yard").AddComponent<CrateYard>();
        var ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector2(0f, -0.5f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(80f, 1f);

        var zone = new SceneObject("Trigger Zone");
        zone.Transform.Position = new Vector2(zoneX, 0f);
        yard.Zone = zone.AddComponent<TriggerZoneLamp>();
        var sensor = zone.AddComponent<BoxCollider2D>();
        sensor.IsTrigger = true;
        sensor.Size = yard.Zone.Size;
        sensor.Offset = new Vector2(0f, yard.Zone.Size.Y * 0.5f);

        float step = CrateSize + 0.04f, half = CrateSize * 0.5f;
        yard.AddCrate("Crate 1", new Vector2(stackX - step * 0.5f, half), 0);
        yard.AddCrate("Crate 2", new Vector2(stackX + step * 0.5f, half), 1);
        yard.AddCrate("Crate 3", new Vector2(stackX, half + CrateSize), 2);
        yard.LooseCrate = yard.AddCrate("Loose Crate", new Vector2(stackX, half + 2f * CrateSize), 3);
        return yard;
    }

    private Rigidbody2D AddCrate(string name, Vector2 home, int order)
    {
        var crate = new SceneObject(SceneObject.World, name, null);
        crate.Transform.Position = home + new Vector2(0f, DropHeight + order * 0.35f);
        var body = crate.AddComponent<Rigidbody2D>();
        body.Mass = 2f;
        crate.AddComponent<BoxCollider2D>().Size = new Vector2(CrateSize);
        crate.AddComponent<CrateLook>().SortingOrder = order;
        crate.AddComponent<CrateBounce>();
        _crates.Add(body);
        _homes.Add(home);
        return body;
    }

    /// <summary>Lifts every crate over its place in the stack and lets them fall again.</summary>
    public void Restack()
    {
        for (int i = 0; i < _crates.Count; i++)
            Place(_crates[i], _homes[i] + new Vector2(0f, DropHeight + i * 0.35f), 0f);
    }

    /// <summary>Lifts the loose crate over the zone and lets it fall in, turning slowly.</summary>
    public void DropIntoZone()
    {
        Drops++;
        Place(LooseCrate, new Vector2(Zone.Transform.Position.X, ZoneDropHeight), 6f);
    }

    private static void Place(Rigidbody2D crate, Vector2 position, float spin)
    {
        crate.Transform.Position = position;
        crate.Transform.Rotation = 0f;
        crate.Velocity = Vector2.Zero;
        crate.AngularVelocity = spin;
        crate.WakeUp();
    }
}
