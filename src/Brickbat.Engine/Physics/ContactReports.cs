using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Scenes;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;

namespace Brickbat.Engine.Physics;

/// <summary>
/// Records contact changes while Aether steps (its world is locked then, so nothing may change it) and the trigger
/// overlaps found after it, and delivers them afterwards to the components that override the matching hooks. Lists
/// are reused: delivery allocates nothing once they have grown.
/// </summary>
internal sealed class ContactReports
{
    private readonly Runtime runtime;
    private readonly Dictionary<long, PairState> pairs = [];
    private readonly List<PhysicsReport> pending = [];
    private readonly List<ColliderPair> overlaps = [];
    private readonly List<ColliderPair> staying = [];
    private readonly List<PhysicsReport> swappedOut = [];
    private int stepStart = -1;
    private int scan;

    public ContactReports(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Trigger pairs overlapping now.</summary>
    public int OverlapCount => overlaps.Count;

    public void BeginStep() => stepStart = pending.Count;

    /// <summary>Reports found during the step, other than solid contacts beginning, carry the post-step velocities.</summary>
    public void EndStep()
    {
        var found = CollectionsMarshal.AsSpan(pending);
        for (var i = stepStart; i < found.Length; i++)
        {
            if (found[i].Kind != ReportKind.ContactBegin)
            {
                found[i].TakeVelocities();
            }
        }

        stepStart = -1;

        // Contacts of a switched-off collider that no other collider of its body took over have really ended.
        pending.AddRange(swappedOut);
        swappedOut.Clear();
    }

    public bool OnBegin(AetherContact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b)
        {
            return true;
        }

        ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, ColliderPair.KeyOf(a, b), out _);
        if (++state.Touching > 1)
        {
            return true;
        }

        if (TakeOver(a, b))
        {
            return true;
        }

        contact.GetWorldManifold(out var normal, out var points);
        var begin = new PhysicsReport(ReportKind.ContactBegin, a, b)
        {
            Point = points[0].ToEngine(),
            Normal = normal.ToEngine(),
        };

