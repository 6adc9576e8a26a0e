/*
 * Plays the scripted scenes that bring bosses on stage and hands over to the fight.
 * StartBossEntrance picks a scene by tag and wraps it in Scripted, which steps it, catches its
 * failures and restores the controls. Scenes are iterators that yield waits between animations,
 * spoken lines and moves; those of fighting bosses end in BeginFight, which starts the decision
 * loop. The summoner's scene creates the big demon, whose own entrance leads to the fight.
 * _fightBegun and SummonedDemon tell Scripted how far things got when a scene ends early.
 */
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;
using A = BossAnimations;

public partial class AIController
{
    /// <summary>The longest the dual-sword boss walks towards the screen edge before it stops where it is.</summary>
    public const float DualSwordMaxWalk = 12f;

    /// <summary>
    /// Horizontal distances in world units, the first three and the spawn offset measured
    /// rightwards from the player. The demon appears 39 away and is then shifted 30 left, which
    /// leaves it about 9 from the player.
    /// </summary>
    public const float SycthemasterNear = 6.375f, SycthemasterFar = 12.75f;
    public const float PortalOffset = 8.5f, BigDemonSpawnOffset = 39f, BigDemonWalkIn = 30f;

    /// <summary>
    /// Read when a scene ends, to tell one that reached its fight from one that was cut off before
    /// it.
    /// </summary>
    private bool _fightBegun;

    /// <summary>True from the start of a boss's scripted scene until it begins the fight or the scene ends.</summary>
    public bool InEntrance { get; private set; }

    /// <summary>The big demon the summoner brought, once it exists.</summary>
    public SceneObject? SummonedDemon { get; private set; }

    /// <summary>
    /// Starts the boss's scripted scene by its tag; false for a tag with none. The scene runs
    /// guarded: see <see cref="Scripted"/>.
    /// </summary>
    protected virtual bool StartBossEntrance()
    {
        IEnumerator<Wait>? scene;
        switch (Tag)
        {
            case GameManager.DOUBLEAXEDEMON_TAG:
                // A mix of 0 makes each walking attack cut straight to idle without a blend.
                var set = unit?.activeAnimations;
                if (set is not null)
                    foreach (var walkAttack in set.WalkAttack) SetMixBetweenAnimation(walkAttack, set.idle, 0f);
                scene = DoubleAxeDemonEntrance();
                break;
            case GameManager.SPEARMASTER_TAG: scene = SpearmasterEntrance(); break;
            case GameManager.DUAL_SWORD_BOSS_TAG: scene = DualSwordEntrance(); break;
            case GameManager.SCYTHEMASTER_TAG: scene = SycthemasterEntrance(); break;
            case GameManager.BIG_DEMON_TAG: scene = BigDemonEntrance(); break;
            case GameManager.DEMON_SUMMONER_FIRST_APPEARANCE_TAG: scene = DemonSummonerFirstAppeareance(); break;
            case GameManager.DEMON_SUMMONER_TAG: scene = DemonSummonerEntrance(); break;
            case GameManager.DEMON_SUMMONER_END_TAG: scene = DemonSummonerEnd(); break;
            // Returns before a task is started, so a unit without a scene never enters the
            // entrance state.
            default: return false;
        }
        StartTask(Scripted(scene, Fights(Tag)));
        return true;
    }

    /// <summary>The bosses whose scene ends in a fight; the summoners only come and go.</summary>
    public static bool Fights(string tag) => tag is GameManager.SPEARMASTER_TAG or GameManager.DUAL_SWORD_BOSS_TAG
        or GameManager.SCYTHEMASTER_TAG or GameManager.DOUBLEAXEDEMON_TAG or GameManager.BIG_DEMON_TAG;

