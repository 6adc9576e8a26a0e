namespace Sunderfield.Content.Scenes.PracticeYard;

/// <summary>Where things stand in the yard, in world units; the ground line is y 0.</summary>
public static class YardLayout
{
    public const float LeftWall = -12f;
    public const float RightWall = 18f;

    /// <summary>The ground line sits on the lower fifth of the 10-unit-tall view.</summary>
    public const float CameraY = 3f;

    public const float PlayerStartX = -8f;

    /// <summary>Enemies wait past the right wall, out of view; each steps in from just past the view's edge.</summary>
    public const float EnemyEntryX = RightWall + 1.5f;
}
