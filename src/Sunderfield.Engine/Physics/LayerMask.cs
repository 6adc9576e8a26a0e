namespace Sunderfield.Engine.Physics;

/// <summary>Layer masks are int bit masks: bit n stands for the layer whose value is n.</summary>
public static class LayerMask
{
    public const int Everything = ~0;
    public const int Nothing = 0;

    public static int GetMask(params GameLayers[] layers)
    {
        int mask = 0;
        foreach (var layer in layers) mask |= 1 << (int)layer;
        return mask;
    }

    public static bool Contains(int mask, GameLayers layer) => (mask & (1 << (int)layer)) != 0;
}
