using System.Numerics;

namespace SplashCourse.Engine;

/// <summary>Two colliders in contact (a trigger overlap or a solid contact) and what was sent about it.</summary>
internal sealed class ContactPair
{
    public Collider A = null!;
    public Collider B = null!;
    /// <summary>Objects of the bodies the colliders belonged to when the contact began (they also hear about it).</summary>
    public GameObject? BodyObjectA;
    public GameObject? BodyObjectB;
    public bool Trigger;
    public bool Entered;
    public bool Broken;
    public long SeenStep;
    /// <summary>The solid contact as each side sees it; kept with the pooled pair so steady play allocates nothing.</summary>
    public readonly Collision ForA = new();
    public readonly Collision ForB = new();
}

/// <summary>
/// Turns the contacts found after each step into enter, stay and exit calls, delivered to the
/// behaviours of both objects (and of the bodies' objects for colliders on children). Like
/// timed routines, contact calls reach a behaviour that is disabled, as long as its object is
/// active: a component that should stop listening checks its own flag.
/// </summary>
internal sealed class ContactTracker
{
    private readonly GameEngine _engine;
    /// <summary>Pairs made with the world: a level's contacts at one time fit, so play does not grow the pool.</summary>
    private const int ReadyPairs = 256;

    private readonly Dictionary<(int, int), ContactPair> _byKey = new(ReadyPairs);
    private readonly List<ContactPair> _pairs = new(ReadyPairs);
    private readonly Stack<ContactPair> _pool = new(ReadyPairs);
    private long _step;

    public ContactTracker(GameEngine engine)
    {
        _engine = engine;
        for (int i = 0; i < ReadyPairs; i++) _pool.Push(new ContactPair());
    }

    public int Count => _pairs.Count;

    public void BeginStep() => _step++;

    /// <summary>Records that two colliders touch in this step; returns the pair for solid contact details.</summary>
    public ContactPair Touch(Collider first, Collider second, bool trigger)
    {
        (Collider a, Collider b) = first.Id < second.Id ? (first, second) : (second, first);
        var key = (a.Id, b.Id);
        if (_byKey.TryGetValue(key, out ContactPair? pair))
        {
            if (pair.Trigger == trigger)
            {
                pair.SeenStep = _step;
                return pair;
            }
            Break(pair);
        }
        pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
        pair.A = a;
        pair.B = b;
        pair.BodyObjectA = a.AttachedRigidbody?.GameObject;
        pair.BodyObjectB = b.AttachedRigidbody?.GameObject;
        pair.Trigger = trigger;
        pair.Entered = false;
        pair.Broken = false;
        pair.SeenStep = _step;
        pair.ForA.Reset(a, b);
        pair.ForB.Reset(b, a);
        _byKey.Add(key, pair);
        _pairs.Add(pair);
        return pair;
    }

    /// <summary>
    /// A collider left the world: each of its contacts ends at the next dispatch. The pairs are
    /// looked through here rather than kept per collider, so a new contact grows no list.
    /// </summary>
    public void ColliderRemoved(Collider c)
    {
        for (int i = 0; i < _pairs.Count; i++)
            if (_pairs[i].A == c || _pairs[i].B == c) Break(_pairs[i]);
    }

    private void Break(ContactPair pair)
    {
        if (pair.Broken) return;
        pair.Broken = true;
        _byKey.Remove((pair.A.Id, pair.B.Id));
    }

    public void Dispatch()
    {
        int count = _pairs.Count;
        int write = 0;
        for (int i = 0; i < count; i++)
        {
            ContactPair pair = _pairs[i];
            if (pair.Broken || pair.SeenStep != _step)
            {
                Break(pair);
                if (pair.Entered) Send(pair, Phase.Exit);
                Recycle(pair);
                continue;
            }
            _pairs[write++] = pair;
            if (!pair.Entered)
            {
                pair.Entered = true;
                Send(pair, Phase.Enter);
            }
            else Send(pair, Phase.Stay);
        }
        // Pairs added while calls ran (none are: contacts are found in the step) would follow here.
        for (int i = count; i < _pairs.Count; i++) _pairs[write++] = _pairs[i];
        _pairs.RemoveRange(write, _pairs.Count - write);
    }

