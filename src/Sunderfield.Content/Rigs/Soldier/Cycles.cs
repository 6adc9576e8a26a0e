using System.Numerics;
using Sunderfield.Content.Rigs.Authoring;

namespace Sunderfield.Content.Rigs.Soldier;

/// <summary>The looping moves, sampled from phase functions so they wrap without a seam.</summary>
internal static class Cycles
{
    /// <summary>Slow breathing: the chest rises and the knees straighten a little; the blade tip sways.</summary>
    public static void Idle(MotionBuilder m, Body guard, float seconds = 2.4f)
    {
        var inhale = guard with
        {
            HipY = guard.HipY + 2f, Torso = guard.Torso + 1.8f, Head = guard.Head - 1.5f,
            FrontShoulder = guard.FrontShoulder - 2f, FrontElbow = guard.FrontElbow + 2f, BackShoulder = guard.BackShoulder - 1.5f,
            Blade = guard.Blade + 3f, Spear = guard.Spear + 1.5f,
        };
        m.Key(0f, Ease.InOut, guard).Key(seconds * 0.45f, Ease.InOut, inhale).Key(seconds, Ease.InOut, guard);
    }

    /// <summary>
    /// A guarded walk: each foot slides back planted, then lifts and swings forward; the hips bob
    /// twice a cycle and shift over the planted foot; the arms trail. Backward runs the feet the other way.
    /// </summary>
    public static void Walk(MotionBuilder m, Body guard, float seconds, float stride, bool backward)
    {
        const int samples = 16;
        var front = guard.FrontFoot ?? new Vector2(20f, 0f);
        var back = guard.BackFoot ?? new Vector2(-20f, 0f);
        for (int i = 0; i <= samples; i++)
        {
            float p = (float)i / samples;
            float dir = backward ? -1f : 1f;
            float bob = -3f + 3f * MathF.Cos(4f * MathF.PI * (p - 0.05f));
            float sway = MathF.Sin(2f * MathF.PI * p);
            float armBob = MathF.Sin(4f * MathF.PI * (p - 0.1f));
            var pose = guard with
            {
                HipX = guard.HipX + 3f * sway * dir,
                HipY = guard.HipY + bob,
                Torso = guard.Torso - 1.5f * sway - (backward ? -2f : 1.5f),
                Head = guard.Head + 1.2f * sway,
                FrontFoot = front + Foot(backward ? 1f - p : p, stride),
                BackFoot = back + Foot(backward ? 1.5f - p : p + 0.5f, stride),
                FrontShoulder = guard.FrontShoulder + 2.5f * armBob,
                FrontElbow = guard.FrontElbow - 2f * armBob,
                BackShoulder = guard.BackShoulder - 2f * armBob,
                Blade = guard.Blade + 4f * armBob,
                Spear = guard.Spear + 1.5f * armBob,
            };
            m.Key(p * seconds, Ease.Linear, pose);
        }
    }

    /// <summary>A foot's offset over the cycle: planted and sliding back for 60 %, then lifted forward.</summary>
    private static Vector2 Foot(float phase, float stride)
    {
        float p = phase - MathF.Floor(phase);
        const float contact = 0.6f;
        if (p < contact) return new Vector2(stride * (0.5f - p / contact), 0f);
        float q = (p - contact) / (1f - contact);
        float smooth = q * q * (3f - 2f * q);
        return new Vector2(stride * (smooth - 0.5f), 14f * MathF.Sin(MathF.PI * q));
    }
}
