using System.Numerics;
using MotoBrawl.Platform.Objects;

namespace MotoBrawl.Platform.Physics;

/// <summary>
/// Calls the scripts' collision and trigger callbacks for the pairs a step found: exits left over
/// from between steps first, then enter or stay for every touching pair, then the exits that the
/// handlers themselves caused. A handler may destroy or deactivate either party, or make the two
/// ignore each other: every call is preceded by a fresh check, so no script hears of a pair that
/// already ended (its enter or stay stops there), and the exit of a pair that ended while its
/// enter was being delivered goes only to the scripts that got the enter. A handler that throws is
/// logged (once per place and kind) and the delivery goes on.
/// </summary>
internal sealed class CallbackDelivery
{
    private readonly ScriptErrors errors;
    private readonly PairTracker collisions;
    private readonly PairTracker overlaps;
    private readonly List<ContactScript> receivers = new(8);
    private readonly Collision collisionInfo = new();
    private int deliverPass;

    public CallbackDelivery(ScriptErrors errors, PairTracker collisions, PairTracker overlaps)
    {
        this.errors = errors;
        this.collisions = collisions;
        this.overlaps = overlaps;
    }

    public void Deliver()
    {
        deliverPass++;
        DeliverExits();
        var touched = collisions.Touched;
        for (int i = 0; i < touched.Count; i++)
        {
            var p = touched[i];
            if (p.Dead) continue;
            var flag = p.Fresh ? CallbackSet.Flags.OnCollisionEnter : CallbackSet.Flags.OnCollisionStay;
            p.Fresh = false;
            DispatchCollision(p, flag);
        }
        var over = overlaps.Touched;
        for (int i = 0; i < over.Count; i++)
        {
            var p = over[i];
            if (p.Dead) continue;
            var flag = p.Fresh ? CallbackSet.Flags.OnTriggerEnter : CallbackSet.Flags.OnTriggerStay;
            p.Fresh = false;
            DispatchTrigger(p, flag);
        }
        DeliverExits();
    }

    private void DeliverExits()
    {
        // A handler may end more pairs while these are delivered; they join the lists and are delivered too.
        var exits = collisions.Exits;
        for (int i = 0; i < exits.Count; i++)
            if (!exits[i].Fresh) DispatchCollision(exits[i], CallbackSet.Flags.OnCollisionExit);
        for (int i = 0; i < exits.Count; i++) collisions.Recycle(exits[i]);
        exits.Clear();
        var tex = overlaps.Exits;
        for (int i = 0; i < tex.Count; i++)
            if (!tex[i].Fresh) DispatchTrigger(tex[i], CallbackSet.Flags.OnTriggerExit);
        for (int i = 0; i < tex.Count; i++) overlaps.Recycle(tex[i]);
        tex.Clear();
    }

    private static bool IsExit(CallbackSet.Flags flag) => flag is CallbackSet.Flags.OnCollisionExit or CallbackSet.Flags.OnTriggerExit;

    private static bool IsEnter(CallbackSet.Flags flag) => flag is CallbackSet.Flags.OnCollisionEnter or CallbackSet.Flags.OnTriggerEnter;

    /// <summary>
    /// Whether the pair may still be reported. An ended pair (a party destroyed or deactivated, or
    /// the two set to ignore each other) gets no more enters or stays, only its exit.
    /// </summary>
    private static bool StillOn(PairTracker.Pair p, CallbackSet.Flags flag) => IsExit(flag) || !p.Dead;

    /// <summary>The check before each call: the receiver still runs and the pair may still be reported to it.</summary>
    private static bool MayCall(PairTracker.Pair p, CallbackSet.Flags flag, ContactScript r)
    {
        if (!StillOn(p, flag))
        {
            if (IsEnter(flag)) p.CutShort = true;
            return false;
        }
        if (!r.IsAlive || !r.IsActiveAndEnabled) return false;
        return !(IsExit(flag) && p.CutShort && !p.Heard.Contains(r));
    }

    private static void Heard(PairTracker.Pair p, CallbackSet.Flags flag, ContactScript r)
    {
        if (IsEnter(flag)) p.Heard.Add(r);
    }

    private void DispatchTrigger(PairTracker.Pair p, CallbackSet.Flags flag)
    {
        var a = p.A; var b = p.B; var ba = p.BodyA; var bb = p.BodyB;
        // Most overlaps (the parked pool's, above all) have nobody listening for stays.
        if (flag == CallbackSet.Flags.OnTriggerStay && !HasStayReceiver(a, ba) && !HasStayReceiver(b, bb)) return;
        if (Collect(a, ba, flag)) InvokeTriggers(p, flag, b);
        if (StillOn(p, flag) && Collect(b, bb, flag)) InvokeTriggers(p, flag, a);
    }

