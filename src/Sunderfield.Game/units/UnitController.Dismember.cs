using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;

public partial class UnitController
{
    /// <summary>Severed limbs of one kind that lie in a level at once; beyond it the oldest is reused.</summary>
    public const int MaxLyingLimbs = 24;

    /// <summary>
    /// Throws the death's limb off as a physics body: a head upward in [0°, 180°), a leg downward in
    /// [−180°, 0°), spinning away from the side it flies to. A race without that limb loses none.
    /// </summary>
    public void DismemberBody(DeathByDismemberAnimation deathAnimation)
    {
        if (unit is null) return;
        var template = GameManager.Instance?.BodyPartSO?.Find(unit.Race, deathAnimation.BodyPart);
        if (template is null)
        {
            Log.Error($"{SceneObject.Name}: no {deathAnimation.BodyPart} template for race {unit.Race}");
            return;
        }
        LootLayers.EnsureApplied();
        var pool = TemplatePool.For(template);
        pool.Limit = MaxLyingLimbs;
        var part = pool.Take(Transform);
        var own = pool.AuthoredScale;
        part.Transform.LocalScale = new Vector2(Transform.LocalScale.X * own.X, own.Y);
        LootLayers.SetLayerRecursively(part, GameLayers.Cut_Unit_Parts);

        bool head = deathAnimation.BodyPart == BodyPartType.Head;
        int degrees = head ? Rng.Range(0, 180) : Rng.Range(-180, 0);
        float force = head ? Rng.Range(300, 500) : Rng.Range(100, 200);
        float spin = head ? Rng.Range(40, 100) : Rng.Range(15, 30);
        Throw(part.GetComponent<Rigidbody2D>(), degrees, force, spin);
    }

    /// <summary>A push along the angle and a spin against it: a body flying right turns clockwise.</summary>
    private static void Throw(Rigidbody2D? body, int degrees, float force, float spin)
    {
        if (body is null) return;
        float radians = degrees * Mathf.Deg2Rad;
        float cos = MathF.Cos(radians);
        body.AddForce(new Vector2(cos * force, MathF.Sin(radians) * force));
        body.AddTorque(spin * (cos > 0f ? -1f : 1f));
    }
}
