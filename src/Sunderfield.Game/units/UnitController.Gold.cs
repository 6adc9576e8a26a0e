using System.Numerics;
using SpineControllerVersion;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;

public partial class UnitController
{
    /// <summary>The push every coin gets out of the corpse.</summary>
    public const float CoinForce = 300f;

    /// <summary>
    /// The most coins one drop throws. A kill drops about ten at most; coins that start at one point
    /// cost the physics the square of their number until they scatter.
    /// </summary>
    public const int MaxCoinsPerDrop = 50;

    [ThreadStatic] private static List<Rigidbody2D?>? t_coinBodies;

    /// <summary>
    /// The coins a killed enemy drops on a level: more often and more of them later in the campaign,
    /// often none. Draws r, then b, then a.
    /// </summary>
    public static int CoinsForKill(int level)
    {
        int r = Rng.Range(0, 100);
        if (level <= 3) return r > 60 ? Draw(2, 2, out int a) + a + 1 : 0;
        if (level <= 7) return r > 50 ? -Draw(2, 2, out int a) + a + 2 : 0;
        if (level <= 15) return r > 50 ? -Draw(2, 2, out int a) + a + 3 : 0;
        if (r > 90) return -Draw(4, 5, out int many) + many + 6;
        if (r > 40) return -Draw(2, 3, out int some) + some + 3;
        return 0;
    }

    /// <summary>Units of these tags throw gold out when they are killed.</summary>
    public static bool DropsGold(string tag) => tag is GameManager.ENEMY_TAG or GameManager.ENEMY_CHARGER_TAG;

    /// <summary>The most coins <see cref="CoinsForKill"/> gives on a level (what a level's coin stock allows for).</summary>
    public static int MostCoinsForKill(int level) => level <= 7 ? 3 : level <= 15 ? 4 : 10;

    /// <summary>Draws b in [0, bMax), then a in [0, aMax); returns b.</summary>
    private static int Draw(int bMax, int aMax, out int a)
    {
        int b = Rng.Range(0, bMax);
        a = Rng.Range(0, aMax);
        return b;
    }

    /// <summary>
    /// Throws <paramref name="SpawnAmount"/> coins out of the unit: each starts at the template's offset
    /// from it, leaves it, and flies up at an angle in [0°, 180°) with a spin, onto the Gold layer.
    /// </summary>
    public void GoldDrop(int SpawnAmount)
    {
        var template = GameManager.Instance?.goldCoin;
        if (template is null || SpawnAmount <= 0) return;
        if (SpawnAmount > MaxCoinsPerDrop)
        {
            Log.InfoOnce($"A drop throws at most {MaxCoinsPerDrop} coins", "coin cap");
            SpawnAmount = MaxCoinsPerDrop;
        }
        LootLayers.EnsureApplied();
        var pool = TemplatePool.For(template);
        var bodies = t_coinBodies ??= [];
        bodies.Clear();
        for (int i = 0; i < SpawnAmount; i++)
        {
            var coin = pool.Take(Transform);
            coin.Transform.LocalScale = new Vector2(Transform.LocalScale.X, 1f);
            coin.Transform.SetParent(null, worldPositionStays: true);
            coin.Tag = GameManager.GOLD_TAG;
            LootLayers.SetLayerRecursively(coin, GameLayers.Gold);
            var marker = coin.GetComponent<GoldCoin>() ?? coin.AddComponent<GoldCoin>();
            marker.Pool = pool;
            bodies.Add(coin.GetComponent<Rigidbody2D>());
        }
        for (int i = bodies.Count - 1; i >= 0; i--)
        {
            int degrees = Rng.Range(0, 180);
            int spin = Rng.Range(5, 15);
            Throw(bodies[i], degrees, CoinForce, spin);
        }
        bodies.Clear();
    }
}
