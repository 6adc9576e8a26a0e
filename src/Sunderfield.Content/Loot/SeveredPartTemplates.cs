using System.Numerics;
using Sunderfield.Content.Rigs;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;
using Sunderfield.Engine.Rendering2D;

namespace Sunderfield.Content.Loot;

/// <summary>
/// A severed head and a severed leg for each race: the race's cut sprite on a dynamic body on
/// Cut_Unit_Parts, placed where the part sat on a standing soldier (the neck, the thigh).
/// </summary>
public static class SeveredPartTemplates
{
    public static readonly Vector2 HeadOffset = new(0.08f, 2.25f);
    public static readonly Vector2 LegOffset = new(0.05f, 0.72f);
    /// <summary>Boxes over the drawn part: the sprites' pivots sit off their middles (the head's low, the leg's to the back).</summary>
    public static readonly Vector2 HeadBox = new(0.58f, 0.64f), HeadBoxCentre = new(0.04f, 0.16f);
    public static readonly Vector2 LegBox = new(0.3f, 1.34f), LegBoxCentre = new(0.07f, 0f);

    public static string HeadName(SoldierRace race) => $"Severed Head ({race})";
    public static string LegName(SoldierRace race) => $"Severed Leg ({race})";

    public static SceneObject Head(SoldierRace race, ISpriteSource art) =>
        Part(HeadName(race), $"soldier/{Folder(race)}/severed_head", HeadOffset, HeadBox, HeadBoxCentre, mass: 3f, art);

    public static SceneObject Leg(SoldierRace race, ISpriteSource art) =>
        Part(LegName(race), $"soldier/{Folder(race)}/severed_leg", LegOffset, LegBox, LegBoxCentre, mass: 2f, art);

    private static string Folder(SoldierRace race) => race.ToString().ToLowerInvariant();

    private static SceneObject Part(string name, string sprite, Vector2 offset, Vector2 box, Vector2 boxCentre, float mass, ISpriteSource art)
    {
        var part = new SceneObject(name) { Layer = GameLayers.Cut_Unit_Parts };
        part.Transform.Position = offset;
        var body = part.AddComponent<Rigidbody2D>();
        body.Mass = mass;
        // A thrown limb tumbles a few times, then comes to rest instead of spinning across the field.
        body.AngularDrag = 2.5f;
        var collider = part.AddComponent<BoxCollider2D>();
        collider.Size = box;
        collider.Offset = boxCentre;
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.Sprite = art.GetSprite(sprite);
        renderer.SortingLayer = LootSorting.LootLayer;
        return part;
    }
}
