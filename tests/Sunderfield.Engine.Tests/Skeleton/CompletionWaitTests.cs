/*
 * Checks when a task waiting on a track entry resumes. Scene builds an arm with a Waiter on the
 * same object, the Waiter plays "raise" on track 1 and waits, and the tests step 0.125 s at a time
 * and read the frame it recorded.
 */
using Sunderfield.Engine.Skeleton;

namespace Sunderfield.Engine.Tests.Skeleton;

public class CompletionWaitTests
{
    private sealed class Waiter : Component
    {
        /// <summary>
        /// Scene assigns Arm and OrEnd after adding the component, and Play needs both, so they
        /// must be set before the first Step.
        /// </summary>
        public SkeletonAnimator Arm = null!;
        public bool OrEnd;
        public TrackEntry? Entry;
        /// <summary>
        /// Stays at -1 until the wait is over.
        /// </summary>
        public int ResumedAtFrame = -1;
        public bool AnimatorPoseAtResume;

        protected internal override void Start() => StartTask(Play());

        private IEnumerator<Wait> Play()
        {
            Entry = Arm.SetAnimation(1, "raise", false);
            yield return OrEnd ? Wait.ForCompletionOrEnd(Entry) : Wait.ForCompletion(Entry);
            ResumedAtFrame = EngineHost.Current!.Frame;
            // "raise" reaches 90 degrees only at its last key, so this is true only if the final
            // pose was applied before the task resumed.
            AnimatorPoseAtResume = Arm.FindBone("upper")!.Rotation == 90f;
        }
    }

    /// <summary>
    /// The caller owns the returned host and has to dispose it.
    /// </summary>
    private static (EngineHost Host, SkeletonAnimator Arm, Waiter Waiter) Scene(bool orEnd)
    {
        var host = new EngineHost();
        var arm = ArmRig.Spawn(host);
        var waiter = arm.SceneObject.AddComponent<Waiter>();
        waiter.Arm = arm;
        waiter.OrEnd = orEnd;
        return (host, arm, waiter);
    }

    [Fact]
    public void TaskResumesInTheFrameTheEntryCompletesAfterThePoseIsApplied()
    {
        var (host, _, waiter) = Scene(orEnd: false);
        using var _ = host;
        // Seven steps make 0.875 s of the 1 s animation; the eighth completes it.
        for (int i = 0; i < 7; i++) host.Step(0.125f);
        Assert.Equal(-1, waiter.ResumedAtFrame);
        host.Step(0.125f);
        Assert.Equal(8, waiter.ResumedAtFrame);
        Assert.True(waiter.AnimatorPoseAtResume);
    }

    [Fact]
    public void CompletionOrEndResumesWhenTheEntryIsReplacedBeforeItCompletes()
    {
        var (host, arm, waiter) = Scene(orEnd: true);
        using var _ = host;
        host.Step(0.125f);
        host.Step(0.125f);
        arm.SetAnimation(1, "bend", false);
        host.Step(0.125f);                  // even a 0 s mix shows the old entry fading out for one frame
        Assert.Equal(-1, waiter.ResumedAtFrame);
        host.Step(0.125f);
        Assert.Equal(4, waiter.ResumedAtFrame);
        Assert.True(waiter.Entry!.IsEnded);
        Assert.False(waiter.Entry.IsComplete);
    }

    [Fact]
    public void PlainCompletionKeepsWaitingForAReplacedEntry()
    {
        var (host, arm, waiter) = Scene(orEnd: false);
        using var _ = host;
        host.Step(0.125f);
        arm.SetAnimation(1, "bend", false);
        // These 2.5 s are longer than "raise" itself, so the replaced entry would have completed
        // by now had it kept playing.
        for (int i = 0; i < 20; i++) host.Step(0.125f);
        Assert.Equal(-1, waiter.ResumedAtFrame);
    }
}
