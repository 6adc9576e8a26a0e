using System.Numerics;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Engine.Tests.Core;

/// <summary>
/// A write of the value a transform already holds is no change: what watches for changes (the physics
/// sync, the side orders, finished clip samples) must not be told of one, and every real change,
/// however small, must still reach them.
/// </summary>
public class TransformWriteTests
{
    public enum Property { LocalPosition, Position, LocalRotation, Rotation, LocalScale }

    // The object stands at local (2, 0), turned 10 degrees, scale 1; its parent at (3, 1), mirrored. Each
    // row writes one number of one property: the number held, or the nearest float to it.
    [Theory]
    [InlineData(Property.LocalPosition, false, 0f, false)]
    [InlineData(Property.LocalPosition, false, -0f, true)]
    [InlineData(Property.LocalPosition, false, 1e-45f, true)]
    [InlineData(Property.Position, false, 2f, false)]
    [InlineData(Property.Position, false, 2.0000002f, true)]
    [InlineData(Property.Position, true, 1f, false)]
    [InlineData(Property.Position, true, 1.0000001f, true)]
    [InlineData(Property.LocalRotation, false, 10f, false)]
    [InlineData(Property.LocalRotation, false, 10.000001f, true)]
    [InlineData(Property.Rotation, true, -10f, false)]
    [InlineData(Property.Rotation, true, -10.000001f, true)]
    [InlineData(Property.LocalScale, false, 1f, false)]
    [InlineData(Property.LocalScale, false, -1f, true)]
    public void Only_a_write_that_changes_the_pose_counts_as_a_change(Property property, bool parented, float value, bool changes)
    {
        using var host = new EngineHost();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector2(3f, 1f);
        parent.Transform.LocalScale = new Vector2(-1f, 1f);
        var obj = new SceneObject("Walker", parented ? parent.Transform : null);
        var t = obj.Transform;
        t.LocalPosition = new Vector2(2f, 0f);
        t.LocalRotation = 10f;
        var body = obj.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        host.Step(0.02f);
        body.PoseChanged = false;
        int version = t.Version;
        int writes = host.World.PositionWrites;

        switch (property)
        {
            case Property.LocalPosition: t.LocalPosition = new Vector2(2f, value); break;
            case Property.Position: t.Position = new Vector2(value, t.Position.Y); break;
            case Property.LocalRotation: t.LocalRotation = value; break;
            case Property.Rotation: t.Rotation = value; break;
            case Property.LocalScale: t.LocalScale = new Vector2(value, 1f); break;
        }

        Assert.Equal(changes, t.Version != version);
        // A body under a parent is looked at every step whatever its transform says.
        if (!parented) Assert.Equal(changes, body.PoseChanged);
        Assert.Equal(changes && property is Property.LocalPosition or Property.Position, host.World.PositionWrites != writes);
    }
}
