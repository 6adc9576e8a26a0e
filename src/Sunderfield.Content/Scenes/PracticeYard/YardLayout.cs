namespace Sunderfield.Content.Scenes.PracticeYard;

/// <summary>Where things stand in the yard, in world units; the ground line is y 0.</summary>
public static class YardLayout
{
    public const float LeftWall = -12f;

    /// <summary>Where the right palisade's stakes stand.</summary>
    public const float RightStakes = 18f;

    /// <summary>The player may walk this far past the right border before it is held, so the border stands short of the stakes.</summary>
    public const float RightWall = RightStakes - PlayerController.RightWallOvershoot;

    public const float PlayerStartX = -8f;
}