    /// <summary>
    /// Runs a scene so that nothing inside it can leave the player frozen: while it runs the boss
    /// takes no hits (a stagger would cut it short); a scene that fails still begins its fight (a
    /// summoner that fails leaves); and a scene stopped from outside before its fight opens the controls.
    /// </summary>
    private IEnumerator<Wait> Scripted(IEnumerator<Wait> scene, bool fights)
    {
        InEntrance = true;
        bool failed = false;
        try
        {
            while (true)
            {
                bool more;
                // C# allows no yield inside a try block that has a catch, so only the step is
                // guarded here and the wait is handed on below.
                try { more = scene.MoveNext(); }
                catch (Exception e)
                {
                    Log.Error($"{SceneObject.Name}: its entrance failed: {e.Message}");
                    // Only noted here: the fight or the removal follows after the cleanup, once
                    // the scene has been disposed.
                    failed = true;
                    break;
                }
                if (!more) break;
                yield return scene.Current;
            }
        }
        finally
        {
            // This block runs when the scene ends, when it fails and when this iterator is
            // disposed midway; the code after it is not reached in that last case.
            scene.Dispose();
            InEntrance = false;
            // Stopped or failed before its fight: the controls open again here, whatever else is left undone.
            if (fights && !_fightBegun && GameManager.Instance is { DisableControls: true } gm) gm.DisableControls = false;
            // With no demon there is no later entrance to reach BeginFight and open the controls,
            // so they are opened here. Once a demon exists they are left to its scene.
            if (Tag == GameManager.DEMON_SUMMONER_TAG && SummonedDemon is null && GameManager.Instance is { DisableControls: true } open)
                open.DisableControls = false;
        }
        if (!failed) yield break;
        // A failed scene leads straight to the fight. Without a fight the boss is removed, except
        // under the end tag, where it stays.
        if (fights) BeginFight();
        else if (Tag != GameManager.DEMON_SUMMONER_END_TAG) Destroy(SceneObject);
    }

    /// <summary>Hands the game back to the player, starts the decision loop and the boss music.</summary>
    protected void BeginFight()
    {
        // Set before anything else: a scene calls this from inside its last step, and the cleanup
        // in Scripted reads the flag right after.
        _fightBegun = true;
        InEntrance = false;
        if (GameManager.Instance is { } gm) gm.DisableControls = false;
        // A wait of 0 means the first decision comes without an opening pause.
        StartTask(AIActionDecision(0f));
        StartWatch();
        SoundManager.Instance?.PlayBossMusic();
    }

    /// <summary>
    /// Plays the first animation, jumps 10 units left a quarter second into it, speaks, plays the
    /// second animation and begins the fight.
    /// </summary>
    public IEnumerator<Wait> SpearmasterEntrance()
    {
        FaceLeft();
        var part1 = PlayBody(A.SpearmasterEntrance1, false);
        yield return Wait.ForSeconds(0.25f);
        MoveBy(-10f);
        yield return Wait.ForCompletionOrEnd(part1);
        yield return Wait.ForSeconds(0.2f);
        // The line's iterator is stepped by hand, so the scene goes on only when the line is over,
        // and an exception in it reaches Scripted like one from the scene itself.
        var speak = SpeakLine(0, GreenBox);
        while (speak.MoveNext()) yield return speak.Current;
        yield return Wait.ForCompletionOrEnd(PlayBody(A.SpearmasterEntrance2, false));
        yield return Wait.ForSeconds(0.1f);
        PlayIdleLoop();
        yield return Wait.ForSeconds(0.1f);
        BeginFight();
    }

    /// <summary>
    /// Walks the boss in from whichever side of the player it stands on, then lets it speak and
    /// fight. The loop only watches the position; the walk itself follows from the direction set
    /// here.
    /// </summary>
    public IEnumerator<Wait> DualSwordEntrance()
    {
        idleing = false;
        var player = GameManager.Instance?.Player;
        // A missing player counts as the boss standing on the right, so it walks left.
        bool fromRight = player is null || Transform.Position.X > player.Transform.Position.X;
        direction = fromRight ? MoveDirection.left : MoveDirection.right;
        PlayMovement();
        // Without a border marker there is nothing to walk to; a blocked walk gives up after a while.
        // It stops a step inside the view with its whole figure, blades and all, on screen.
        float inset = 1f + (unit is null ? 0f : SmoothCameraFollow.FigureReach(unit));
        // Counts seconds, not distance. With the right border at 20 and a figure reach of 2, the
        // inset is 3 and the walk ends at x 17 or after 12 seconds.
        float walked = 0f;
        while (walked < DualSwordMaxWalk && (fromRight
                   ? ScreenRightBorder is not null && Transform.Position.X > ScreenRightBorder.Position.X - inset
                   : ScreenLeftBorder is not null && Transform.Position.X < ScreenLeftBorder.Position.X + inset))
        {
            walked += Time.fixedDeltaTime;
            yield return Wait.FixedStep;
        }
        idleing = true;
        // Ends the walk before the idle starts; otherwise the boss would still have a direction to
        // move in while it speaks.
        direction = MoveDirection.waiting;
        PlayIdleLoop();
        var speak = SpeakLine(0, GreenBox);
        while (speak.MoveNext()) yield return speak.Current;
        yield return Wait.ForSeconds(1.5f);
        BeginFight();
    }

