/*
 * Keeps one record for each two colliders in touch, keyed by their serials with the lower first,
 * and uses a step stamp to tell new, lasting and ended contact apart. Collect raises the stamp,
 * has CollectTriggers and CollectContacts mark pairs through Touch, then turns the records into a
 * sorted event list. Dispatch has to run before the next Collect, because it reads those events
 * and the contact points they index. ForgetDeparted drops collider references that would outlive a
 * scene.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Physics;

/// <summary>
/// Finds the touching and overlapping collider pairs after each step, turns the differences from the
/// last step into enter, stay and leave reports, and delivers them in pair order. Buffers are reused,
/// and made at the start with room for a busy fight, so the first crowded moment of a level does
/// not grow them mid-play.
/// </summary>
internal sealed class PairReports
{
    private const int ExpectedPairs = 512;

    private readonly PhysicsWorld _world;
    private readonly Dictionary<(int, int), Pair> _pairs = new(ExpectedPairs);
    /// <summary>
    /// Released pairs wait here for reuse. The constructor adds 512 / 4 = 128 of them, and Touch
    /// makes a new one when the stack is empty.
    /// </summary>
    private readonly Stack<Pair> _spare = new(ExpectedPairs);
    private readonly List<Event> _events = new(ExpectedPairs);
    /// <summary>
    /// Holds the points of all pairs for the current step, one run after another. PointStart and
    /// PointCount index into it, so they mean nothing once Collect has cleared it.
    /// </summary>
    private readonly List<ContactPoint> _points = new(ExpectedPairs);
    private readonly List<IDynamicTreeProxy> _proxies = new(ExpectedPairs);
    private readonly List<Collision> _collisions = new(ExpectedPairs);
    private readonly ReportDelivery _delivery = new();
    /// <summary>
    /// Raised once per Collect. A pair whose Stamp equals it was touched in this step, so no flags
    /// have to be reset between steps.
    /// </summary>
    private int _stamp;

    public PairReports(PhysicsWorld world)
    {
        _world = world;
        for (var i = 0; i < ExpectedPairs / 4; i++)
        {
            _spare.Push(new Pair());
            _collisions.Add(new Collision());
        }
    }

    public void Collect()
    {
        _stamp++;
        _points.Clear();
        _events.Clear();
        CollectTriggers();
        CollectContacts();
        // Release removes entries while this loop runs. Modern .NET dictionaries allow Remove
        // during enumeration, but adding a pair here would throw.
        foreach (var (key, pair) in _pairs)
        {
            if (!pair.Alive)
            {
                // A disabled or destroyed collider leaves without a report.
                Release(key, pair);
                continue;
            }
            if (pair.Stamp == _stamp)
            {
                var kind = pair.IsTrigger ? (pair.IsNew ? ReportKind.TriggerEnter : ReportKind.TriggerStay) : (pair.IsNew ? ReportKind.CollisionEnter : ReportKind.CollisionStay);
                // Cleared only after the kind is chosen, so the first report is an enter and the
                // next a stay.
                pair.IsNew = false;
                _events.Add(new Event(kind, pair));
            }
            else
            {
                // The event must be built before Release clears the pair's colliders. Its point
                // count is forced to 0 because the pair's old run lay in the list cleared above;
                // its velocities are still those of the last step in which the two touched.
                _events.Add(new Event(pair.IsTrigger ? ReportKind.TriggerExit : ReportKind.CollisionExit, pair) { PointCount = 0 });
                Release(key, pair);
            }
        }
        // A cached comparison: sorting through an IComparer allocates a delegate on every call.
        if (_events.Count > 1) _events.Sort(EventOrder);
    }

    public void Dispatch(GameRuntime runtime)
    {
        // Counts the Collision objects handed out in this call. A contact event takes two, one per
        // side, so the 128 made at the start serve 64 events before Fill adds more.
        var used = 0;
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.Kind is ReportKind.TriggerEnter or ReportKind.TriggerStay or ReportKind.TriggerExit)
            {
                _delivery.Trigger(runtime, e.Kind, e.A, e.B);
                _delivery.Trigger(runtime, e.Kind, e.B, e.A);
                continue;
            }
            _delivery.Contact(runtime, e.Kind, e.A, Fill(ref used, e, forA: true));
            _delivery.Contact(runtime, e.Kind, e.B, Fill(ref used, e, forA: false));
        }
    }

    /// <summary>Lets go of the colliders of a scene that has been left, which the reused buffers would otherwise keep.</summary>
    public void ForgetDeparted()
    {
        // Pairs still alive are kept, so colliders that stay in touch across the scene change do
        // not get a second enter.
        foreach (var (key, pair) in _pairs)
        {
            if (!pair.Alive) Release(key, pair);
        }
        _events.Clear();
        _proxies.Clear();
        foreach (var c in _collisions)
        {
            c.Collider = null!;
            c.ContactList.Clear();
        }
    }

    /// <summary>
    /// Builds what one side is told: the other collider, and the other's velocity minus its own. If
    /// A moves at 3 m/s along an axis and B rests, A is told -3 and B +3. The returned object is
    /// pooled, so a later Dispatch overwrites it.
    /// </summary>
    private Collision Fill(ref int used, in Event e, bool forA)
    {
        if (used == _collisions.Count) _collisions.Add(new Collision());
        var c = _collisions[used++];
        c.Collider = forA ? e.B : e.A;
        c.RelativeVelocity = forA ? e.VelocityB - e.VelocityA : e.VelocityA - e.VelocityB;
        c.ContactList.Clear();
        for (var i = 0; i < e.PointCount; i++)
        {
            var p = _points[e.PointStart + i];
            c.ContactList.Add(forA ? p : p with { Normal = -p.Normal });
        }
        return c;
    }

    private void CollectTriggers()
    {
        var colliders = _world.Colliders;
        var tree = _world.Simulation.DynamicTree;
        var layers = _world.Layers;
        for (var i = 0; i < colliders.Count; i++)
        {
            var t = colliders[i];
            if (!t.BuiltTrigger) continue;
            for (var s = 0; s < t.Shapes.Count; s++)
            {
                var ts = t.Shapes[s];
                var box = ts.WorldBoundingBox;
                _proxies.Clear();
                // The box query yields only candidates; the exact shape test below decides.
                tree.Query(_proxies, box);
                for (var p = 0; p < _proxies.Count; p++)
                {
                    if (_proxies[p] is not RigidBodyShape os || !_world.TryGetCollider(os, out var o) || o == t) continue;
                    // Two triggers: the older one tests the pair.
                    if (o.BuiltTrigger && o.Serial < t.Serial) continue;
                    // Colliders that both lack a body are not reported, and neither are two on the
                    // same body.
                    if (t.Body is null && o.Body is null) continue;
                    if (t.Body is not null && t.Body == o.Body) continue;
                    if (!layers.Collides(t.BuiltLayer, o.BuiltLayer)) continue;
                    // With several shapes the same two colliders can come up repeatedly; one hit
                    // per step is enough, so the exact test is skipped.
                    if (TryGet(t, o, out var known) && known.Stamp == _stamp) continue;
                    var ra = ts.RigidBody!;
                    var rb = os.RigidBody!;
                    var posA = ra.Position;
                    var posB = rb.Position;
                    var rotA = ra.Orientation;
                    var rotB = rb.Orientation;
                    if (!NarrowPhase.Overlap(ts, os, rotA, rotB, posA, posB)) continue;
                    Touch(t, o, isTrigger: true);
                }
            }
        }
    }

    private void CollectContacts()
    {
        var contacts = _world.Simulation.RawData.Contacts;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            if (!_world.TryGetCollider(cd.Key.Key1, out var c1) || !_world.TryGetCollider(cd.Key.Key2, out var c2)) continue;
            // Order the two sides as the pair does: lower serial first.
            var swap = c1.Serial > c2.Serial;
            var a = swap ? c2 : c1;
            var b = swap ? c1 : c2;
            var pair = Touch(a, b, isTrigger: false);
            // Several shapes can also give several contact records for one pair. The first with
            // points wins, because a pair can describe only one unbroken run in the point list.
            if (pair.Stamp != _stamp || pair.PointCount > 0 && pair.PointStamp == _stamp) continue;
            // Which simulation body is the first collider's?
            var firstIsBody1 = c1.Rigid is { } r1 && r1.Handle == cd.Body1;
            ref var d1 = ref cd.Body1.Data;
            ref var d2 = ref cd.Body2.Data;
            // Example: c1 has serial 9 and c2 has 4, so they swap and A is c2. If c1 is on body 1,
            // both flags are true and A is body 2.
            var bodyOfA = swap == firstIsBody1 ? 2 : 1;
            pair.PointStart = _points.Count;
            pair.PointCount = 0;
            pair.PointStamp = _stamp;
            AddPoint(pair, cd.UsageMask, ContactData.MaskContact0, cd.Contact0, d1.Position, d2.Position, bodyOfA);
            AddPoint(pair, cd.UsageMask, ContactData.MaskContact1, cd.Contact1, d1.Position, d2.Position, bodyOfA);
            AddPoint(pair, cd.UsageMask, ContactData.MaskContact2, cd.Contact2, d1.Position, d2.Position, bodyOfA);
            AddPoint(pair, cd.UsageMask, ContactData.MaskContact3, cd.Contact3, d1.Position, d2.Position, bodyOfA);
        }
    }

    private void AddPoint(Pair pair, uint usage, uint mask, in ContactData.Contact contact, JVector pos1, JVector pos2, int bodyOfA)
    {
        if ((usage & mask) == 0) return;
        var p1 = PhysicsMath.ToN(pos1 + contact.RelativePosition1);
        var p2 = PhysicsMath.ToN(pos2 + contact.RelativePosition2);
        // The simulation's normal points toward body 2 (checked against a resting ball).
        var n = PhysicsMath.ToN(contact.Normal);
        // Turns the normal toward A. The last value is the gap along it, negative when
        // overlapping: with A above B, a point on A at height -0.02 and one on B at 0 give -0.02.
        var (onA, onB, towardA) = bodyOfA == 1 ? (p1, p2, -n) : (p2, p1, n);
        _points.Add(new ContactPoint((p1 + p2) * 0.5f, towardA, Vector3.Dot(onA - onB, towardA)));
        pair.PointCount++;
    }

    private bool TryGet(Collider x, Collider y, out Pair pair)
    {
        var key = x.Serial < y.Serial ? (x.Serial, y.Serial) : (y.Serial, x.Serial);
        return _pairs.TryGetValue(key, out pair!);
    }

    private Pair Touch(Collider x, Collider y, bool isTrigger)
    {
        var (a, b) = x.Serial < y.Serial ? (x, y) : (y, x);
        var key = (a.Serial, b.Serial);
        if (!_pairs.TryGetValue(key, out var pair))
        {
            pair = _spare.Count > 0 ? _spare.Pop() : new Pair();
            pair.A = a;
            pair.B = b;
            pair.SerialA = a.Serial;
            pair.SerialB = b.Serial;
            pair.IsTrigger = isTrigger;
            pair.IsNew = true;
            pair.PointCount = 0;
            pair.PointStamp = 0;
            _pairs.Add(key, pair);
        }
        // Runs once per step for a pair, however many shapes touch. A recycled pair still carries
        // an old stamp, which never equals the current one because Collect raises it first.
        if (pair.Stamp != _stamp)
        {
            pair.Stamp = _stamp;
            // The step has already changed the current velocities, so the earlier ones are kept to
            // show how the two met. A collider without a body counts as at rest.
            pair.VelocityA = a.Body?.VelocityBeforeStep ?? Vector3.Zero;
            pair.VelocityB = b.Body?.VelocityBeforeStep ?? Vector3.Zero;
            pair.PointCount = 0;
        }
        return pair;
    }

    private void Release((int, int) key, Pair pair)
    {
        _pairs.Remove(key);
        pair.A = pair.B = null!;
        _spare.Push(pair);
    }

    private sealed class Pair
    {
        public Collider A = null!;
        public Collider B = null!;
        public int SerialA;
        public int SerialB;
        public int Stamp;
        public int PointStamp;
        public bool IsNew;
        public bool IsTrigger;
        public int PointStart;
        public int PointCount;
        public Vector3 VelocityA;
        public Vector3 VelocityB;

        /// <summary>
        /// The serials are compared as well, so a collider that is back in a world under another
        /// serial does not continue the old pair. Ask this only of pairs still in the dictionary,
        /// since Release sets both colliders to null.
        /// </summary>
        public bool Alive => A.World is not null && A.Serial == SerialA && B.World is not null && B.Serial == SerialB;
    }

    private readonly record struct Event(ReportKind Kind, Collider A, Collider B, int SerialA, int SerialB, int PointStart, int PointCount, Vector3 VelocityA, Vector3 VelocityB)
    {
        /// <summary>
        /// Copies the pair's values, because the pair may be released and recycled before the event
        /// is delivered.
        /// </summary>
        public Event(ReportKind kind, Pair pair)
            : this(kind, pair.A, pair.B, pair.SerialA, pair.SerialB, pair.PointStart, pair.PointCount, pair.VelocityA, pair.VelocityB)
        {
        }
    }

    private static readonly Comparison<Event> EventOrder = static (x, y) =>
    {
        // No two events of a step share both serials, so there are no ties and the unstable sort
        // still gives one fixed order: (3, 9) comes before (4, 5).
        var c = x.SerialA.CompareTo(y.SerialA);
        return c != 0 ? c : x.SerialB.CompareTo(y.SerialB);
    };
}
