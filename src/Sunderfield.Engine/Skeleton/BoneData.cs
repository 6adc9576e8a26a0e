namespace Sunderfield.Engine.Skeleton;

/// <summary>
/// A bone's setup pose relative to its parent: position in world units, rotation in degrees
/// counter-clockwise, scale, and a length used by rigs and previews. Bones are listed parent first.
/// </summary>
public sealed class BoneData
{
    public BoneData(int index, string name, BoneData? parent)
    {
        if (parent is not null && parent.Index >= index)
            throw new ArgumentException($"bone '{name}' must come after its parent '{parent.Name}'");
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData? Parent { get; }
    public float X { get; init; }
    public float Y { get; init; }
    public float Rotation { get; init; }
    public float ScaleX { get; init; } = 1f;
    public float ScaleY { get; init; } = 1f;
    public float Length { get; init; }

    public override string ToString() => Name;
}
