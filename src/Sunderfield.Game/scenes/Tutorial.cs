using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Skeleton;
using Sunderfield.Engine.UI;

/// <summary>
/// The first level's opening: the player's soldier walks in from the edge with the controls off and
/// its on-screen controls dimmed, then the control choice opens. When the choice closes the dimmed
/// controls work again, so a touch player is never left with dead buttons.
/// </summary>
public sealed class Tutorial : Component
{
    public const string FirstLevel = "Level 1";

    /// <summary>A walk that cannot arrive (a unit with no speed) ends after this long.</summary>
    public const float MaxWalkSeconds = 20f;

    private static readonly Color Dimmed = new(1f, 1f, 1f, 1f / 3f);

    public SkeletonAnimator? skelAnim;
    public Unit? unit;
    public PlayerController? playerController;
    public MoveInGame OpeningMovement = new();

    /// <summary>The on-screen controls it dims: the player's, unless the scene lists others.</summary>
    public List<Button> ControlButtons = [];
    public List<Image> JoystickImages = [];

    /// <summary>True while the walk runs.</summary>
    public bool IsWalking { get; private set; }

    /// <summary>The walk in: where it starts, how far it goes (negative walks left), and where it ends.</summary>
    public sealed class MoveInGame
    {
        public float startingPoint;
        public float distance;
        public float endingPoint;
    }

    protected override void Start()
    {
        playerController = unit?.unitController as PlayerController;
        if (playerController is not null && ControlButtons.Count == 0) ControlButtons.AddRange(playerController.ControlButtons);
        if (playerController is not null && JoystickImages.Count == 0) JoystickImages.AddRange(playerController.JoystickImages);
        if (SceneManager.ActiveSceneName == FirstLevel) BasicControlsSelectionScreen();
    }

    /// <summary>Starts the walk in.</summary>
    public void BasicControlsSelectionScreen() => StartTask(Walk(OpeningMovement));

    private IEnumerator<Wait> Walk(MoveInGame move)
    {
        var gm = GameManager.Instance;
        if (unit is null || !unit.IsAlive)
        {
            Log.Error("Tutorial: no player unit to walk in");
            yield break;
        }
        IsWalking = true;
        if (gm is not null) gm.DisableControls = true;
        SetControls(Dimmed, usable: false);
        move.endingPoint = move.startingPoint + move.distance;
        var p = unit.Transform.Position;
        unit.Transform.Position = new Vector2(move.startingPoint, p.Y);
        var animator = skelAnim ?? unit.unitController?.spineSkeletonAnimation;
        var walk = unit.activeAnimations?.Movement;
        if (animator is not null && walk is not null) animator.SetAnimation(UnitController.BodyTrack, walk.Name, true);
        bool right = unit.Transform.Position.X < move.endingPoint;
        unit.Transform.LocalScale = new Vector2(right ? 1f : -1f, 1f);
        float speed = unit.unitController?.speed ?? 0f;
        float walked = 0f;
        while (walked < MaxWalkSeconds && (right ? unit.Transform.Position.X < move.endingPoint : unit.Transform.Position.X > move.endingPoint))
        {
            var at = unit.Transform.Position;
            unit.Transform.Position = new Vector2(at.X + (right ? 1f : -1f) * speed * Time.fixedDeltaTime, at.Y);
            walked += Time.fixedDeltaTime;
            yield return Wait.FixedStep;
            if (!unit.IsAlive) break;
        }
        var idle = unit.IsAlive ? unit.activeAnimations?.idle : null;
        if (animator is not null && idle is not null) animator.SetAnimation(UnitController.BodyTrack, idle.Name, true);
        if (gm is not null) gm.DisableControls = false;
        SetControls(Color.White, usable: false);
        IsWalking = false;
        var settings = SettingsManager.Instance;
        if (settings is null)
        {
            SetControls(Color.White, usable: true);
            yield break;
        }
        settings.OpenChangeControlMenu();
        // The choice pauses the game; once it is closed the controls are handed back.
        yield return Wait.NextFrame;
        while (Time.timeScale == 0f) yield return Wait.NextFrame;
        SetControls(Color.White, usable: true);
    }

    private void SetControls(Color color, bool usable)
    {
        foreach (var button in ControlButtons)
        {
            if (button is null || !button.IsAlive) continue;
            button.Colors = button.Colors with { NormalColor = color };
            button.Interactable = usable;
            if (button.TargetGraphic is { } graphic) graphic.RaycastTarget = usable;
        }
        _joystickColors ??= OwnColors(JoystickImages);
        for (int i = 0; i < JoystickImages.Count; i++)
        {
            var image = JoystickImages[i];
            if (image is null || !image.IsAlive) continue;
            // Tinted from its own colour, so the joystick's clear touch area stays clear.
            image.Color = (i < _joystickColors.Length ? _joystickColors[i] : Color.White) * color;
            image.RaycastTarget = usable;
        }
    }

    private Color[]? _joystickColors;

    private static Color[] OwnColors(List<Image> images)
    {
        var colors = new Color[images.Count];
        for (int i = 0; i < images.Count; i++) colors[i] = images[i] is { } image ? image.Color : Color.White;
        return colors;
    }
}