    public IEnumerator<Wait> SycthemasterEntrance()
    {
        // Mixes of 0 make these changes cut without blending; they are set before the first
        // animation plays.
        SetMixBetweenAnimation(unit?.activeAnimations?.idle?.Name, A.SycthemasterEntrance, 0f);
        SetMixBetweenAnimation(A.DoubleSyctheAttack, A.DoubleSyctheWalk, 0f);
        SetMixBetweenAnimation(A.DoubleSyctheAttack, A.DoubleSyctheIdle, 0f);
        yield return Wait.ForSeconds(5f);
        var entrance = PlayBody(A.SycthemasterEntrance, false);
        yield return Wait.FixedStep;
        FaceLeft();
        // The player's x is read anew for each placement, so the second jump is measured from
        // where the player is then, not from the first spot.
        PlaceRightOfPlayer(SycthemasterNear);
        yield return Wait.ForCompletionOrEnd(entrance);
        PlaceRightOfPlayer(SycthemasterFar);
        yield return Wait.ForSeconds(2f);
        yield return Wait.ForCompletionOrEnd(PlayBody(A.SycthemasterEntrance2, false));
        PlayIdleLoop();
        BeginFight();
    }

    /// <summary>
    /// Idles for 20.5 seconds, speaks one line and fights. The idle loop started at the top is
    /// still running at the end, so it is not started again.
    /// </summary>
    public IEnumerator<Wait> DoubleAxeDemonEntrance()
    {
        FaceLeft();
        PlayBody(A.DoubleAxeIdle, true);
        yield return Wait.ForSeconds(20.5f);
        var speak = SpeakLine(0, PlainBox);
        while (speak.MoveNext()) yield return speak.Current;
        yield return Wait.ForSeconds(1.5f);
        BeginFight();
    }

    public IEnumerator<Wait> DemonSummonerFirstAppeareance()
    {
        FaceLeft();
        PlayBody(A.MagicianIdle, true);
        yield return Wait.ForSeconds(7f);
        for (int line = 0; line < 3; line++)
        {
            var speak = SpeakLine(line, PlainBox);
            while (speak.MoveNext()) yield return speak.Current;
            yield return Wait.ForSeconds(line < 2 ? 0.5f : 1f);
        }
        yield return Wait.ForCompletionOrEnd(PlayBody(A.MagicianExit, false));
        Destroy(SceneObject);
    }

