using Sunderfield.Engine;

public sealed partial class SmoothCameraFollow
{
    /// <summary>A figure with its weapon reaches about this share of its height out from its middle.</summary>
    public const float FigureReachPerHeight = 0.5f;

    private const float SoldierHeight = 2.5f;

    /// <summary>
    /// Where a boss fight is framed: the middle of the stretch from the player's back to the boss's far
    /// side, so a giant's bulk gets its room too (the plain midpoint left the double-axe demon half out).
    /// </summary>
    private static float FightCentre(Unit player, Unit boss)
    {
        float px = player.Transform.Position.X, bx = boss.Transform.Position.X;
        float playerReach = FigureReach(player), bossReach = FigureReach(boss);
        return bx >= px
            ? (px - playerReach + bx + bossReach) * 0.5f
            : (bx - bossReach + px + playerReach) * 0.5f;
    }

    /// <summary>
    /// In a fight the blade's reach faces the boss, so behind him the player needs only his own figure's
    /// room; toward the boss the full <see cref="PlayerMargin"/> stays.
    /// </summary>
    private float KeepInFightView(float x, Unit player, Unit boss)
    {
        float half = gameCam?.HalfWidth ?? 0f;
        float back = FigureReach(player);
        if (half <= PlayerMargin || half <= back) return x;
        float px = player.Transform.Position.X;
        bool bossAhead = boss.Transform.Position.X >= px;
        float behind = bossAhead ? back : PlayerMargin, ahead = bossAhead ? PlayerMargin : back;
        return Math.Clamp(x, px - half + ahead, px + half - behind);
    }

    /// <summary>Half the figure's width with its weapon, from its body box (which grows with a boss's size).</summary>
    public static float FigureReach(Unit unit)
    {
        var box = unit.unitController?.boxCollider2;
        float height = box is null ? SoldierHeight : box.Size.Y;
        return height * FigureReachPerHeight;
    }
}
