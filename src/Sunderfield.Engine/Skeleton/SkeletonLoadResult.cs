namespace Sunderfield.Engine.Skeleton;

/// <summary>A loaded rig, or none and every problem found, each naming the file and the field.</summary>
public sealed record SkeletonLoadResult(SkeletonData? Data, IReadOnlyList<string> Errors)
{
    public bool Succeeded => Data is not null;
}
