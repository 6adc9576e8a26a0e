using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Content.Units;

/// <summary>
/// Registers a reference for every animation of a rig, where the animation assets' authoring check
/// looks them up: "ReferenceAssets/&lt;name&gt;" and, for the check's prefix and name pair,
/// "ReferenceAssets/&lt;prefix&gt;_&lt;name&gt;" ("Stand_A/Idle" is prefix "Stand_A", name "Idle").
/// </summary>
public static class AnimationReferences
{
    public const string Folder = "ReferenceAssets/";

    public static void RegisterAll(SkeletonData rig)
    {
        foreach (var animation in rig.Animations)
        {
            var reference = new AnimationReferenceAsset(animation.Name, animation.Duration);
            AnimationReferenceAsset.Register(Folder + animation.Name, reference);
            var (prefix, name) = Split(animation.Name);
            if (prefix.Length > 0) AnimationReferenceAsset.Register(Folder + prefix + "_" + name, reference);
        }
    }

    /// <summary>The asset's two name parts for a rig animation name: before and after its first '/'.</summary>
    public static (string Prefix, string Name) Split(string animation)
    {
        int slash = animation.IndexOf('/');
        return slash < 0 ? ("", animation) : (animation[..slash], animation[(slash + 1)..]);
    }
}
