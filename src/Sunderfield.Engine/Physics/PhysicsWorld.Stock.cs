using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Sunderfield.Engine.Physics;

/// <summary>
/// Fills Aether's own stores before a fight: its pool of contacts, its body list, its island and the
/// broad phase's search buffers, each of which it would otherwise grow at the fight's next new peak.
/// </summary>
public sealed partial class PhysicsWorld
{
    private int _stockedContacts;

    /// <summary>
    /// Room in Aether for <paramref name="colliders"/> more boxes and bodies, each touching one thing,
    /// on top of what the world holds now: the contacts are made and ended once in a scratch tree, so
    /// they wait in Aether's pool while the world's own tree and bodies stay as they were.
    /// </summary>
    private void StockAether(int colliders)
    {
        if (colliders <= 0) return;
        int boxes = _colliders.Count + colliders;
        // A search lists a pair from each side when both moved.
        _broadPhase.MakeRoom(boxes, 2 * boxes);
        _stockedContacts += colliders;
        // The island is also sized for Aether's time-of-impact pass, which asks for room of its own.
        int bodies = Math.Max(_world.BodyList.Count + colliders, 2 * Settings.MaxTOIContacts);
        int contacts = Math.Max(_world.ContactManager.ContactCount + _stockedContacts, Settings.MaxTOIContacts);
        _world.Island.Reset(bodies, contacts, _world.JointList.Count, _world.ContactManager);
        FillContactPool(_stockedContacts, colliders);
    }

    /// <summary>
    /// Overlapping dynamic boxes make a contact for every pair of them; removed, their contacts go back
    /// to Aether's pool. Bodies past those the contacts need only take room in the body list.
    /// </summary>
    private void FillContactPool(int contacts, int extraBodies)
    {
        int touching = 2;
        while (touching * (touching - 1) / 2 < contacts) touching++;
        var scratch = new Body[Math.Max(touching, extraBodies)];
        _broadPhase.BeginScratch();
        try
        {
            // Boxes go on their bodies before the bodies join: a box added to a body in the world would
            // have Aether look for new pairs at its next step, the world's own waiting ones too, earlier
            // than it would have. A joining body has its pairs looked for at once.
            for (int i = 0; i < scratch.Length; i++)
            {
                var body = new Body { BodyType = BodyType.Dynamic };
                if (i < touching) body.Add(new Fixture(new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.5f), 1f)));
                _world.Add(body);
                scratch[i] = body;
            }
        }
        finally
        {
            foreach (var body in scratch)
                if (body is not null) _world.Remove(body);
            _broadPhase.EndScratch();
        }
    }
}
