using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;
using Sunderfield.Engine.Rendering2D;

namespace Sunderfield.Content.Units;

/// <summary>
/// The heads and legs a dismembering death throws off, one template per race: the race's severed
/// sprite on a loose body, placed where the limb sat on the standing soldier.
/// </summary>
public static class SeveredParts
{
    public static readonly Vector2 HeadOffset = new(0.05f, 2.3f), LegOffset = new(0.1f, 0.7f);
    public static readonly Vector2 HeadBox = new(0.5f, 0.5f), LegBox = new(0.3f, 1.2f);

    public static string TemplateName(UnitRace race, BodyPartType part) => $"Severed {part} ({race})";

    public static void RegisterAll()
    {
        foreach (var race in Enum.GetValues<UnitRace>())
            foreach (var part in Enum.GetValues<BodyPartType>())
            {
                var (r, p) = (race, part);
                Templates.Register(TemplateName(r, p), () => Build(r, p));
            }
    }

    /// <summary>The catalogue the game manager hands to dismemberment, in race and part order.</summary>
    public static BodyPartSO Catalogue()
    {
        var catalogue = new BodyPartSO();
        foreach (var race in Enum.GetValues<UnitRace>())
        {
            var byRace = new BodyPartByRace { UnitRace = race };
            foreach (var part in Enum.GetValues<BodyPartType>())
                byRace.BodyParts.Add(new BodyPart { BodyPartType = part, BodyPartTemplate = Templates.Get(TemplateName(race, part)) });
            catalogue.BodyPartByRace.Add(byRace);
        }
        return catalogue;
    }

    private static SceneObject Build(UnitRace race, BodyPartType part)
    {
        bool head = part == BodyPartType.Head;
        var obj = new SceneObject(TemplateName(race, part)) { Layer = GameLayers.Cut_Unit_Parts };
        obj.Transform.Position = head ? HeadOffset : LegOffset;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = GameContent.Art.GetSprite($"soldier/{race.ToString().ToLowerInvariant()}/{(head ? "severed_head" : "severed_leg")}");
        renderer.SortingOrder = 500;
        var body = obj.AddComponent<Rigidbody2D>();
        body.GravityScale = 1f;
        body.AngularDrag = 0.6f;
        obj.AddComponent<BoxCollider2D>().Size = head ? HeadBox : LegBox;
        return obj;
    }
}
