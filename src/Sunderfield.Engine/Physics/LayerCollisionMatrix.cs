namespace Sunderfield.Engine.Physics;

/// <summary>
/// Which layer pairs make contacts and triggers. Every pair interacts until told otherwise; the relation
/// is symmetric. Queries do not read it: they take their own layer mask.
/// </summary>
public sealed class LayerCollisionMatrix
{
    private const int LayerCount = 32;
    private readonly int[] _rows = new int[LayerCount];

    public LayerCollisionMatrix() => Array.Fill(_rows, ~0);

    /// <summary>Grows on every change, so the world knows when to refilter its fixtures.</summary>
    public int Version { get; private set; }

    public void IgnoreLayerCollision(GameLayers a, GameLayers b, bool ignore = true)
    {
        int ia = (int)a, ib = (int)b;
        if (ignore)
        {
            _rows[ia] &= ~(1 << ib);
            _rows[ib] &= ~(1 << ia);
        }
        else
        {
            _rows[ia] |= 1 << ib;
            _rows[ib] |= 1 << ia;
        }
        Version++;
    }

    /// <summary>Makes <paramref name="layer"/> ignore every layer (itself included).</summary>
    public void IgnoreAll(GameLayers layer)
    {
        for (int i = 0; i < LayerCount; i++) IgnoreLayerCollision(layer, (GameLayers)i);
    }

    public bool GetIgnoreLayerCollision(GameLayers a, GameLayers b) => !Collides(a, b);

    public bool Collides(GameLayers a, GameLayers b) => (_rows[(int)a] & (1 << (int)b)) != 0;

    /// <summary>The layers that <paramref name="layer"/> interacts with, as a mask.</summary>
    public int MaskOf(GameLayers layer) => _rows[(int)layer];
}