    /// <summary>
    /// Opens the book, then a portal, summons the big demon, speaks again and leaves. A missing
    /// template leaves its object null and the scene goes on without it, as the loops check for
    /// null and for objects destroyed meanwhile.
    /// </summary>
    public IEnumerator<Wait> DemonSummonerEntrance()
    {
        var gm = GameManager.Instance;
        FaceLeft();
        PlayBody(A.MagicianIdle, true);
        yield return Wait.ForSeconds(7f);
        PlayBody(A.MagicianOpenBook1, false);
        var speak = SpeakLine(0, PlainBox);
        while (speak.MoveNext()) yield return speak.Current;
        yield return Wait.ForSeconds(0.5f);

        var reading = PlayBody(A.MagicianOpenBook2, false);
        // The particle appears five fixed steps into the reading animation, not at its start.
        for (int i = 0; i < 5; i++) yield return Wait.FixedStep;
        var particle = gm?.BookParticle?.Instantiate(Transform);
        yield return Wait.ForCompletionOrEnd(reading);

        var sounds = SoundManager.Instance;
        sounds?.PlayEffect(gm?.PortalOpeningSFX);
        sounds?.PlayEffect(gm?.PortalIdleSFX);
        var portal = OpenPortal(gm?.Portal);
        // Seconds on a 1.5 second ramp that starts at 0.15, because 0.15 / 1.5 is the 0.1 scale
        // OpenPortal leaves. Growth takes about 1.35 seconds, and the last step is held at 1.
        float g = 0.15f;
        while (portal is not null && portal.IsAlive && g <= 1.5f)
        {
            g += Time.fixedDeltaTime;
            float s = g > 1.5f ? 1f : g / 1.5f;
            portal.Transform.LocalScale = new Vector2(s, s);
            yield return Wait.FixedStep;
        }
        yield return Wait.ForSeconds(1.5f);

        // Counts down 1.5 seconds while the particle shrinks in height only. The summoning
        // animation starts once, when half a second is left, so it overlaps the end of the
        // shrinking.
        float c = 1.5f;
        bool summoning = false;
        while (c > 0f)
        {
            c -= Time.fixedDeltaTime;
            if (particle is not null && particle.IsAlive) particle.Transform.LocalScale = new Vector2(1f, Math.Max(c, 0f));
            if (!summoning && c <= 0.5f)
            {
                summoning = true;
                PlayBody(A.MagicianSummon, false);
            }
            yield return Wait.FixedStep;
        }
        Destroy(particle);
        // Runs as its own task, because its 4.2 second wait would otherwise hold up the demon's
        // arrival.
        StartTask(BigDemonSoundEffect());
        yield return Wait.ForSeconds(0.5f);

        SummonedDemon = SummonBigDemon(gm?.BigDemon);
        yield return Wait.FixedStep;
        if (SummonedDemon is not null && SummonedDemon.IsAlive)
        {
            // The position is read after one fixed step, so movement the demon made in that step
            // is kept and only x is shifted.
            var p = SummonedDemon.Transform.Position;
            SummonedDemon.Transform.Position = new Vector2(p.X - BigDemonWalkIn, p.Y);
        }
        yield return Wait.ForSeconds(5f);
        speak = SpeakLine(1, PlainBox);
        while (speak.MoveNext()) yield return speak.Current;
        yield return Wait.ForSeconds(1.5f);

        sounds?.PlayEffect(gm?.PortalClosingSFX);
        // The exit animation starts before the portal shrinks, so both run together; the wait
        // further down covers whatever is left of it.
        var exit = PlayBody(A.MagicianExit, false);
        c = 1f;
        while (c > 0f && portal is not null && portal.IsAlive)
        {
            c -= Time.fixedDeltaTime;
            portal.Transform.LocalScale = new Vector2(Math.Max(c, 0f), Math.Max(c, 0f));
            yield return Wait.FixedStep;
        }
        Destroy(portal);
        yield return Wait.ForCompletionOrEnd(exit);
        Destroy(SceneObject);
    }

    /// <summary>
    /// Walks the big demon in to its entrance animation, with its speed taken from the curve when
    /// there is one, then rests it for 5.5 seconds and begins the fight.
    /// </summary>
    public IEnumerator<Wait> BigDemonEntrance()
    {
        FaceLeft();
        var walk = PlayBody(A.BigDemonEntrance, false);
        direction = MoveDirection.left;
        var curve = GameManager.Instance?.BigDemonEntrance?.speedCurve;
        if (curve is not null) StartTask(SpeedDuringAnimation(walk, curve));
        yield return Wait.ForCompletionOrEnd(walk);
        // Direction and speed are both cleared, so the demon stands still through the pause before
        // the fight.
        direction = MoveDirection.waiting;
        speedRelativeToAnimation = 0f;
        PlayIdleLoop();
        yield return Wait.ForSeconds(5.5f);
        BeginFight();
    }

