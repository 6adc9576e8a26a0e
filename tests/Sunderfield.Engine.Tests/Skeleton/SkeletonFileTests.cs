/*
 * Checks how a rig is read from JSON, written back and refused when it is wrong. ReadWith makes
 * one edit to the text of the valid arm rig, so an error in the result stems from that edit. Read
 * gives back the data or a list of messages that name the file and the place, while Load works
 * from a path, logs the messages and returns null. The last test sends a rig through Write and
 * Read and plays both copies side by side.
 */
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Engine.Tests.Skeleton;

public class SkeletonFileTests
{
    private static SkeletonLoadResult ReadWith(string find, string replace)
    {
        // Replace leaves the text unchanged when nothing matches, and the row would then read a
        // valid file; this makes a stale search text fail by itself. Replace also edits each
        // match, which is why some search texts carry extra context to pin down one place.
        Assert.Contains(find, ArmRig.Json);
        return SkeletonJson.Read(ArmRig.Json.Replace(find, replace), "arm.json", new TestSprites());
    }

    /// <summary>
    /// Each row holds the text to find, its replacement and the start of the expected message. The
    /// key order row searches on into the name of "bend" so that only the keys just before it,
    /// those of "raise", are hit; their first key moves to 2 s and the second, at 1 s, then comes
    /// too early.
    /// </summary>
    [Theory]
    [InlineData("\"bone\": \"lower\", \"keys\"", "\"bone\": \"forearm_L\", \"keys\"", "arm.json: unknown bone 'forearm_L' in animation 'bend' timeline 0")]
    [InlineData("\"parent\": \"upper\"", "\"parent\": \"hand\"", "arm.json: bone 'lower' has unknown parent 'hand' (parents come before their children)")]
    [InlineData("\"x\": 1, \"length\"", "\"rotaton\": 1, \"length\"", "arm.json: unknown field 'rotaton' in bone 'lower'")]
    [InlineData("\"name\": \"hit\", \"string\"", "\"name\": \"Hit\", \"string\"", "arm.json: unknown event 'Hit' in animation 'swing' timeline 1 key 1")]
    [InlineData("\"time\": 0.75, \"name\": null", "\"time\": 0.75, \"name\": \"sword\"", "arm.json: unknown attachment 'sword' for slot 'handSlot' in animation 'grab' timeline 0 key 1")]
    [InlineData("\"curve\": \"stepped\"", "\"curve\": \"bouncy\"", "arm.json: field 'curve' of animation 'swing' timeline 0 key 1 must be")]
    [InlineData("[0.25, 0, 0.75, 1]", "[1.5, 0, 0.75, 1]", "arm.json: field 'curve' of animation 'swing' timeline 0 key 0 must be")]
    [InlineData("{ \"time\": 0, \"angle\": 0 }, { \"time\": 1, \"angle\": 90 } ] }\n    ] },\n    { \"name\": \"bend\"", "{ \"time\": 2, \"angle\": 0 }, { \"time\": 1, \"angle\": 90 } ] }\n    ] },\n    { \"name\": \"bend\"", "arm.json: animation 'raise' timeline 0 key 1 at 1 comes before the key before it")]
    [InlineData("\"type\": \"drawOrder\"", "\"type\": \"draworder\"", "arm.json: animation 'grab' timeline 2 has unknown type 'draworder'")]
    [InlineData("[ \"handSlot\", \"lowerSlot\", \"upperSlot\" ]", "[ \"handSlot\", \"upperSlot\" ]", "arm.json: animation 'grab' timeline 2 key 0 lists 2 slots; a draw order lists all 3")]
    [InlineData("\"attachment\": \"fist\"", "\"attachment\": \"claw\"", "arm.json: slot 'handSlot' has setup attachment 'claw' that no skin defines")]
    [InlineData("\"sprite\": \"arm/fist\"", "\"sprite\": \"missing/fist\"", "arm.json: unknown sprite 'missing/fist' for attachment 'fist' of slot 'handSlot' in skin 'default'")]
    [InlineData("\"width\": 0.3, \"height\": 0.3", "\"width\": 0.3", "arm.json: attachment 'fist' in skin 'default' needs a width and a height above 0")]
    [InlineData("{ \"name\": \"swing\", \"duration\": 1", "{ \"name\": \"swing\", \"duration\": 0.75", "arm.json: animation 'swing' has duration 0.75, shorter than its last key at 1")]
    [InlineData("\"int\": 3", "\"int\": 3.5", "arm.json: field 'int' of event 'hit' must be a whole number")]
    [InlineData("\"color\": \"#ff000000\"", "\"color\": \"red\"", "arm.json: field 'color' of animation 'grab' timeline 1 key 1 must be a colour")]
    [InlineData("\"name\": \"arm\",", "\"name\": \"arm\"", "arm.json: invalid JSON at line 3")]
    public void InvalidFilesNameTheFileAndTheFieldAndLoadNothing(string find, string replace, string expected)
    {
        var result = ReadWith(find, replace);
        Assert.Null(result.Data);
        // Only the start has to match, so a message may go on to list what is allowed, and other
        // errors may stand beside it.
        Assert.Contains(result.Errors, e => e.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void EveryProblemOfAFileIsReportedAtOnce()
    {
        // One wrong bone gives two messages: the slot is refused, and the attachment that names
        // this slot then finds it unknown. Reading must carry on past the first problem for both
        // to appear.
        var result = ReadWith("\"bone\": \"upper\", \"attachment\": \"upperArm\"", "\"bone\": \"shoulder\", \"attachment\": \"upperArm\"");
        Assert.Contains("arm.json: slot 'upperSlot' has unknown bone 'shoulder'", result.Errors);
        Assert.Contains("arm.json: attachment 'upperArm' in skin 'default' has unknown slot 'upperSlot'", result.Errors);
    }

    [Fact]
    public void LoadLogsTheErrorsOfABadFileAndReturnsNothing()
    {
        // A fresh GUID in the name keeps runs that overlap from sharing a file.
        var path = Path.Combine(Path.GetTempPath(), $"sunderfield-rig-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, ArmRig.Json.Replace("\"bone\": \"lower\", \"keys\"", "\"bone\": \"forearm_L\", \"keys\""));
        try
        {
            // Emptied first, so that an entry left by an earlier load cannot satisfy the check
            // below.
            Log.Memory.Clear();
            Assert.Null(SkeletonJson.Load(path, new TestSprites()));
            Assert.Contains(Log.Memory.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("unknown bone 'forearm_L'"));
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void WrittenFilesReadBackToTheSameRigAndTheSameText()
    {
        var data = ArmRig.Load();
        // Mixes belong to the rig's data, so they are set to values of their own here to show that
        // the file carries them.
        data.DefaultMix = 0.15f;
        data.SetMix("up", "down", 0.3f);
        var written = SkeletonJson.Write(data);
        var again = SkeletonJson.Read(written, "written.json", new TestSprites());
        Assert.True(again.Succeeded, string.Join("\n", again.Errors));
        // Writing what was read must give the same text, which catches a field that is lost or a
        // number that changes on the way.
        Assert.Equal(written, SkeletonJson.Write(again.Data!));
        Assert.True(again.Data!.TryGetMix("up", "down", out float mix) && mix == 0.3f);

        // Equal text would not reveal a field that Write leaves out both times, so both rigs are
        // also played and compared.
        using var host = new EngineHost();
        var original = ArmRig.Spawn(host, data, "original");
        var copy = ArmRig.Spawn(host, again.Data, "copy");
        foreach (var arm in new[] { original, copy })
        {
            arm.SetAnimation(0, "swing", true);
            arm.SetAnimation(1, "grab", false);
        }
        // 23 / 30 is about 0.767 s, just past the key at 0.75 s where "grab" takes the attachment
        // away, so an empty slot is compared as well.
        for (int i = 0; i < 23; i++)
        {
            host.Step(1f / 30f);
            for (int b = 0; b < original.Skeleton.Bones.Length; b++)
                Assert.Equal(original.Skeleton.Bones[b].WorldPosition, copy.Skeleton.Bones[b].WorldPosition);
            for (int s = 0; s < original.Skeleton.Slots.Length; s++)
            {
                // The draw order lists the same slots in another order, so one index serves both
                // arrays.
                Assert.Equal(original.Skeleton.DrawOrder[s].Name, copy.Skeleton.DrawOrder[s].Name);
                Assert.Equal(original.Skeleton.Slots[s].Color, copy.Skeleton.Slots[s].Color);
                Assert.Equal(original.Skeleton.Slots[s].Attachment?.Name, copy.Skeleton.Slots[s].Attachment?.Name);
            }
        }
    }
}
