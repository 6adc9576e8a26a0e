/*
 * Builds the small rig that the rig builder tests play, export and break. Create returns a fresh
 * builder each time, so a test can add its own mistakes without touching another's rig; Spawn puts
 * the built data into a host's world, and AnySprites stands in for the art.
 */
using Sunderfield.Content.Rigs.Authoring;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Content.Tests.Authoring;

/// <summary>A flag on a pole: "pole" stands up from the root, "arm" holds the cloth at its top.</summary>
internal static class FlagRig
{
    /// <summary>
    /// The tests' expected numbers come from these keys. In Wave the arm's lag moves its key from
    /// 0.5 to 0.75 s and the last pose leaves the arm out; in Lean the hold stretches the length to
    /// 1.5 s; Straighten names only the pole.
    /// </summary>
    public static RigBuilder Create() => new RigBuilder("flag")
        .Bone("root")
        .Bone("pole", "root", rotation: 90f, length: 1f)
        .Bone("arm", "pole", x: 1f, length: 0.5f)
        .Slot("poleSlot", "pole", "pole")
        .Slot("flagSlot", "arm", "flag")
        .Region("poleSlot", "pole", "flag/pole", width: 1f, height: 0.05f, x: 0.5f)
        .Region("flagSlot", "flag", "flag/cloth", width: 0.5f, height: 0.3f, x: 0.25f)
        .Region("flagSlot", "flagTorn", "flag/torn", width: 0.5f, height: 0.3f, x: 0.25f)
        .Region("flagSlot", "flag", "flag/cloth-blue", width: 0.5f, height: 0.3f, x: 0.25f, skin: "blue")
        .Event("Peak", intValue: 1)
        .Mix("Wave", "Lean", 0.25f)
        .Animation("Wave", a => a
            .Pose(0f, p => p.Rotate("pole", 0f).Rotate("arm", 0f))
            .Pose(0.5f, Ease.Linear, p => p.Rotate("pole", 20f).Rotate("arm", 40f, lag: 0.25f))
            .Pose(1f, Ease.Linear, p => p.Rotate("pole", 0f))
            .Event(0.5f, "Peak", intValue: 2)
            .Attachment(0.5f, "flagSlot", "flagTorn")
            .Tint(0f, "flagSlot", Color.White)
            .Tint(1f, "flagSlot", new Color(1f, 1f, 1f, 0f)))
        .Animation("Lean", a => a
            .Pose(0f, p => p.Rotate("pole", 10f).Move("root", 0.5f, 0f))
            .Pose(0.5f, Ease.Step, p => p.Turn("pole", 15f))
            .Pose(1f, Ease.Overshoot, p => p.Rotate("pole", -20f))
            .Hold(1.5f))
        .Animation("Straighten", a => a
            .KeyAllBones()
            .Pose(0f, p => p.Rotate("pole", 5f)));

    public static SkeletonAnimator Spawn(EngineHost host, SkeletonData data)
    {
        host.World.BeginBuild();
        var animator = new SceneObject("Flag").AddComponent<SkeletonAnimator>();
        // Set before EndBuild, so the animator already has its skeleton when the build closes.
        animator.SkeletonData = data;
        host.World.EndBuild();
        return animator;
    }
}

internal sealed class AnySprites : ISpriteSource
{
    public Sprite GetSprite(string name) => new(name, 54, 54);
    /// <summary>
    /// Names under "missing/" are the only ones reported absent, which lets a test provoke the
    /// unknown sprite error; GetSprite itself answers for any name.
    /// </summary>
    public bool Contains(string name) => !name.StartsWith("missing/", StringComparison.Ordinal);
}
