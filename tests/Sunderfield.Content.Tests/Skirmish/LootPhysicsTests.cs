using System.Text;
using Sunderfield.Content.Tests.Units;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;

namespace Sunderfield.Content.Tests.Skirmish;

[Collection(HubCollection.Name)]
public class LootPhysicsTests
{
    private const int Soldiers = 60;
    private const float Seconds = 40f;

    /// <summary>
    /// Every body in the world each frame (soldiers, and the limbs, spears and coins deaths throw out):
    /// its place, turn and speed as exact bits, sorted, so objects built in another order still compare.
    /// </summary>
    private static List<string> Frames(bool reusesBodies, bool stockPools, out int loot)
    {
        using var run = new SkirmishRun(Soldiers, seed: 5, drawsFrames: false, reusesBodies: reusesBodies, stockPools: stockPools);
        var frames = new List<string>();
        var lines = new List<string>();
        var seenLoot = new HashSet<SceneObject>();
        int count = (int)MathF.Round(Seconds / SkirmishRun.Frame);
        for (int f = 0; f < count; f++)
        {
            run.Host.Step(SkirmishRun.Frame);
            lines.Clear();
            foreach (var obj in run.Host.World.Objects)
            {
                if (!obj.IsAlive || !obj.ActiveInHierarchy || obj.GetComponent<Rigidbody2D>() is not { } rb) continue;
                if (obj.GetComponent<Unit>() is null) seenLoot.Add(obj);
                var p = rb.Position;
                var v = rb.Velocity;
                lines.Add($"{obj.Name} {Bits(p.X)} {Bits(p.Y)} {Bits(rb.Rotation)} {Bits(v.X)} {Bits(v.Y)} {Bits(rb.AngularVelocity)} {rb.IsAwake}");
            }
            lines.Sort(StringComparer.Ordinal);
            frames.Add(string.Join('\n', lines));
        }
        loot = seenLoot.Count;
        return frames;
    }

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    private static void AssertSameFrames(List<string> expected, List<string> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (int f = 0; f < expected.Count; f++)
            if (expected[f] != actual[f])
                Assert.Fail($"frame {f} differs:\n{First(expected[f], actual[f])}");
    }

    private static string First(string expected, string actual)
    {
        var a = expected.Split('\n');
        var b = actual.Split('\n');
        var text = new StringBuilder();
        for (int i = 0; i < Math.Max(a.Length, b.Length) && text.Length < 2000; i++)
        {
            string x = i < a.Length ? a[i] : "-", y = i < b.Length ? b[i] : "-";
            if (x != y) text.AppendLine($"expected {x}\nactual   {y}");
        }
        return text.ToString();
    }

    /// <summary>
    /// Bodies and boxes that take a kept Aether body and fixture (stocked drops, prepared before the
    /// fight) move frame for frame, bit for bit, as built anew; and stocking itself changes nothing.
    /// </summary>
    [Fact]
    public void A_seeded_falling_fight_with_its_drops_moves_bit_for_bit_alike_with_reused_bodies_stocked_drops_or_neither()
    {
        var reference = Frames(reusesBodies: false, stockPools: false, out int loot);
        Assert.True(loot > 10, $"only {loot} drops were thrown out");
        AssertSameFrames(reference, Frames(reusesBodies: true, stockPools: true, out _));
        AssertSameFrames(reference, Frames(reusesBodies: true, stockPools: false, out _));
    }
}
