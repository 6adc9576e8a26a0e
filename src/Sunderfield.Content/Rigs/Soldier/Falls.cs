using System.Numerics;

namespace Sunderfield.Content.Rigs.Soldier;

/// <summary>Ground poses the falls land in and the getting-up passes through.</summary>
internal static class Falls
{
    /// <summary>Flat on the back, tipped about the soles: knees a little up, arms thrown out.</summary>
    public static readonly Body OnBack = new()
    {
        RootAngle = 90f, RootX = -10f, RootY = 16f, HipY = -4f, Hip = -4f, Torso = 4f, Head = 12f,
        FrontThigh = 24f, FrontKnee = -36f, BackThigh = 8f, BackKnee = -14f,
        FrontShoulder = 150f, FrontElbow = 24f, BackShoulder = 118f, BackElbow = 30f,
        Blade = 40f, Spear = -10f, Shield = 30f,
    };

    /// <summary>Face down, tipped forward about the knees; legs straight out behind.</summary>
    public static readonly Body OnFace = new()
    {
        RootAngle = -88f, RootX = 14f, RootY = 14f, HipY = 0f, Torso = -4f, Head = -18f,
        FrontThigh = -6f, FrontKnee = 4f, BackThigh = -14f, BackKnee = 10f,
        FrontShoulder = 190f, FrontElbow = -6f, BackShoulder = 182f, BackElbow = 0f,
        Blade = -150f, Spear = -160f, Shield = -80f,
    };

    /// <summary>Sat up on the ground, leaning on the far hand, knees up.</summary>
    public static Body Sitting(Body g) => new()
    {
        HipX = -30f, HipY = -112f, Torso = 24f, Head = -6f,
        FrontFoot = new Vector2(40f, 0f), BackFoot = new Vector2(24f, 0f),
        FrontShoulder = 40f, FrontElbow = 50f, BackShoulder = -40f, BackElbow = 10f,
        Blade = g.Blade, Spear = g.Spear, Shield = -40f,
    };

    /// <summary>From sitting, the back foot tucked under the hips to roll onto the knee.</summary>
    public static Body Tucked(Body g) => Sitting(g) with
    {
        HipX = -16f, HipY = -96f, Torso = 2f, Head = 4f, BackFoot = new Vector2(-24f, 0f), FrontFoot = new Vector2(38f, 0f),
        BackShoulder = 20f, BackElbow = 20f,
    };

    /// <summary>One knee down, the front foot planted, rising.</summary>
    public static Body Kneeling(Body g) => g.Solve() with
    {
        HipX = -10f, HipY = -70f, Torso = -14f, Head = 10f,
        FrontFoot = new Vector2(36f, 0f), BackFoot = new Vector2(-88f, 3f),
    };
}
