using System.Numerics;
using Sunderfield.Engine;

namespace Sunderfield.Engine.Tests.Presentation;

/// <summary>Draws one quad where its object is; moves by <see cref="FixedVelocity"/> each fixed step, or jumps on request.</summary>
public sealed class MarkerBox : Component, IRenderable
{
    public float FixedVelocity;
    public float UpdateVelocity;
    public readonly List<float> SeenInUpdate = [];

    protected internal override void FixedUpdate() =>
        Transform.Position += new Vector2(FixedVelocity * Time.fixedDeltaTime, 0f);

    protected internal override void Update()
    {
        Transform.Position += new Vector2(UpdateVelocity * Time.deltaTime, 0f);
        SeenInUpdate.Add(Transform.Position.X);
    }

    public void Render(RenderList list) => list.AddQuad(Transform.Position, Vector2.One, Color.White, 0, 0);

    /// <summary>The x of the first quad the last frame drew.</summary>
    public static float DrawnX(EngineHost host) => host.RenderList.World.Items[0].Transform.Translation.X;
}
