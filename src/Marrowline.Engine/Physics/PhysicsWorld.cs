using System.Numerics;

namespace Marrowline.Engine;

/// <summary>The colliders and bodies of the one world, the physics step and the queries.
/// <para>Only enabled colliders on active objects are listed (pooled, inactive scenery costs
/// nothing). Each step reads every listed collider's world box once, moves the bodies, collects
/// the contact and trigger pairs between each body's colliders and everything else, and
/// <see cref="DispatchCallbacks"/> then delivers Enter, Stay and Exit. Nothing in the step
/// allocates once the tables have grown to the scene's size.</para></summary>
public sealed class PhysicsWorld
{
    struct Entry
    {
        public Collider collider;
        public Rigidbody? body;            // the body it moves with; null for a static collider
        public Vector3 min, max;          // world box as of the last sync
        public Vector3 prevMin, prevMax;  // world box as of the sync before
        public int layer;
        public bool trigger;
    }

    /// <summary>A touching pair: <see cref="a"/> belongs to <see cref="bodyA"/>, <see cref="b"/> is the other side.</summary>
    struct Pair
    {
        public Collider a, b;
        public Rigidbody? bodyA, bodyB;
        public int layerA, layerB;
        public bool trigger, isNew, matched;
        public bool dropped;              // its Enter never went out: forgotten, no Exit later
        public Vector3 point, normal;     // normal points from b towards a
        public float separation;
        public Vector3 posA, scaleA, posB, scaleB;
    }

    sealed class PairList
    {
        public Pair[] items = new Pair[16];
        public int count;

        public void Add(in Pair p)
        {
            if (count == items.Length) Array.Resize(ref items, count * 2);
            items[count++] = p;
        }

        public void Clear()
        {
            Array.Clear(items, 0, count); // drop references to colliders that may be gone
            count = 0;
        }

        /// <summary>Index of the pair with the same colliders and kind, or -1.</summary>
        public int Find(Collider a, Collider b, bool trigger)
        {
            for (int i = 0; i < count; i++)
            {
                ref var p = ref items[i];
                if (p.a == a && p.b == b && p.trigger == trigger && !p.dropped) return i;
            }
            return -1;
        }
    }

    enum Phase { Enter, Stay, Exit }

    Entry[] entries = new Entry[256];
    int count;
    readonly List<Rigidbody> bodies = new();
    readonly int[] collisionMasks = new int[32];
    PairList current = new(), previous = new();
    readonly PairList ended = new();
    readonly List<int> bodyEntries = new();
    readonly List<Collision> collisionPool = new();
    int poolUsed;
    bool dispatchPending;

    public Vector3 gravity = new(0, -9.81f, 0);
    /// <summary>See <see cref="Physics.defaultContactOffset"/>.</summary>
    public float contactOffset = 0.01f;

    public PhysicsWorld() => Array.Fill(collisionMasks, ~0);

    /// <summary>How many colliders take part now (enabled, on active objects).</summary>
    public int ColliderCount => count;
    public int BodyCount => bodies.Count;

    public bool IsRegistered(Collider c) => c != null && c.worldIndex >= 0 && c.worldIndex < count && entries[c.worldIndex].collider == c;
    bool IsRegistered(Rigidbody rb) => rb.worldSlot >= 0 && rb.worldSlot < bodies.Count && bodies[rb.worldSlot] == rb;

    // ---- registration ----

    internal void Register(Collider c)
    {
        if (IsRegistered(c)) return;
        if (count == entries.Length) Array.Resize(ref entries, count * 2);
        c.worldIndex = count;
        ref var e = ref entries[count++];
        e = new Entry { collider = c, body = FindBody(c) };
        Sync(ref e);
        e.prevMin = e.min;
        e.prevMax = e.max;
    }

    internal void Unregister(Collider c)
    {
        if (!IsRegistered(c)) return;
        int i = c.worldIndex, last = count - 1;
        entries[i] = entries[last];
        entries[i].collider.worldIndex = i;
        entries[last] = default;
        count--;
        c.worldIndex = -1;
    }