        // Aether finds touches before it resolves them: these are the speeds of the impact, not of the rebound.
        begin.TakeVelocities();
        Record(begin);
        return true;
    }

    public void OnEnd(AetherContact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b)
        {
            return;
        }

        var key = ColliderPair.KeyOf(a, b);
        ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, key);
        if (Unsafe.IsNullRef(ref state) || state.IsTrigger || --state.Touching > 0)
        {
            return;
        }

        pairs.Remove(key);
        var end = new PhysicsReport(ReportKind.ContactEnd, a, b);
        if (stepStart < 0 && (IsSwitchedOff(a) || IsSwitchedOff(b)))
        {
            // A body swapping one collider for another (a block showing its damaged outline) stays in touch: hold the
            // end until the next step shows whether a collider of the same body touches the same body again.
            end.TakeVelocities();
            swappedOut.Add(end);
            return;
        }

        Record(end);
    }

    private static bool IsSwitchedOff(Collider collider) => !collider.Enabled && !collider.IsDestroyed;

    /// <summary>A collider took over a held contact between the same two bodies: neither the end nor this begin is news.</summary>
    private bool TakeOver(Collider a, Collider b)
    {
        for (var i = 0; i < swappedOut.Count; i++)
        {
            var held = swappedOut[i];
            if ((SameBody(held.A, a) && SameBody(held.B, b)) || (SameBody(held.A, b) && SameBody(held.B, a)))
            {
                swappedOut.RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    private static bool SameBody(Collider x, Collider y) =>
        x == y || (x.AttachedRigidBody is { } body && body == y.AttachedRigidBody);

    /// <summary>Starts a trigger overlap scan: pairs not found again before <see cref="EndTriggerScan"/> have separated.</summary>
    public void BeginTriggerScan() => scan++;

    /// <summary>The scan found trigger <paramref name="trigger"/> overlapping <paramref name="other"/> (found twice, counted once).</summary>
    public void Overlapping(Collider trigger, Collider other)
    {
        ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, ColliderPair.KeyOf(trigger, other), out var known);
        if (!known)
        {
            state.IsTrigger = true;
            overlaps.Add(new ColliderPair(trigger, other));
            Record(new PhysicsReport(ReportKind.TriggerEnter, trigger, other));
        }

        state.LastScan = scan;
    }

    /// <summary>A pair the scan did not test (nothing of it moved): an overlap it had goes on.</summary>
    public void StillOverlapping(Collider trigger, Collider other)
    {
        ref var state = ref CollectionsMarshal.GetValueRefOrNullRef(pairs, ColliderPair.KeyOf(trigger, other));
        if (!Unsafe.IsNullRef(ref state) && state.IsTrigger)
        {
            state.LastScan = scan;
        }
    }

    public void EndTriggerScan()
    {
        for (var i = overlaps.Count - 1; i >= 0; i--)
        {
            var pair = overlaps[i];
            if (pairs[pair.Key].LastScan != scan)
            {
                EndOverlap(i);
            }
        }
    }

    /// <summary>A collider left the world (removed, disabled, reshaped): its trigger pairs end now.</summary>
    public void EndOverlapsOf(Collider collider)
    {
        for (var i = overlaps.Count - 1; i >= 0; i--)
        {
            var pair = overlaps[i];
            if (pair.A == collider || pair.B == collider)
            {
                EndOverlap(i);
            }
        }
    }

    private void EndOverlap(int index)
    {
        var pair = overlaps[index];
        overlaps[index] = overlaps[^1];
        overlaps.RemoveAt(overlaps.Count - 1);
        pairs.Remove(pair.Key);
        Record(new PhysicsReport(ReportKind.TriggerExit, pair.A, pair.B));
    }

    private void Record(PhysicsReport report)
    {
        // Ends also happen outside a step (a body removed or disabled): their velocities are those of now.
        if (stepStart < 0)
        {
            report.TakeVelocities();
        }

        pending.Add(report);
    }

    /// <summary>Everything recorded since the last delivery, then a stay for every trigger pair still overlapping.</summary>
    public void Deliver()
    {
        DeliverPending();
        DeliverStays();
        DeliverPending();
    }

    public void Clear()
    {
        pairs.Clear();
        pending.Clear();
        overlaps.Clear();
        swappedOut.Clear();
    }

    private void DeliverPending()
    {
        // Handlers may add reports (a collider switched off ends its contacts): they are delivered in this loop.
        for (var i = 0; i < pending.Count; i++)
        {
            Deliver(pending[i]);
        }

        pending.Clear();
    }

    private void Deliver(in PhysicsReport report)
    {
        var a = report.A;
        var b = report.B;
        var isEnd = report.Kind is ReportKind.ContactEnd or ReportKind.TriggerExit;
        if (!isEnd && (a.IsDestroyed || b.IsDestroyed))
        {
            return;
        }

        switch (report.Kind)
        {
            case ReportKind.ContactBegin:
            case ReportKind.ContactEnd:
                var hook = report.Kind == ReportKind.ContactBegin ? Hook.ContactBegin : Hook.ContactEnd;
                SendContact(hook, new Contact(a, b, report.VelocityA, report.VelocityB, report.Point, -report.Normal));
                SendContact(hook, new Contact(b, a, report.VelocityB, report.VelocityA, report.Point, report.Normal));
                break;
            default:
                var triggerHook = report.Kind == ReportKind.TriggerEnter ? Hook.TriggerEnter : Hook.TriggerExit;
                SendTrigger(triggerHook, a, b);
                SendTrigger(triggerHook, b, a);
                break;
        }
    }

    private void DeliverStays()
    {
        if (overlaps.Count == 0)
        {
            return;
        }

        staying.AddRange(overlaps);
        foreach (var pair in staying)
        {
            if (!pair.A.IsDestroyed && !pair.B.IsDestroyed && pairs.ContainsKey(pair.Key))
            {
                SendTrigger(Hook.TriggerStay, pair.A, pair.B);
                SendTrigger(Hook.TriggerStay, pair.B, pair.A);
            }
        }

        staying.Clear();
    }

    private void SendContact(Hook hook, in Contact contact)
    {
        var self = contact.Collider;
        SendContactTo(self.SceneObject, hook, contact);
        if (self.AttachedRigidBody?.SceneObject is { } bodyObject && bodyObject != self.SceneObject)
        {
            SendContactTo(bodyObject, hook, contact);
        }
    }

    private void SendTrigger(Hook hook, Collider self, Collider other)
    {
        SendTriggerTo(self.SceneObject, hook, other);
        if (self.AttachedRigidBody?.SceneObject is { } bodyObject && bodyObject != self.SceneObject)
        {
            SendTriggerTo(bodyObject, hook, other);
        }
    }

    private void SendContactTo(SceneObject receiver, Hook hook, in Contact contact)
    {
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (Receives(component, hook))
            {
                Guarded(component, hook, contact, null);
            }
        }
    }

    private void SendTriggerTo(SceneObject receiver, Hook hook, Collider other)
    {
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (Receives(component, hook))
            {
                Guarded(component, hook, default, other);
            }
        }
    }

    private static bool Receives(Component component, Hook hook) =>
        (component.Hooks & hook) != 0 && component.Activated && !component.IsDestroyed;

    private void Guarded(Component component, Hook hook, in Contact contact, Collider? other) =>
        runtime.CallGuarded(component, (hook, contact, other), static (c, report) => Call(c, report.hook, report.contact, report.other));

    private static void Call(Component component, Hook hook, in Contact contact, Collider? other)
    {
        switch (hook)
        {
            case Hook.ContactBegin:
                component.OnContactBegin(contact);
                break;
            case Hook.ContactEnd:
                component.OnContactEnd(contact);
                break;
            case Hook.TriggerEnter:
                component.OnTriggerEnter(other!);
                break;
            case Hook.TriggerStay:
                component.OnTriggerStay(other!);
                break;
            case Hook.TriggerExit:
                component.OnTriggerExit(other!);
                break;
        }
    }
}