    private void Recycle(ContactPair pair)
    {
        pair.A = null!;
        pair.B = null!;
        pair.BodyObjectA = pair.BodyObjectB = null;
        pair.ForA.Reset(null!, null!);
        pair.ForB.Reset(null!, null!);
        _pool.Push(pair);
    }

    private enum Phase { Enter, Stay, Exit }

    private void Send(ContactPair pair, Phase phase)
    {
        Collider a = pair.A, b = pair.B;
        Collision? forA = pair.Trigger ? null : pair.ForA, forB = pair.Trigger ? null : pair.ForB;
        GameObject? bodyA = pair.BodyObjectA, bodyB = pair.BodyObjectB;
        if (phase == Phase.Exit)
        {
            forA?.ClearContacts();
            forB?.ClearContacts();
        }
        SendTo(a.GameObject, b, forA, phase, pair.Trigger);
        if (bodyA != null && bodyA != a.GameObject) SendTo(bodyA, b, forA, phase, pair.Trigger);
        SendTo(b.GameObject, a, forB, phase, pair.Trigger);
        if (bodyB != null && bodyB != b.GameObject) SendTo(bodyB, a, forB, phase, pair.Trigger);
    }

    private void SendTo(GameObject target, Collider other, Collision? collision, Phase phase, bool trigger)
    {
        if (!target.ActiveInHierarchy) return;
        List<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed || !b.Awoken || b is Collider || b is Rigidbody) continue;
            try
            {
                if (trigger)
                {
                    if (phase == Phase.Enter) b.RunOnTriggerEnter(other);
                    else if (phase == Phase.Stay) b.RunOnTriggerStay(other);
                    else b.RunOnTriggerExit(other);
                }
                else
                {
                    if (phase == Phase.Enter) b.RunOnCollisionEnter(collision!);
                    else if (phase == Phase.Stay) b.RunOnCollisionStay(collision!);
                    else b.RunOnCollisionExit(collision!);
                }
            }
            catch (Exception e) when (_engine.Faults.Report(e, b, PhaseName(trigger, phase)))
            {
            }
        }
    }

    private static string PhaseName(bool trigger, Phase phase) => (trigger, phase) switch
    {
        (true, Phase.Enter) => "OnTriggerEnter",
        (true, Phase.Stay) => "OnTriggerStay",
        (true, Phase.Exit) => "OnTriggerExit",
        (false, Phase.Enter) => "OnCollisionEnter",
        (false, Phase.Stay) => "OnCollisionStay",
        _ => "OnCollisionExit",
    };

    /// <summary>Fills the details of a solid contact for both sides.</summary>
    public static void Describe(ContactPair pair, Collider first, Vector3 velocityFirst, Vector3 velocitySecond)
    {
        bool firstIsA = pair.A == first;
        Collision forFirst = firstIsA ? pair.ForA : pair.ForB;
        Collision forSecond = firstIsA ? pair.ForB : pair.ForA;
        forFirst.RelativeVelocity = velocitySecond - velocityFirst;
        forSecond.RelativeVelocity = velocityFirst - velocitySecond;
        forFirst.ClearContacts();
        forSecond.ClearContacts();
    }

    public static void SetImpulse(ContactPair pair, Collider first, Vector3 impulseOnFirst)
    {
        bool firstIsA = pair.A == first;
        (firstIsA ? pair.ForA : pair.ForB).Impulse = impulseOnFirst;
        (firstIsA ? pair.ForB : pair.ForA).Impulse = -impulseOnFirst;
    }

    public static void AddPoint(ContactPair pair, Collider first, Vector3 point, Vector3 normalTowardsFirst, float separation)
    {
        bool firstIsA = pair.A == first;
        (firstIsA ? pair.ForA : pair.ForB).AddContact(point, normalTowardsFirst, separation);
        (firstIsA ? pair.ForB : pair.ForA).AddContact(point, -normalTowardsFirst, separation);
    }
}
