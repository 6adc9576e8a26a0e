using System.Globalization;
using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.UI;

namespace Sunderfield.Content.Scenes.CombatYard;

/// <summary>
/// Runs the yard's rounds: stands the round's fighters in their places, watches until one side has
/// fallen, lets the winners celebrate, and after a pause clears the field and starts the next round.
/// </summary>
public sealed class YardDirector : Component
{
    public const float PauseAfterRound = 3.5f;

    public Text? RoundText;
    public Text? ScoreText;

    private readonly List<YardFighter> _fighters = [];

    public int Round { get; private set; }
    public int RoundsFinished { get; private set; }
    public int LeftWins { get; private set; }
    public int RightWins { get; private set; }

    /// <summary>"left", "right", or empty while the round is fought.</summary>
    public string LastWinner { get; private set; } = "";

    public IReadOnlyList<YardFighter> Fighters => _fighters;

    protected override void Start()
    {
        // Names ride over the bars here, so the space over a head is a whole label wide and tall.
        var stack = Units.OverheadStack.Of(SceneObject.World.Host);
        stack.Overlap = YardLabel.Overlap;
        stack.Pitch = YardLabel.Pitch;
        StartTask(Rounds());
    }

    private IEnumerator<Wait> Rounds()
    {
        while (true)
        {
            StandUp(YardLineup.Rounds[Round % YardLineup.Rounds.Length]);
            Round++;
            LastWinner = "";
            ShowRound();
            // The fighters take their full health when they start, at the next frame.
            yield return Wait.NextFrame;
            while (SideStanding(true) && SideStanding(false)) yield return Wait.ForSeconds(0.1f);
            bool leftWon = SideStanding(true);
            LastWinner = leftWon ? "left" : "right";
            if (leftWon) LeftWins++;
            else RightWins++;
            RoundsFinished++;
            foreach (var f in _fighters) f.Celebrate();
            ShowRound();
            yield return Wait.ForSeconds(PauseAfterRound);
            ClearField();
            yield return Wait.NextFrame;
        }
    }

    public bool SideStanding(bool left)
    {
        foreach (var f in _fighters)
            if (f.IsAlive && IsLeft(f) == left && !f.IsDown) return true;
        return false;
    }

    private static bool IsLeft(YardFighter f) => f.Tag != GameManager.ENEMY_TAG;

    private void StandUp(YardPlace[] places)
    {
        var world = SceneObject.World;
        world.BeginBuild();
        try
        {
            for (int i = 0; i < places.Length; i++)
            {
                var place = places[i];
                var obj = Templates.Instantiate(place.Template, new Vector2(place.X, 0f));
                if (obj is null) continue;
                // The yard's left side fights for the player: its soldiers are allies, the player stays the player.
                if (place.LeftSide && obj.Tag != GameManager.PLAYER_TAG) obj.Tag = GameManager.ALLY_TAG;
                if (!place.LeftSide) obj.Tag = GameManager.ENEMY_TAG;
                obj.Transform.LocalScale = new Vector2(place.LeftSide ? 1f : -1f, 1f);
                var bar = obj.Transform.Find("HealthBar");
                bar?.SceneObject.SetActive(true);
                var fighter = obj.AddComponent<YardFighter>();
                fighter.unit = obj.GetComponent<Unit>();
                fighter.controller = obj.GetComponent<UnitController>();
                fighter.animator = obj.GetComponent<Sunderfield.Engine.Skeleton.SkeletonAnimator>();
                fighter.Routine = place.Routine;
                fighter.GuardChance = place.GuardChance;
                fighter.DisplayName = place.Template;
                if (place.Template == Units.UnitCatalog.HumanSpearsman) fighter.EngageDistance = 3.1f;
                fighter.Company = _fighters;
                obj.AddComponent<YardLabel>().Fighter = fighter;
                _fighters.Add(fighter);
            }
        }
        finally
        {
            world.EndBuild();
        }
    }

    private void ClearField()
    {
        foreach (var f in _fighters)
            if (f.IsAlive) Destroy(f.SceneObject);
        _fighters.Clear();
        var gm = GameManager.Instance;
        if (gm is not null) gm.sortManager = new SortManager();
    }

    private void ShowRound()
    {
        if (RoundText is not null)
            RoundText.text = LastWinner.Length == 0
                ? $"Round {Round.ToString(CultureInfo.InvariantCulture)}"
                : $"Round {Round.ToString(CultureInfo.InvariantCulture)}: the {LastWinner} side stands";
        if (ScoreText is not null)
            ScoreText.text = $"Left {LeftWins.ToString(CultureInfo.InvariantCulture)}  ·  Right {RightWins.ToString(CultureInfo.InvariantCulture)}";
    }
}