    /// <summary>
    /// Plays the entrance sound and, 4.2 seconds later, the mace drop. The sound manager is looked
    /// up again after the wait, so one that has gone by then is skipped.
    /// </summary>
    public IEnumerator<Wait> BigDemonSoundEffect()
    {
        var gm = GameManager.Instance;
        SoundManager.Instance?.PlayEffect(gm?.Big_Demon_Entrance);
        yield return Wait.ForSeconds(4.2f);
        SoundManager.Instance?.PlayEffect(gm?.Big_Mace_Drop);
    }

    /// <summary>
    /// Idles for 7 seconds and ends without removing the boss, whose idle loop keeps playing.
    /// </summary>
    public IEnumerator<Wait> DemonSummonerEnd()
    {
        FaceLeft();
        PlayBody(A.MagicianIdle, true);
        yield return Wait.ForSeconds(7f);
    }

    /// <summary>The portal at the player's x + 8.5 at its own height, opened from a tenth of its size.</summary>
    private SceneObject? OpenPortal(Template? template)
    {
        if (template is null)
        {
            Log.Error($"{SceneObject.Name}: no portal template");
            return null;
        }
        var portal = template.Instantiate();
        var p = portal.Transform.Position;
        portal.Transform.Position = new Vector2(PlayerX() + PortalOffset, p.Y);
        // Null when the portal has fewer than two children. Otherwise the child is off while the
        // scale changes, so it is switched on with the small size already in place.
        var second = portal.Transform.ChildCount > 1 ? portal.Transform.GetChild(1).SceneObject : null;
        second?.SetActive(false);
        portal.Transform.LocalScale = new Vector2(0.1f, 0.1f);
        second?.SetActive(true);
        return portal;
    }

    /// <summary>
    /// Creates the demon far to the right of the player at its own height. Null without a template,
    /// which makes Scripted open the controls when the summoner's scene ends.
    /// </summary>
    private SceneObject? SummonBigDemon(Template? template)
    {
        if (template is null)
        {
            Log.Error($"{SceneObject.Name}: no big demon template");
            return null;
        }
        var demon = template.Instantiate();
        var p = demon.Transform.Position;
        demon.Transform.Position = new Vector2(PlayerX() + BigDemonSpawnOffset, p.Y);
        if (demon.GetComponent<AIController>() is { } ai) ai.aiAgressiveness = AIAgressiveness.boss;
        return demon;
    }

    /// <summary>
    /// Without a player the boss's own x stands in, so a portal offset of 8.5 is then measured from
    /// the boss.
    /// </summary>
    private float PlayerX()
    {
        var player = GameManager.Instance?.Player;
        if (player is not null) return player.Transform.Position.X;
        Log.Error($"{SceneObject.Name}: no player to place the scene by; it is placed by the boss");
        return Transform.Position.X;
    }

    private void PlaceRightOfPlayer(float offset)
    {
        var p = Transform.Position;
        Transform.Position = new Vector2(PlayerX() + offset, p.Y);
    }

    /// <summary>
    /// Replaces the whole scale, so any other size the boss had is lost; the negative x mirrors it.
    /// </summary>
    private void FaceLeft() => Transform.LocalScale = new Vector2(-1f, 1f);

    private void MoveBy(float dx)
    {
        var p = Transform.Position;
        Transform.Position = new Vector2(p.X + dx, p.Y);
    }

    /// <summary>Plays a body animation on track 1; a missing animator or animation fails the scene (and so begins the fight).</summary>
    private TrackEntry PlayBody(string name, bool loop)
    {
        if (spineSkeletonAnimation is null) throw new InvalidOperationException("no skeleton animator");
        var entry = spineSkeletonAnimation.SetAnimation(BodyTrack, name, loop);
        // Makes the animation run at normal speed, so that waits on its completion last its plain
        // duration.
        entry.TimeScale = 1f;
        return entry;
    }

    private void PlayIdleLoop()
    {
        // Unlike PlayBody this only logs, so a missing idle does not fail the scene.
        if (unit?.activeAnimations?.idle is null) Log.Error($"{SceneObject.Name}: no idle to rest in");
        PlayIdle();
    }
}
