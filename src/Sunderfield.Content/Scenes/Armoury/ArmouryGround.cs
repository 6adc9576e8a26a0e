using System.Numerics;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Content.Scenes.Armoury;

/// <summary>The ground bounced arrows and spears stick in: a wide static box whose top is the ground line.</summary>
public static class ArmouryGround
{
    public static void Build()
    {
        var ground = new SceneObject("Ground") { Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector2(0f, -0.5f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(120f, 1f);
    }
}
