using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.Rendering2D;

namespace Sunderfield.Content.Scenes;

/// <summary>
/// A soldier stood up from the art's parts and gear (crested helm, sword, kite shield, the player's
/// gold sash) on plain transforms, posed by <see cref="Pose"/>. The gallery's stand-in until units
/// walk on their real rigs; joint offsets are the art's (sole 0, knee 74, hip 140, shoulder 218 px).
/// </summary>
public sealed class StandInSoldier : Component
{
    private static readonly Color BackTint = new(0.62f, 0.6f, 0.66f);

    private Transform _pelvis = null!, _torso = null!;
    private Transform _thighFront = null!, _shinFront = null!, _thighBack = null!, _shinBack = null!;
    private Transform _armFront = null!, _foreFront = null!, _armBack = null!, _foreBack = null!;
    private Transform _sword = null!, _shield = null!;

    public const int BaseOrder = 100;

    /// <summary>Builds the figure's parts under <paramref name="body"/>, feet at its origin.</summary>
    public static StandInSoldier Build(Transform body, ISpriteSource art)
    {
        var figure = body.SceneObject.AddComponent<StandInSoldier>();
        var f = figure;
        f._pelvis = Part(body, "Pelvis", art, "soldier/human/pelvis", 0, 140, 30);
        Part(f._pelvis, "Sash", art, "soldier/gear/sash_player", 0, 0, 31);
        f._thighBack = Part(f._pelvis, "Thigh Back", art, "soldier/human/thigh", -3, 0, 20, BackTint);
        f._shinBack = Part(f._thighBack, "Shin Back", art, "soldier/human/shin", 0, -66, 21, BackTint);
        Part(f._shinBack, "Greave Back", art, "soldier/gear/greave", 0, 0, 22, BackTint);
        f._torso = Part(f._pelvis, "Torso", art, "soldier/human/torso", 0, 6, 32);
        f._armBack = Part(f._torso, "Arm Back", art, "soldier/human/upper_arm", 0, 72, 10, BackTint);
        f._foreBack = Part(f._armBack, "Forearm Back", art, "soldier/human/forearm", 0, -50, 11, BackTint);
        f._shield = Part(f._foreBack, "Shield", art, "soldier/gear/kite_shield", 0, -50, 12);
        f._thighFront = Part(f._pelvis, "Thigh Front", art, "soldier/human/thigh", 3, 0, 35);
        Part(f._thighFront, "Cuisse", art, "soldier/gear/cuisse", 0, 0, 36);
        f._shinFront = Part(f._thighFront, "Shin Front", art, "soldier/human/shin", 0, -66, 37);
        Part(f._shinFront, "Greave", art, "soldier/gear/greave", 0, 0, 38);
        var head = Part(f._torso, "Head", art, "soldier/human/head", 2, 76, 40);
        Part(head, "Helm", art, "soldier/gear/helm_crested", 0, 0, 41);
        f._armFront = Part(f._torso, "Arm Front", art, "soldier/human/upper_arm", 0, 72, 50);
        Part(f._armFront, "Shoulder", art, "soldier/gear/shoulder_plate", 0, 0, 51);
        f._foreFront = Part(f._armFront, "Forearm Front", art, "soldier/human/forearm", 0, -50, 53);
        f._sword = Part(f._foreFront, "Sword", art, "soldier/gear/sword", 0, -50, 52);
        figure.Pose(0f, 0f);
        return figure;
    }

    private static Transform Part(Transform parent, string name, ISpriteSource art, string sprite, float x, float y, int order,
        Color? tint = null)
    {
        var obj = new SceneObject(parent.SceneObject.World, name, parent);
        obj.Transform.LocalPosition = new Vector2(x, y) / Sprite.PixelsPerUnit;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = art.GetSprite(sprite);
        renderer.SortingOrder = BaseOrder + order;
        renderer.Color = tint ?? Color.White;
        return obj.Transform;
    }

    /// <summary>The walk at <paramref name="phase"/> radians, weighted by <paramref name="stride"/> (0 stands, 1 walks).</summary>
    public void Pose(float phase, float stride)
    {
        float s = MathF.Sin(phase), c = MathF.Cos(phase);
        _pelvis.LocalPosition = new Vector2(0f, (140f - 6f * MathF.Abs(s) * stride) / Sprite.PixelsPerUnit);
        _torso.LocalRotation = -4f * stride;
        _thighFront.LocalRotation = 26f * s * stride;
        _thighBack.LocalRotation = -26f * s * stride;
        _shinFront.LocalRotation = -4f - 42f * MathF.Max(0f, c) * stride;
        _shinBack.LocalRotation = -4f - 42f * MathF.Max(0f, -c) * stride;
        _armFront.LocalRotation = 6f - 14f * s * stride;
        _armBack.LocalRotation = 10f + 14f * s * stride;
        _foreFront.LocalRotation = 62f;
        _foreBack.LocalRotation = 48f;
        // The sword is carried point up and forward, the shield kept upright, whatever the arms do.
        _sword.LocalRotation = -28f - _armFront.LocalRotation - _foreFront.LocalRotation - _torso.LocalRotation;
        _shield.LocalRotation = -_armBack.LocalRotation - _foreBack.LocalRotation - _torso.LocalRotation;
    }
}
