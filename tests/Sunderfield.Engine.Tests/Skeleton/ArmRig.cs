/*
 * Supplies the skeleton that the animation tests share. Load parses the JSON text against
 * TestSprites and fails the test at once if the reader reports errors, and Spawn puts an animator
 * with that data on a new object in the host's world. Tests work out their expected angles, times
 * and sprite names from the JSON, so changing a number or name there changes results in other test
 * classes.
 */
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Engine.Tests.Skeleton;

/// <summary>
/// A two-bone arm: "upper" at the root pointing along +x (length 1), "lower" at its tip. Angles in
/// the animations are chosen so poses can be worked out by hand.
/// </summary>
internal static class ArmRig
{
    /// <summary>
    /// "raise" and "bend" turn one bone from 0 to 90 degrees in 1 s, while "up" holds a single key:
    /// upper at 90 and lower at 40 relative to it, so the forearm points at 130. "grab" shows the
    /// open hand from 0.25 s, reverses the draw order at 0.5 s and empties the hand slot at 0.75 s,
    /// while the upper arm fades to clear over the full second. The "elf" skin defines only the
    /// forearm, so the other slots have to fall back to "default".
    /// </summary>
    public const string Json = """
    {
      "name": "arm",
      "bones": [
        { "name": "root" },
        { "name": "upper", "parent": "root", "length": 1 },
        { "name": "lower", "parent": "upper", "x": 1, "length": 1 }
      ],
      "slots": [
        { "name": "upperSlot", "bone": "upper", "attachment": "upperArm" },
        { "name": "lowerSlot", "bone": "lower", "attachment": "forearm" },
        { "name": "handSlot", "bone": "lower", "attachment": "fist" }
      ],
      "skins": [
        { "name": "default", "attachments": [
          { "slot": "upperSlot", "name": "upperArm", "sprite": "arm/upper", "x": 0.5, "width": 1, "height": 0.25 },
          { "slot": "lowerSlot", "name": "forearm", "sprite": "arm/lower", "x": 0.5, "width": 1, "height": 0.2 },
          { "slot": "handSlot", "name": "fist", "sprite": "arm/fist", "x": 1, "width": 0.3, "height": 0.3 },
          { "slot": "handSlot", "name": "open", "sprite": "arm/open", "x": 1, "width": 0.4, "height": 0.3 }
        ] },
        { "name": "elf", "attachments": [
          { "slot": "lowerSlot", "name": "forearm", "sprite": "arm/elf-lower", "x": 0.5, "width": 1, "height": 0.15 }
        ] }
      ],
      "events": [ { "name": "start" }, { "name": "hit", "int": 3 } ],
      "animations": [
        { "name": "raise", "timelines": [
          { "type": "rotate", "bone": "upper", "keys": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] }
        ] },
        { "name": "bend", "timelines": [
          { "type": "rotate", "bone": "lower", "keys": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] }
        ] },
        { "name": "up", "duration": 1, "timelines": [
          { "type": "rotate", "bone": "upper", "keys": [ { "time": 0, "angle": 90 } ] },
          { "type": "rotate", "bone": "lower", "keys": [ { "time": 0, "angle": 40 } ] }
        ] },
        { "name": "down", "duration": 1, "timelines": [
          { "type": "rotate", "bone": "upper", "keys": [ { "time": 0, "angle": -30 } ] }
        ] },
        { "name": "swing", "duration": 1, "timelines": [
          { "type": "rotate", "bone": "upper", "keys": [ { "time": 0, "angle": 0, "curve": [0.25, 0, 0.75, 1] }, { "time": 0.5, "angle": 45, "curve": "stepped" }, { "time": 1, "angle": 0 } ] },
          { "type": "event", "keys": [ { "time": 0, "name": "start" }, { "time": 0.5, "name": "hit", "string": "swing" } ] }
        ] },
        { "name": "grab", "duration": 1, "timelines": [
          { "type": "attachment", "slot": "handSlot", "keys": [ { "time": 0.25, "name": "open" }, { "time": 0.75, "name": null } ] },
          { "type": "color", "slot": "upperSlot", "keys": [ { "time": 0, "color": "#ffffffff" }, { "time": 1, "color": "#ff000000" } ] },
          { "type": "drawOrder", "keys": [ { "time": 0.5, "order": [ "handSlot", "lowerSlot", "upperSlot" ] } ] }
        ] }
      ]
    }
    """;

    public static SkeletonData Load()
    {
        var result = SkeletonJson.Read(Json, "arm.json", new TestSprites());
        // Joining the reader's errors into the message makes a broken rig show its cause here
        // instead of as a null reference later.
        Assert.True(result.Succeeded, string.Join("\n", result.Errors));
        return result.Data!;
    }

    /// <summary>An animator on a fresh object, built the way content builds it.</summary>
    public static SkeletonAnimator Spawn(EngineHost host, SkeletonData? data = null, string name = "Arm")
    {
        // The skeleton data is assigned between BeginBuild and EndBuild, so the animator already
        // has it when the build ends.
        host.World.BeginBuild();
        var animator = new SceneObject(name).AddComponent<SkeletonAnimator>();
        // Without data each call parses a fresh copy; pass one loaded SkeletonData to let several
        // animators share it.
        animator.SkeletonData = data ?? Load();
        host.World.EndBuild();
        return animator;
    }
}

/// <summary>Every sprite is a 108 px square except names under "missing/", which the art lacks.</summary>
internal sealed class TestSprites : ISpriteSource
{
    /// <summary>
    /// A missing name still yields a sprite of the same size, marked as a placeholder, rather than
    /// null.
    /// </summary>
    public Sprite GetSprite(string name) => new(name, 108, 108) { IsPlaceholder = !Contains(name) };
    /// <summary>
    /// The comparison is ordinal, so "Missing/x" counts as present.
    /// </summary>
    public bool Contains(string name) => !name.StartsWith("missing/", StringComparison.Ordinal);
}
