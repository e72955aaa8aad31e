/*
 * Turns solver contacts and trigger overlaps into component callbacks. OnBeginCollide only queues
 * contacts, and DeliverContacts later sends each one to both sides and empties the queue.
 * FindTriggerOverlaps must run before DeliverTriggers: it fills _overlapsNext, which
 * DeliverTriggers compares with _overlaps to choose enter, stay or exit, then swaps the two sets.
 * ForgetOverlaps sends the exits early when a collider leaves between those comparisons. Every
 * callback goes through Send and SendTo.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Nightward.Engine.Objects;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Nightward.Engine.Physics;

/// <summary>Contacts and trigger overlaps: found during the step, delivered to both objects' components after it.</summary>
public sealed partial class PhysicsWorld
{
    void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = data.Key;
        // Putting the smaller id first makes (7, 3) and (3, 7) the same entry, so the set catches
        // the second event.
        var pair = key.Key1 < key.Key2 ? (key.Key1, key.Key2) : (key.Key2, key.Key1);
        // Both bodies raise the event for the same contact.
        if (!_contactsThisStep.Add(pair)) return;
        if (!_shapesById.TryGetValue(key.Key1, out var a) || !_shapesById.TryGetValue(key.Key2, out var b)) return;
        var rel = arbiter.Body2.Velocity.ToV() - arbiter.Body1.Velocity.ToV();
        // The difference above is body 2 minus body 1, but the event needs b minus a; the sign
        // flips when a's shape sits on body 2.
        if (a.RigidBody != arbiter.Body1) rel = -rel;
        _contacts.Add(new ContactEvent(a.Collider, b.Collider, rel));
    }

    void DeliverContacts()
    {
        foreach (var e in _contacts)
        {
            // Checked per event because a handler run earlier in this loop may have disabled or
            // destroyed either collider.
            if (!e.A.IsLive || !e.B.IsLive) continue;
            var toA = new Collision(e.B, e.VelocityOfBRelativeToA);
            var toB = new Collision(e.A, -e.VelocityOfBRelativeToA);
            Send(e.A, static (comp, arg) => comp.OnCollisionEnter((Collision)arg), toA, nameof(Component.OnCollisionEnter));
            Send(e.B, static (comp, arg) => comp.OnCollisionEnter((Collision)arg), toB, nameof(Component.OnCollisionEnter));
        }
        _contacts.Clear();
    }

    void FindTriggerOverlaps()
    {
        _overlapsNext.Clear();
        foreach (var trigger in _triggers)
        {
            var shape = trigger.Shape;
            if (shape == null || trigger.Link == null) continue;
            var box = shape.WorldBoundingBox;
            _queryHits.Clear();
            _solver.DynamicTree.Query(_queryHits, in box);
            foreach (var proxy in _queryHits)
            {
                if (proxy is not ColliderShape other || other == shape) continue;
                var oc = other.Collider;
                // Shapes sharing a link belong to one body, so a trigger does not report its own
                // body's other colliders.
                if (oc.Link == trigger.Link || oc.Link == null) continue;
                if (!trigger.Link.CanTrigger && !oc.Link.CanTrigger) continue;
                if (Ignores(trigger, oc)) continue;
                // Two overlapping triggers find each other in turn; the ordered key lets the
                // second find stop before the exact test.
                var key = PairKey.Of(trigger, oc);
                if (_overlapsNext.ContainsKey(key)) continue;
                // The tree query compares boxes only, so the exact shape test decides, after the
                // cheaper filters.
                if (!Overlap(shape, other)) continue;
                _overlapsNext[key] = true;
            }
        }
    }

    static bool Overlap(ColliderShape a, ColliderShape b)
    {
        var oa = a.RigidBody.Orientation;
        var ob = b.RigidBody.Orientation;
        var pa = a.RigidBody.Position;
        var pb = b.RigidBody.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    void DeliverTriggers()
    {
        foreach (var key in _overlapsNext.Keys)
        {
            // If the last set held P and Q and this one holds Q and R, then R enters, Q stays and
            // P exits in the loop below.
            var entered = !_overlaps.ContainsKey(key);
            Action<Component, object> call = entered
                ? static (comp, arg) => comp.OnTriggerEnter((Collider)arg)
                : static (comp, arg) => comp.OnTriggerStay((Collider)arg);
            var name = entered ? nameof(Component.OnTriggerEnter) : nameof(Component.OnTriggerStay);
            Send(key.A, call, key.B, name);
            Send(key.B, call, key.A, name);
        }
        foreach (var key in _overlaps.Keys)
        {
            if (_overlapsNext.ContainsKey(key)) continue;
            SendExit(key.A, key.B);
            SendExit(key.B, key.A);
        }
        (_overlaps, _overlapsNext) = (_overlapsNext, _overlaps);
        // After the swap this is the older set, already reported, so it is emptied for reuse.
        _overlapsNext.Clear();
    }

    /// <summary>A collider that leaves the physics ends its trigger overlaps: the other side gets its exit.</summary>
    void ForgetOverlaps(Collider c)
    {
        if (_overlaps.Count == 0) return;
        List<PairKey>? gone = null;
        foreach (var key in _overlaps.Keys)
            if (key.A == c || key.B == c) (gone ??= []).Add(key);
        if (gone == null) return;
        foreach (var key in gone)
        {
            // Removed before the exit is sent, so a handler that takes the other collider out as
            // well cannot get the same pair reported twice.
            _overlaps.Remove(key);
            var other = key.A == c ? key.B : key.A;
            SendExit(other, c);
        }
    }

    void SendExit(Collider to, Collider other) =>
        Send(to, static (comp, arg) => comp.OnTriggerExit((Collider)arg), other, nameof(Component.OnTriggerExit));

    /// <summary>Calls every live component of the collider's object, and of its body's object when that is another.</summary>
    void Send(Collider to, Action<Component, object> call, object arg, string name)
    {
        if (to.IsDestroyed) return;
        SendTo(to.Owner, call, arg, name);
        var bodyOwner = to.Link?.Component?.Owner;
        if (bodyOwner != null && bodyOwner != to.Owner) SendTo(bodyOwner, call, arg, name);
    }

    void SendTo(SceneObject o, Action<Component, object> call, object arg, string name)
    {
        if (!o.ActiveInHierarchy) return;
        var components = o.Components;
        // Indexing with Count read on each pass tolerates a handler that changes the component
        // list, where a foreach over a List would throw.
        for (var i = 0; i < components.Count; i++)
        {
            var comp = components[i];
            if (!comp.IsLive) continue;
            _world.Lifecycle.Call(comp, c => call(c, arg), name);
        }
    }
}
