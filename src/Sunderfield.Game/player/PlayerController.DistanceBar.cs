using System.Numerics;
using Sunderfield.Engine;

public sealed partial class PlayerController
{
    /// <summary>The progress bar, stretched horizontally by how far the player has come towards the right wall.</summary>
    public SceneObject? DistanceBar;

    /// <summary>The player's x when the controller first became active.</summary>
    public float distanceBarStart;

    private TaskHandle? _distanceBar;

    private void StartDistanceBar()
    {
        StopTask(_distanceBar);
        _distanceBar = StartTask(InitializeDistanceBar(distanceBarStart));
    }

    /// <summary>Each fixed step: 0 at or left of the start, then the share of the way to the right wall (more than 1 past it).</summary>
    public IEnumerator<Wait> InitializeDistanceBar(float beginningPoint)
    {
        // Without a wall, or with the start at or past it, there is no way to measure.
        if (DistanceBar is null || RightWallPosition is null) yield break;
        float end = RightWallPosition.Position.X - distanceBarStart;
        if (end <= 0f) yield break;
        while (DistanceBar.IsAlive)
        {
            float x = Transform.Position.X;
            float share = x <= distanceBarStart ? 0f : (x - distanceBarStart) / end;
            DistanceBar.Transform.LocalScale = new Vector2(share, 1f);
            yield return Wait.FixedStep;
        }
    }
}