    internal void AddBody(Rigidbody rb)
    {
        if (IsRegistered(rb)) return;
        rb.worldSlot = bodies.Count;
        bodies.Add(rb);
        Rebind();
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (!IsRegistered(rb)) return;
        bodies.RemoveAt(rb.worldSlot);
        for (int i = rb.worldSlot; i < bodies.Count; i++) bodies[i].worldSlot = i;
        rb.worldSlot = -1;
        Rebind();
    }

    internal Rigidbody? BodyOf(Collider c) => IsRegistered(c) ? entries[c.worldIndex].body : FindBody(c);

    /// <summary>The nearest enabled body on the collider's object or an ancestor.</summary>
    Rigidbody? FindBody(Collider c)
    {
        for (Transform? t = c.transform; t != null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb != null && IsRegistered(rb)) return rb;
        }
        return null;
    }

    // A body comes or goes rarely (the hero's activation), so every binding is simply redone.
    void Rebind()
    {
        for (int i = 0; i < count; i++) entries[i].body = FindBody(entries[i].collider);
    }

    // ---- layers ----

    internal bool LayersCollide(int a, int b) => (collisionMasks[a & 31] & (1 << (b & 31))) != 0;

    internal void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if (a is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(a));
        if (b is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(b));
        if (ignore) { collisionMasks[a] &= ~(1 << b); collisionMasks[b] &= ~(1 << a); }
        else { collisionMasks[a] |= 1 << b; collisionMasks[b] |= 1 << a; }
    }

    // ---- the step ----

    static void Sync(ref Entry e)
    {
        e.collider.ComputeWorldBox(out e.min, out e.max);
        e.layer = e.collider.gameObject.layer;
        e.trigger = e.collider.isTrigger;
    }

    /// <summary>Reads every listed collider's box from its transform, keeping the previous one.</summary>
    internal void SyncAll()
    {
        for (int i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            e.prevMin = e.min;
            e.prevMax = e.max;
            Sync(ref e);
        }
    }

    internal void Step(float dt)
    {
        SyncAll();
        for (int i = 0; i < bodies.Count; i++) Integrate(bodies[i], dt);
        CollectContacts();
        for (int i = 0; i < bodies.Count; i++) UpdateSleep(bodies[i]);
        dispatchPending = true;
    }

    void Integrate(Rigidbody rb, float dt)
    {
        var t = rb.transform;
        Vector3 start = t.position;
        if (rb.hasLastPosition && start != rb.lastPosition) rb.WakeUp(); // moved by script: a teleport
        Vector3 pos = start;
        if (rb.hasMoveTarget) { pos = rb.moveTarget; rb.hasMoveTarget = false; }
        Vector3 from = pos;
        Vector3 v = rb.velocity;
        bool dynamic = !rb.isKinematic;
        if (dynamic && !rb.sleeping)
        {
            if (rb.useGravity) v += gravity * dt;
            v += rb.pendingAcceleration * dt;
            if (rb.drag > 0) v *= 1f / (1f + rb.drag * dt);
            v = rb.Freeze(v);
            pos += v * dt;
        }
        rb.pendingAcceleration = Vector3.Zero;

        bodyEntries.Clear();
        for (int i = 0; i < count; i++) if (entries[i].body == rb) bodyEntries.Add(i);
        if (dynamic && rb.detectCollisions) Resolve(rb, start, ref pos, ref v);

        rb.SetVelocityQuietly(v);
        rb.lastStepMotion = Vector3.Distance(pos, from);
        if (pos != start) t.position = pos;
        rb.lastPosition = t.position;
        rb.hasLastPosition = true;
        for (int n = 0; n < bodyEntries.Count; n++) Sync(ref entries[bodyEntries[n]]);
    }

    /// <summary>Pushes the body's solid boxes out of the static solid boxes they overlap, along
    /// the side of contact (<see cref="ChooseSide"/>; a pair already touching keeps its side), so a
    /// body landing on a floor is lifted and one running into a wall is stopped. A side along a
    /// frozen axis is not pushed. The velocity into the obstacle is cancelled.</summary>
    void Resolve(Rigidbody rb, Vector3 start, ref Vector3 pos, ref Vector3 v)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            bool pushed = false;
            for (int n = 0; n < bodyEntries.Count; n++)
            {
                ref var a = ref entries[bodyEntries[n]];
                if (a.trigger) continue;
                for (int j = 0; j < count; j++)
                {
                    ref var s = ref entries[j];
                    if (s.body != null || s.trigger || !LayersCollide(a.layer, s.layer)) continue;
                    Vector3 shift = pos - start;
                    Vector3 amin = a.min + shift, amax = a.max + shift;
                    if (!Overlaps(amin, amax, s.min, s.max, 0)) continue;

                    int axis; float sign;
                    int known = current.Find(a.collider, s.collider, false); // still the last step's pairs
                    if (known >= 0) AxisOf(current.items[known].normal, out axis, out sign);
                    else ChooseSide(rb, a.prevMin, a.prevMax, s.prevMin, s.prevMax, amin, amax, s.min, s.max, out axis, out sign);
                    if (axis < 0 || rb.Frozen(axis)) continue;

                    float push = sign > 0 ? C(s.max, axis) - C(amin, axis) : C(s.min, axis) - C(amax, axis);
                    Add(ref pos, axis, push);
                    if (C(v, axis) * sign < 0) Set(ref v, axis, 0);
                    pushed = true;
                }
            }
            if (!pushed) break;
        }
    }

    static bool Overlaps(Vector3 amin, Vector3 amax, Vector3 bmin, Vector3 bmax, float grow) =>
        amax.X + grow > bmin.X && amin.X - grow < bmax.X &&
        amax.Y + grow > bmin.Y && amin.Y - grow < bmax.Y &&
        amax.Z + grow > bmin.Z && amin.Z - grow < bmax.Z;

    /// <summary>The side of a new contact between a body box (a) and another box (b): an axis on
    /// which the two were apart at the previous step (within the skin), the one of least overlap
    /// now if several were; when they were apart on none, the axis of least overlap now, skipping
    /// the body's frozen axes. Near-ties go to the vertical. <paramref name="sign"/> is +1 when the body
    /// is on the positive side of b, so the contact normal is sign along the axis.</summary>
    void ChooseSide(Rigidbody rb, Vector3 aPrevMin, Vector3 aPrevMax, Vector3 bPrevMin, Vector3 bPrevMax,
        Vector3 amin, Vector3 amax, Vector3 bmin, Vector3 bmax, out int axis, out float sign)
    {
        Vector3 was = Vector3.Min(aPrevMax, bPrevMax) - Vector3.Max(aPrevMin, bPrevMin);
        Vector3 now = Vector3.Min(amax, bmax) - Vector3.Max(amin, bmin);
        float skin = contactOffset;
        axis = -1;
        float best = 0;
        for (int q = 0; q < 3; q++)
        {
            int k = q == 0 ? 1 : q == 1 ? 0 : 2;
            if (C(was, k) > skin) continue;
            // The vertical keeps the contact unless another side is clearly (by more than the
            // skin) shallower: a floor sliding in under a body standing at its height is a floor.
            float margin = axis == 1 ? skin : 1e-6f;
            if (axis < 0 || C(now, k) < best - margin) { axis = k; best = C(now, k); }
        }
        if (axis >= 0)
        {
            float side = C(aPrevMin, axis) + C(aPrevMax, axis) - C(bPrevMin, axis) - C(bPrevMax, axis);
            sign = side < 0 ? -1 : 1;
            return;
        }
        for (int q = 0; q < 3; q++)
        {
            int k = q == 0 ? 1 : q == 1 ? 0 : 2;
            if (rb != null && rb.Frozen(k)) continue;
            if (axis < 0 || C(now, k) < best - 1e-6f) { axis = k; best = C(now, k); }
        }
        if (axis < 0) axis = 1;
        sign = C(amin, axis) + C(amax, axis) - C(bmin, axis) - C(bmax, axis) < 0 ? -1 : 1;
    }

    static void AxisOf(Vector3 normal, out int axis, out float sign)
    {
        axis = normal.X != 0 ? 0 : normal.Y != 0 ? 1 : 2;
        sign = C(normal, axis) < 0 ? -1 : 1;
    }

    void CollectContacts()
    {
        (previous, current) = (current, previous);
        current.Clear();
        ended.Clear();
        float skin = contactOffset;
        for (int bi = 0; bi < bodies.Count; bi++)
        {
            var rb = bodies[bi];
            rb.supported = false;
        }
        for (int bi = 0; bi < bodies.Count; bi++)
        {
            var rb = bodies[bi];
            if (!rb.detectCollisions) continue;
            for (int i = 0; i < count; i++)
            {
                if (entries[i].body != rb) continue;
                for (int j = 0; j < count; j++)
                {
                    ref var a = ref entries[i];
                    ref var o = ref entries[j];
                    var ob = o.body;
                    if (ob == rb) continue;
                    // A pair of two bodies is collected once, from the body listed first.
                    if (ob != null && (ob.worldSlot < bi || !ob.detectCollisions)) continue;
                    if (!LayersCollide(a.layer, o.layer)) continue;
                    bool trigger = a.trigger || o.trigger;
                    // A kinematic body goes where its script puts it: against colliders that cannot
                    // react either (static or kinematic) it has no solid contacts, only triggers.
                    if (!trigger && rb.isKinematic && (ob == null || ob.isKinematic)) continue;
                    float m = trigger ? 0 : skin;
                    if (!Overlaps(a.min, a.max, o.min, o.max, m)) continue;

                    var p = new Pair
                    {
                        a = a.collider,
                        b = o.collider,
                        bodyA = rb,
                        bodyB = ob,
                        layerA = a.layer,
                        layerB = o.layer,
                        trigger = trigger,
                    };
                    int known = previous.Find(p.a, p.b, trigger);
                    p.isNew = known < 0;
                    if (known >= 0) previous.items[known].matched = true;
                    if (!trigger)
                    {
                        int axis; float sign;
                        if (known >= 0) AxisOf(previous.items[known].normal, out axis, out sign);
                        else ChooseSide(rb, a.prevMin, a.prevMax, o.prevMin, o.prevMax, a.min, a.max, o.min, o.max, out axis, out sign);
                        ContactOf(a.min, a.max, o.min, o.max, m, axis, sign, out p.point, out p.normal, out p.separation);
                        if (p.normal.Y > 0.5f) rb.supported = true;
                        if (ob != null && p.normal.Y < -0.5f) ob.supported = true;
                    }
                    Snapshot(ref p);
                    current.Add(p);
                }
            }
        }
        for (int i = 0; i < previous.count; i++)
        {
            ref var p = ref previous.items[i];
            if (p.matched || p.dropped) continue;
            Snapshot(ref p);
            ended.Add(p);
        }
        previous.Clear();
    }

    /// <summary>The representative point of a solid contact: the centre of the overlap of the
    /// body's skin-grown box with the other box, moved onto the face of the body's own box on the
    /// contact's side. The side is chosen when the contact begins and kept while it lasts, so the
    /// point stays on one face from step to step.</summary>
    static void ContactOf(Vector3 amin, Vector3 amax, Vector3 bmin, Vector3 bmax, float skin, int axis, float sign,
        out Vector3 point, out Vector3 normal, out float separation)
    {
        var grow = new Vector3(skin);
        Vector3 lo = Vector3.Max(amin - grow, bmin), hi = Vector3.Min(amax + grow, bmax);
        point = (lo + hi) * 0.5f;
        Set(ref point, axis, sign > 0 ? C(amin, axis) : C(amax, axis));
        normal = Vector3.Zero;
        Set(ref normal, axis, sign);
        separation = sign > 0 ? C(amin, axis) - C(bmax, axis) : C(bmin, axis) - C(amax, axis);
    }

    static void Snapshot(ref Pair p)
    {
        var ta = p.a.transform; var tb = p.b.transform;
        p.posA = ta.position; p.scaleA = ta.localScale;
        p.posB = tb.position; p.scaleB = tb.localScale;
    }

    void UpdateSleep(Rigidbody rb)
    {
        if (rb.isKinematic) return;
        bool canRest = !rb.useGravity || rb.supported;
        if (rb.sleeping)
        {
            if (!canRest || rb.lastStepMotion > 1e-4f) rb.WakeUp();
            return;
        }
        float energy = 0.5f * rb.velocity.LengthSquared();
        if (canRest && energy < rb.sleepThreshold && rb.lastStepMotion < 1e-3f)
        {
            if (++rb.quietSteps >= Rigidbody.StepsToSleep) rb.Sleep();
        }
        else rb.quietSteps = 0;
    }

    // ---- callbacks ----

    /// <summary>Delivers the last step's Enter, then Stay, then Exit callbacks (a body crossing
    /// from one support onto the next hears of the new one first). Each goes to every enabled
    /// component on the collider's object and on its body's object, for both sides; a target
    /// deactivated by an earlier callback is skipped, and so is an Enter or Stay whose other
    /// collider has been switched off meanwhile (its Enter is then never followed by an Exit). A pair ends, with Exit, when its
    /// colliders stop touching or one of them leaves physics (disabled, deactivated, destroyed).</summary>
    internal void DispatchCallbacks()
    {
        if (!dispatchPending) return;
        dispatchPending = false;
        poolUsed = 0;
        for (int i = 0; i < current.count; i++) if (current.items[i].isNew) Deliver(ref current.items[i], Phase.Enter);
        for (int i = 0; i < current.count; i++) if (!current.items[i].isNew) Deliver(ref current.items[i], Phase.Stay);
        for (int i = 0; i < ended.count; i++) Deliver(ref ended.items[i], Phase.Exit);
        ended.Clear();
    }

    void Deliver(ref Pair p, Phase phase)
    {
        // An earlier callback of this dispatch may have switched one of the colliders off (a
        // pickup taken through another of the body's colliders): the pair no longer touches.
        if (phase != Phase.Exit && (!IsRegistered(p.a) || !IsRegistered(p.b)))
        {
            if (phase == Phase.Enter) p.dropped = true;
            return;
        }
        if (p.trigger)
        {
            Send(p.a.gameObject, p.bodyA, null, p.b, phase);
            Send(p.b.gameObject, p.bodyB, null, p.a, phase);
            return;
        }
        Vector3 va = p.bodyA != null ? p.bodyA.velocity : Vector3.Zero;
        Vector3 vb = p.bodyB != null ? p.bodyB.velocity : Vector3.Zero;
        bool hasPoint = phase != Phase.Exit;
        var toA = Rent();
        toA.Set(p.a, p.b, p.bodyB, p.layerB, p.posB, p.scaleB, p.point, p.normal, p.separation, vb - va, hasPoint);
        Send(p.a.gameObject, p.bodyA, toA, p.b, phase);
        var toB = Rent();
        toB.Set(p.b, p.a, p.bodyA, p.layerA, p.posA, p.scaleA, p.point, -p.normal, p.separation, va - vb, hasPoint);
        Send(p.b.gameObject, p.bodyB, toB, p.a, phase);
    }

    Collision Rent()
    {
        if (poolUsed == collisionPool.Count) collisionPool.Add(new Collision());
        return collisionPool[poolUsed++];
    }

    /// <summary>To the collider's object and, when it differs, its body's object. A solid contact
    /// passes <paramref name="collision"/>; a trigger passes null and the <paramref name="other"/> collider.</summary>
    static void Send(GameObject go, Rigidbody? body, Collision? collision, Collider other, Phase phase)
    {
        SendTo(go, collision, other, phase);
        if (body != null && body.gameObject != go) SendTo(body.gameObject, collision, other, phase);
    }

    static void SendTo(GameObject go, Collision? collision, Collider other, Phase phase)
    {
        if (go == null || !go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (!comp.isActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Enter: if (collision != null) comp.OnCollisionEnter(collision); else comp.OnTriggerEnter(other); break;
                    case Phase.Stay: if (collision != null) comp.OnCollisionStay(collision); else comp.OnTriggerStay(other); break;
                    default: if (collision != null) comp.OnCollisionExit(collision); else comp.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { Debug.LogException(e, comp); }
        }
    }

    // ---- queries (boxes read from the transforms at the call) ----

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-12f) || !(maxDistance >= 0)) return false;
        Vector3 d = direction / len;
        bool triggers = q == QueryTriggerInteraction.Collide;
        float best = maxDistance;
        Collider? bestCollider = null;
        int bestAxis = 0;
        for (int i = 0; i < count; i++)
        {
            var c = entries[i].collider;
            if ((layerMask & (1 << c.gameObject.layer)) == 0) continue;
            if (c.isTrigger && !triggers) continue;
            c.ComputeWorldBox(out var min, out var max);
            if (!RayBox(origin, d, min, max, out float t, out int axis)) continue;
            if (t < best || (bestCollider == null && t <= best)) { best = t; bestCollider = c; bestAxis = axis; }
        }
        if (bestCollider == null) return false;
        hit.collider = bestCollider;
        hit.distance = best;
        hit.point = origin + d * best;
        Set(ref hit.normal, bestAxis, C(d, bestAxis) > 0 ? -1 : 1);
        return true;
    }

    /// <summary>Slab test. False when the origin is inside the box (entry before the origin) or the
    /// box is behind; an origin on a face with the ray going in hits at distance 0.</summary>
    static bool RayBox(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float tNear, out int axis)
    {
        tNear = float.NegativeInfinity;
        float tFar = float.PositiveInfinity;
        axis = -1;
        for (int k = 0; k < 3; k++)
        {
            float ok = C(o, k), dk = C(d, k), lo = C(min, k), hi = C(max, k);
            if (MathF.Abs(dk) < 1e-12f)
            {
                if (ok < lo || ok > hi) return false;
                continue;
            }
            float t1 = (lo - ok) / dk, t2 = (hi - ok) / dk;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tNear) { tNear = t1; axis = k; }
            if (t2 < tFar) tFar = t2;
            if (tNear > tFar) return false;
        }
        return axis >= 0 && tNear >= 0;
    }

    /// <summary>Colliders whose box touches the sphere, into <paramref name="list"/> or else <paramref name="array"/>
    /// (up to its length); returns how many were written.</summary>
    internal int OverlapSphere(Vector3 center, float radius, List<Collider>? list, Collider[]? array, int layerMask, QueryTriggerInteraction q)
    {
        if (!(radius >= 0)) return 0;
        bool triggers = q != QueryTriggerInteraction.Ignore;
        float r2 = radius * radius;
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var c = entries[i].collider;
            if ((layerMask & (1 << c.gameObject.layer)) == 0) continue;
            if (c.isTrigger && !triggers) continue;
            c.ComputeWorldBox(out var min, out var max);
            if (Vector3.DistanceSquared(center, Vector3.Clamp(center, min, max)) > r2) continue;
            if (list != null) list.Add(c);
            else if (array != null && n < array.Length) array[n] = c;
            else break;
            n++;
        }
        return n;
    }

    // ---- vector components by axis index ----

    static float C(Vector3 v, int k) => k == 0 ? v.X : k == 1 ? v.Y : v.Z;

    static void Set(ref Vector3 v, int k, float value)
    {
        if (k == 0) v.X = value; else if (k == 1) v.Y = value; else v.Z = value;
    }

    static void Add(ref Vector3 v, int k, float delta)
    {
        if (k == 0) v.X += delta; else if (k == 1) v.Y += delta; else v.Z += delta;
    }
}
