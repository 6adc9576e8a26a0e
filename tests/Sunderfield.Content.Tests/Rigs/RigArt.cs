using Sunderfield.Content.Pipeline;
using Sunderfield.Content.Rigs;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Content.Tests.Rigs;

/// <summary>The headless art library and the soldier rig built from it, shared by the rig tests.</summary>
internal static class RigArt
{
    private static readonly Lazy<ArtLibrary> LazyLibrary = new(() => ArtLibrary.Load(new ContentOptions(Headless: true)));

    public static ArtLibrary Library => LazyLibrary.Value;
    public static SkeletonData Rig => SoldierRig.Get(Library);
}
