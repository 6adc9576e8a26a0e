using System.Numerics;
using System.Runtime.CompilerServices;
using Sunderfield.Engine;
using Sunderfield.Engine.Physics;

/// <summary>
/// Reuses copies of one template in one scene world, so coins and limbs that deaths throw out are built
/// once. A released copy waits inactive; with a <see cref="Limit"/>, taking one more than the limit
/// recycles the oldest copy still out. Copies destroyed with their scene are skipped.
/// </summary>
public sealed class TemplatePool
{
    private static readonly ConditionalWeakTable<SceneWorld, Dictionary<Template, TemplatePool>> Pools = new();

    /// <summary>Copies the spare and lent lists hold before they grow: more splashes or limbs than a fight has at once.</summary>
    public const int ListRoom = 64;

    private readonly Template _template;
    private readonly Stack<SceneObject> _free = new(ListRoom);
    private readonly Queue<SceneObject> _out = new(ListRoom);
    private bool _poseKnown;
    private Vector2 _position;
    private float _rotation;
    private Vector2 _scale;

    private TemplatePool(Template template) => _template = template;

    /// <summary>Copies out at once before the oldest is recycled; 0 for no limit (nothing is recycled).</summary>
    public int Limit { get; set; }

    /// <summary>How many copies this pool has built.</summary>
    public int Built { get; private set; }

    /// <summary>The pool of a template in the running host's world.</summary>
    public static TemplatePool For(Template template)
    {
        var world = EngineHost.Current?.World ?? throw new InvalidOperationException("no engine host is running");
        var pools = Pools.GetOrCreateValue(world);
        if (!pools.TryGetValue(template, out var pool))
        {
            pool = new TemplatePool(template);
            pools.Add(template, pool);
        }
        return pool;
    }

    /// <summary>The template's own scale, as its copies start (known after the first take).</summary>
    public Vector2 AuthoredScale => _scale;

    /// <summary>An active copy under <paramref name="parent"/> at the template's own local pose, at rest.</summary>
    public SceneObject Take(Transform? parent)
    {
        var copy = Reusable();
        if (copy is null) copy = Build(parent);
        else
        {
            copy.Transform.SetParent(parent, worldPositionStays: false);
            copy.Transform.LocalPosition = _position;
            copy.Transform.LocalRotation = _rotation;
            copy.Transform.LocalScale = _scale;
            var body = copy.GetComponent<Rigidbody2D>();
            if (body is not null)
            {
                body.Velocity = Vector2.Zero;
                body.AngularVelocity = 0f;
            }
            copy.SetActive(true);
        }
        if (Limit > 0) _out.Enqueue(copy);
        return copy;
    }

    /// <summary>
    /// Builds copies until the pool has made <paramref name="count"/>, each waiting inactive with its
    /// physics body and box made, so the first takes of a fight build nothing. A stocked copy has not
    /// woken yet: taken, it wakes and joins the physics world as a new copy would. The skirmish floor
    /// stocks as it is built, for what its deaths can throw out at most.
    /// </summary>
    public void Stock(int count)
    {
        var world = EngineHost.Current?.World ?? throw new InvalidOperationException("no engine host is running");
        var physics = PhysicsWorld.Current;
        while (Built < count)
        {
            var copy = world.Build(() =>
            {
                var built = Build(null);
                built.SetActive(false);
                return built;
            });
            physics?.Prepare(copy);
            _free.Push(copy);
        }
    }

    private SceneObject Build(Transform? parent)
    {
        var copy = _template.Instantiate(parent);
        Built++;
        if (!_poseKnown)
        {
            _position = copy.Transform.LocalPosition;
            _rotation = copy.Transform.LocalRotation;
            _scale = copy.Transform.LocalScale;
            _poseKnown = true;
        }
        return copy;
    }

    /// <summary>Puts a copy back: it leaves the scene's physics and waits, inactive, for the next take.</summary>
    public void Release(SceneObject copy)
    {
        if (!copy.IsAlive || !copy.ActiveSelf) return;
        copy.SetActive(false);
        copy.Transform.SetParent(null, worldPositionStays: false);
        _free.Push(copy);
    }

    private SceneObject? Reusable()
    {
        while (_free.Count > 0)
        {
            var copy = _free.Pop();
            if (copy.IsAlive && !copy.IsPendingDestroy) return copy;
        }
        while (Limit > 0 && _out.Count >= Limit)
        {
            var oldest = _out.Dequeue();
            if (!oldest.IsAlive || oldest.IsPendingDestroy || !oldest.ActiveSelf) continue;
            oldest.SetActive(false);
            return oldest;
        }
        return null;
    }
}
