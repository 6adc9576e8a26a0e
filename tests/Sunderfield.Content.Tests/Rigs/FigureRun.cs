using System.Numerics;
using Sunderfield.Content.Rigs;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Content.Tests.Rigs;

/// <summary>A soldier figure on a fresh headless host, stepped at a fixed rate.</summary>
internal sealed class FigureRun : IDisposable
{
    public FigureRun(SoldierRace race, SoldierLook look)
    {
        Host = new EngineHost(7);
        Host.World.BeginBuild();
        Figure = SoldierFigure.Build(race, look, RigArt.Library);
        Host.World.EndBuild();
        Host.Step(1f / 60f);
    }

    public EngineHost Host { get; }
    public SoldierFigureParts Figure { get; }
    public SkeletonAnimator Skeleton => Figure.Skeleton;

    public static SoldierLook LookFor(SoldierMove move) => move.Stance switch
    {
        SoldierStance.Stand_B when move.Track == 1 => SoldierLook.Spearman,
        SoldierStance.Archer => SoldierLook.Archer,
        _ => SoldierLook.PlayerLook,
    };

    /// <summary>A point in a bone's space, in the figure's space (the root's origin at the soles).</summary>
    public Vector2 Point(string bone, Vector2 local) =>
        Vector2.Transform(local, Skeleton.FindBone(bone)!.WorldMatrix);

    /// <summary>Plays the move as the game does (body on track 1) and steps until it completes, calling back each step.</summary>
    public TrackEntry Play(SoldierMove move, float step, Action<float>? each = null)
    {
        var entry = Skeleton.SetAnimation(move.Track, move.Name, false);
        entry.MixDuration = 0f;
        float t = 0f;
        while (!entry.IsComplete && t < 5f)
        {
            Host.Step(step);
            t += step;
            each?.Invoke(entry.TrackTime);
        }
        return entry;
    }

    public void Dispose() => Host.Dispose();
}
