using System.Numerics;

namespace Sunderfield.Engine;

/// <summary>
/// A named builder that produces a fresh object tree. Copying runs it and places the root; its own
/// scale is the one the builder gives the root, while a copy's position and rotation replace the root's.
/// </summary>
public sealed class Template(string name, Func<SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>Copies the template with the root's own position and rotation.</summary>
    public SceneObject Instantiate(Transform? parent = null) => Copy(null, null, parent);

    public SceneObject Instantiate(Vector2 position, float rotation = 0f, Transform? parent = null) =>
        Copy(position, rotation, parent);

    private SceneObject Copy(Vector2? position, float? rotation, Transform? parent)
    {
        var world = EngineHost.Current?.World ?? throw new InvalidOperationException("no engine host is running");
        world.BeginBuild();
        try
        {
            var root = build();
            if (parent is not null) root.Transform.SetParent(parent, worldPositionStays: false);
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
            return root;
        }
        finally
        {
            world.EndBuild();
        }
    }

    public override string ToString() => Name;
}
