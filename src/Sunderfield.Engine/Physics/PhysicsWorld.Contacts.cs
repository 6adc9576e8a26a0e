/*
 * Turns the outcome of a physics step into enter, stay and exit callbacks. FindPairs collects the
 * pairs touching now, triggers from its own sweep and solid ones from Aether's contacts, and
 * merges them with the last step's pairs into three lists. DeliverEvents then sends those lists to
 * both sides of each pair, so it has to run after FindPairs. DropPairs takes the pairs of a
 * leaving collider out of _previous and queues their exits. The merge relies on _previous staying
 * sorted by key.
 */
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Sunderfield.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<BoxCollider2D> _sweep = [];
    /// <summary>
    /// After FindPairs this holds the step's own pairs; the two lists swap roles so that their
    /// storage is reused.
    /// </summary>
    private List<ContactPair> _previous = [];
    private List<ContactPair> _current = [];
    private List<ContactPair> _pendingExits = [];
    private List<ContactPair> _deliveringExits = [];
    private readonly List<ContactPair> _exits = [];
    private readonly List<ContactPair> _enters = [];
    private readonly List<ContactPair> _stays = [];
    private readonly Collision2D _collision = new();

    /// <summary>
    /// This step's touching pairs (solid contacts from Aether, trigger overlaps computed here so that
    /// kinematic and static combinations count), compared with the last step's in key order.
    /// </summary>
    private void FindPairs()
    {
        _current.Clear();
        AddTriggerPairs();
        AddCollisionPairs();
        _current.Sort(ContactPairOrder.ByKey);
        _exits.Clear();
        _enters.Clear();
        _stays.Clear();
        int i = 0, j = 0;
        // Merges two lists sorted by key. With previous keys 2, 5 and current keys 5, 7, pair 2
        // exits, 5 stays and 7 enters. An exit uses the old pair, so it reports the point, bodies
        // and velocities of the last step that touched.
        while (i < _previous.Count || j < _current.Count)
        {
            if (j >= _current.Count || (i < _previous.Count && _previous[i].Key < _current[j].Key))
                _exits.Add(_previous[i++]);
            else if (i >= _previous.Count || _current[j].Key < _previous[i].Key)
                _enters.Add(_current[j++]);
            else
            {
                // A pair that switched between solid and trigger ends as one kind and begins as
                // the other, since the two use different callbacks.
                if (_previous[i].IsTrigger == _current[j].IsTrigger) _stays.Add(_current[j]);
                else
                {
                    _exits.Add(_previous[i]);
                    _enters.Add(_current[j]);
                }
                i++;
                j++;
            }
        }
        (_previous, _current) = (_current, _previous);
    }

    /// <summary>
    /// Sweep and prune along X. The list lives on between steps: colliders that left are squeezed
    /// out in place and new ones appended, so the rest keep their sorted order.
    /// </summary>
    private void AddTriggerPairs()
    {
        int kept = 0, triggers = 0;
        for (int i = 0; i < _sweep.Count; i++)
        {
            var c = _sweep[i];
            if (!c.Active || !c.Registered)
            {
                // Clearing the flag lets the loop below add the collider again once it is active.
                c.InSweep = false;
                continue;
            }
            if (kept != i) _sweep[kept] = c;
            kept++;
            if (c.IsTrigger) triggers++;
        }
        _sweep.RemoveRange(kept, _sweep.Count - kept);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.Active || c.InSweep) continue;
            c.InSweep = true;
            _sweep.Add(c);
            if (c.IsTrigger) triggers++;
        }
        // Solid pairs come from Aether: without a trigger there is nothing to sweep for (the order is mended when one comes).
        if (triggers == 0) return;
        SortSweep();
        var matrix = Matrix;
        for (int i = 0; i < _sweep.Count; i++)
        {
            var a = _sweep[i];
            for (int j = i + 1; j < _sweep.Count; j++)
            {
                var b = _sweep[j];
                // The list is sorted by left edge, so no later box can reach a either. If a ends
                // at X = 2 and b starts at 2.5, the rest start at 2.5 or beyond.
                if (b.AabbMin.X > a.AabbMax.X) break;
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (b.AabbMin.Y > a.AabbMax.Y || a.AabbMin.Y > b.AabbMax.Y) continue;
                // Skips colliders of one body, and also two without a body, as both owners are
                // then null.
                if (a.Owner == b.Owner) continue;
                // At least one side needs a kinematic or dynamic body; two static ones make no
                // trigger pair.
                if (!Moves(a.Owner) && !Moves(b.Owner)) continue;
                if (!matrix.Collides(a.SceneObject.Layer, b.SceneObject.Layer)) continue;
                if (!Quad.Overlaps(a.WorldQuad, b.WorldQuad)) continue;
                AddPair(a, b, isTrigger: true, Vector2.Zero, Vector2.Zero);
            }
        }
    }

    private static bool Moves(Rigidbody2D? rb) => rb is not null && rb.BodyType != RigidbodyType2D.Static;

    /// <summary>Insertion sort: the order barely changes between steps.</summary>
    private void SortSweep()
    {
        for (int i = 1; i < _sweep.Count; i++)
        {
            var c = _sweep[i];
            int j = i - 1;
            while (j >= 0 && Before(c, _sweep[j]))
            {
                _sweep[j + 1] = _sweep[j];
                j--;
            }
            if (j + 1 != i) _sweep[j + 1] = c;
        }
    }

    /// <summary>
    /// Serial breaks ties, so boxes with equal left edges have a fixed order.
    /// </summary>
    private static bool Before(BoxCollider2D a, BoxCollider2D b) =>
        a.AabbMin.X < b.AabbMin.X || (a.AabbMin.X == b.AabbMin.X && a.Serial < b.Serial);

    private void AddCollisionPairs()
    {
        // The contact list is a ring whose head is only a marker, so the walk starts after it and
        // ends on returning to it.
        var head = _world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            // Aether also lists contacts whose bounds overlap but whose shapes do not touch.
            if (!contact.IsTouching || !contact.Enabled) continue;
            if (contact.FixtureA.Tag is not BoxCollider2D a || contact.FixtureB.Tag is not BoxCollider2D b) continue;
            if (!a.Active || !b.Active) continue;
            contact.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
            var point = points[0].ToNumerics();
            // Two boxes meeting along an edge give two points, reported as their midpoint: (0, 0)
            // and (1, 0) give (0.5, 0). With one point the second entry has no meaning.
            if (contact.Manifold.PointCount > 1) point = (point + points[1].ToNumerics()) * 0.5f;
            AddPair(a, b, isTrigger: false, point, normal.ToNumerics());
        }
    }

    /// <summary>
    /// Puts the lower serial first so that a pair has the same key whichever way round it was
    /// found. The normal must flip with the swap: serials 7 and 3 with normal (0, 1) are stored as
    /// A = 3, B = 7 and (0, -1).
    /// </summary>
    private void AddPair(BoxCollider2D a, BoxCollider2D b, bool isTrigger, Vector2 point, Vector2 normalAToB)
    {
        if (a.Serial > b.Serial)
        {
            (a, b) = (b, a);
            normalAToB = -normalAToB;
        }
        _current.Add(new ContactPair
        {
            Key = ContactPair.KeyOf(a, b),
            A = a,
            B = b,
            BodyA = a.Owner,
            BodyB = b.Owner,
            IsTrigger = isTrigger,
            Point = point,
            NormalAToB = normalAToB,
            VelocityA = a.Owner?.PreStepVelocity ?? Vector2.Zero,
            VelocityB = b.Owner?.PreStepVelocity ?? Vector2.Zero,
        });
    }

    /// <summary>A collider leaving the world ends its pairs; their exits go out with the next step's callbacks.</summary>
    private void DropPairs(BoxCollider2D c)
    {
        // Compacts in place without reordering, because the next FindPairs needs the keys
        // ascending.
        int write = 0;
        for (int read = 0; read < _previous.Count; read++)
        {
            var pair = _previous[read];
            if (pair.Involves(c)) _pendingExits.Add(pair);
            else _previous[write++] = pair;
        }
        _previous.RemoveRange(write, _previous.Count - write);
    }

    /// <summary>Exits first (those of colliders that left, then this step's), then enters, then stays.</summary>
    private void DeliverEvents()
    {
        (_pendingExits, _deliveringExits) = (_deliveringExits, _pendingExits);
        // The lists were swapped first, so a callback that removes a collider adds to the other
        // list, not the one being walked. Those exits wait for the next delivery.
        Deliver(_deliveringExits, PairEventKind.Exit);
        _deliveringExits.Clear();
        Deliver(_exits, PairEventKind.Exit);
        Deliver(_enters, PairEventKind.Enter);
        Deliver(_stays, PairEventKind.Stay);
    }

    /// <summary>
    /// Both sides hear of each pair, A first, with normal and velocity seen from their own end. If
    /// A moves at (3, 0) and B at (1, 0), A gets (2, 0) and B gets (-2, 0).
    /// </summary>
    private void Deliver(List<ContactPair> pairs, PairEventKind kind)
    {
        for (int i = 0; i < pairs.Count; i++)
        {
            var pair = pairs[i];
            DeliverSide(pair.A, pair.BodyA, pair.B, pair.BodyB, pair, kind, -pair.NormalAToB, pair.VelocityA - pair.VelocityB);
            DeliverSide(pair.B, pair.BodyB, pair.A, pair.BodyA, pair, kind, pair.NormalAToB, pair.VelocityB - pair.VelocityA);
        }
    }

    private void DeliverSide(BoxCollider2D self, Rigidbody2D? selfBody, BoxCollider2D other, Rigidbody2D? otherBody,
        in ContactPair pair, PairEventKind kind, Vector2 normal, Vector2 relativeVelocity)
    {
        // The shared instance must be filled before Send, as SendCollision hands it to the
        // callbacks.
        if (!pair.IsTrigger)
        {
            var collision = _collision;
            collision.Collider = other;
            collision.OtherCollider = self;
            collision.Rigidbody = otherBody;
            collision.Point = pair.Point;
            collision.Normal = normal;
            collision.RelativeVelocity = relativeVelocity;
        }
        Send(self.SceneObject, other, pair.IsTrigger, kind);
        // The body's object hears it too, unless it is the collider's own object, which would then
        // be called twice.
        if (selfBody is not null && selfBody.SceneObject != self.SceneObject)
            Send(selfBody.SceneObject, other, pair.IsTrigger, kind);
    }

    /// <summary>Every live component of an active object hears it, enabled or not.</summary>
    private void Send(SceneObject receiver, BoxCollider2D other, bool isTrigger, PairEventKind kind)
    {
        // Checked at delivery, because an earlier callback may have destroyed or deactivated the
        // receiver.
        if (!receiver.IsAlive || !receiver.ActiveInHierarchy) return;
        var components = receiver.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Removed) continue;
            try
            {
                if (isTrigger) SendTrigger(c, other, kind);
                else SendCollision(c, kind);
            }
            catch (Exception e)
            {
                // The catch is inside the loop, so one failing component does not keep the message
                // from the others.
                Host.ReportException(e, c.GetType().Name, Hook.FixedUpdate);
            }
        }
    }

    private static void SendTrigger(Component c, BoxCollider2D other, PairEventKind kind)
    {
        switch (kind)
        {
            case PairEventKind.Enter when c is ITriggerEnter2D enter: enter.OnTriggerEnter2D(other); break;
            case PairEventKind.Stay when c is ITriggerStay2D stay: stay.OnTriggerStay2D(other); break;
            case PairEventKind.Exit when c is ITriggerExit2D exit: exit.OnTriggerExit2D(other); break;
        }
    }

    private void SendCollision(Component c, PairEventKind kind)
    {
        switch (kind)
        {
            case PairEventKind.Enter when c is ICollisionEnter2D enter: enter.OnCollisionEnter2D(_collision); break;
            case PairEventKind.Stay when c is ICollisionStay2D stay: stay.OnCollisionStay2D(_collision); break;
            case PairEventKind.Exit when c is ICollisionExit2D exit: exit.OnCollisionExit2D(_collision); break;
        }
    }
}