    private void InvokeTriggers(PairTracker.Pair p, CallbackSet.Flags flag, Collider other)
    {
        for (int i = 0; i < receivers.Count; i++)
        {
            var r = receivers[i];
            if (!MayCall(p, flag, r)) { if (p.Dead && !IsExit(flag)) break; continue; }
            InvokeTrigger(r, flag, other);
            Heard(p, flag, r);
        }
        receivers.Clear();
    }

    private void DispatchCollision(PairTracker.Pair p, CallbackSet.Flags flag)
    {
        var a = p.A; var b = p.B; var ba = p.BodyA; var bb = p.BodyB;
        var va = p.VelocityA; var vb = p.VelocityB;
        if (Collect(a, ba, flag))
        {
            Fill(b, bb, vb - va, p, flip: false);
            InvokeCollisions(p, flag);
        }
        if (StillOn(p, flag) && Collect(b, bb, flag))
        {
            Fill(a, ba, va - vb, p, flip: true);
            InvokeCollisions(p, flag);
        }
    }

    private void Fill(Collider other, Rigidbody? otherBody, Vector3 relative, PairTracker.Pair p, bool flip)
    {
        var info = collisionInfo;
        info.Collider = other;
        info.GameObject = other.IsAlive ? other.GameObject : null!;
        info.Rigidbody = otherBody;
        info.RelativeVelocity = relative;
        info.contacts.Clear();
        for (int i = 0; i < p.Points.Count; i++)
        {
            var cp = p.Points[i];
            info.contacts.Add(flip ? new ContactPoint(cp.Point, -cp.Normal) : cp);
        }
    }

    private void InvokeCollisions(PairTracker.Pair p, CallbackSet.Flags flag)
    {
        for (int i = 0; i < receivers.Count; i++)
        {
            var r = receivers[i];
            if (!MayCall(p, flag, r)) { if (p.Dead && !IsExit(flag)) break; continue; }
            InvokeCollision(r, flag, collisionInfo);
            Heard(p, flag, r);
        }
        receivers.Clear();
    }

    /// <summary>The running behaviours of a party that handle the callback: the collider's object, then its body's.</summary>
    private bool Collect(Collider c, Rigidbody? body, CallbackSet.Flags flag)
    {
        receivers.Clear();
        if (!c.IsAlive) return false;
        var go = c.GameObject;
        if (go.IsAlive) AddReceivers(go, flag);
        if (body is not null && body.IsAlive && !ReferenceEquals(body.GameObject, go) && body.GameObject.IsAlive)
            AddReceivers(body.GameObject, flag);
        return receivers.Count > 0;
    }

    /// <summary>
    /// Whether a party has a running trigger-stay handler, looked up once per delivery pass (a
    /// handler enabled by another callback in the same pass gets its first stay a step later).
    /// </summary>
    private bool HasStayReceiver(Collider c, Rigidbody? body)
    {
        if (c.StayCheckedPass == deliverPass) return c.HasStayReceiver;
        c.StayCheckedPass = deliverPass;
        c.HasStayReceiver = Collect(c, body, CallbackSet.Flags.OnTriggerStay);
        receivers.Clear();
        return c.HasStayReceiver;
    }

    private void AddReceivers(GameObject go, CallbackSet.Flags flag)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ContactScript b && b.Has(flag) && b.IsActiveAndEnabled) receivers.Add(b);
    }

    /// <summary>Calls a trigger callback (enter, stay or exit) under the exception guard.</summary>
    private void InvokeTrigger(ContactScript b, CallbackSet.Flags which, Collider other)
    {
        try
        {
            switch (which)
            {
                case CallbackSet.Flags.OnTriggerEnter: b.OnTriggerEnter(other); break;
                case CallbackSet.Flags.OnTriggerStay: b.OnTriggerStay(other); break;
                case CallbackSet.Flags.OnTriggerExit: b.OnTriggerExit(other); break;
            }
        }
        catch (Exception e) { errors.Report(b, which.ToString(), e); }
    }

    /// <summary>Calls a collision callback (enter, stay or exit) under the exception guard.</summary>
    private void InvokeCollision(ContactScript b, CallbackSet.Flags which, Collision collision)
    {
        try
        {
            switch (which)
            {
                case CallbackSet.Flags.OnCollisionEnter: b.OnCollisionEnter(collision); break;
                case CallbackSet.Flags.OnCollisionStay: b.OnCollisionStay(collision); break;
                case CallbackSet.Flags.OnCollisionExit: b.OnCollisionExit(collision); break;
            }
        }
        catch (Exception e) { errors.Report(b, which.ToString(), e); }
    }
}
