using System.Numerics;

namespace Sunderfield.Engine.Skeleton;

/// <summary>
/// A textured quad placed on a slot's bone: offset, rotation (degrees) and scale relative to the
/// bone, and a size in world units. The sprite is looked up by name when the rig is loaded.
/// </summary>
public sealed class RegionAttachment
{
    public RegionAttachment(string name, string spriteName, float width, float height)
    {
        Name = name;
        SpriteName = spriteName;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public string SpriteName { get; }
    public float Width { get; }
    public float Height { get; }
    public float X { get; init; }
    public float Y { get; init; }
    public float Rotation { get; init; }
    public float ScaleX { get; init; } = 1f;
    public float ScaleY { get; init; } = 1f;

    /// <summary>Set by <see cref="SkeletonData.ResolveSprites"/>; an attachment without a sprite is not drawn.</summary>
    public Sprite? Sprite { get; internal set; }

    private Matrix3x2 _localMatrix;
    // Rigs are shared by figures drawn on other threads (tests): the flag is published after the matrix.
    private volatile bool _hasLocalMatrix;

    /// <summary>Attachment space to bone space: scale, then rotate, then offset; worked out once, as the placement never changes.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            if (!_hasLocalMatrix)
            {
                _localMatrix = Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateRotation(Rotation * Mathf.Deg2Rad) *
                    Matrix3x2.CreateTranslation(X, Y);
                _hasLocalMatrix = true;
            }
            return _localMatrix;
        }
    }

    public override string ToString() => Name;
}
