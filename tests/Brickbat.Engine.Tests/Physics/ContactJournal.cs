/*
 * Records contact and trigger callbacks as entries that tests read after stepping the game. Each
 * callback first writes its entry, then, for begin and enter, runs an optional action supplied by
 * the test. An entry holds both what the report says and the velocities the bodies have at that
 * moment, which lets tests compare the two.
 */
using System.Numerics;
using Brickbat.Engine.Hosting;
using Brickbat.Engine.Physics;
using Brickbat.Engine.Scenes;

namespace Brickbat.Engine.Tests.Physics;

/// <summary>Writes every contact and trigger report its object receives, with what the receiver saw at that moment.</summary>
public sealed class ContactJournal : Component
{
    public List<Entry> Entries { get; } = [];

    /// <summary>Runs inside the handler after the entry is written (to remove objects, switch bodies, ...).</summary>
    public Action<Contact>? onContactBegin;

    public Action<Collider>? onTriggerEnter;

    public IEnumerable<string> HookNames => Entries.Select(e => e.Hook);

    protected internal override void OnContactBegin(Contact contact)
    {
        // Noting comes first, so the entry shows the world before the test's action changes it.
        Note("begin", contact);
        onContactBegin?.Invoke(contact);
    }

    protected internal override void OnContactEnd(Contact contact) => Note("end", contact);

    protected internal override void OnTriggerEnter(Collider other)
    {
        Note("enter", other);
        onTriggerEnter?.Invoke(other);
    }

    protected internal override void OnTriggerStay(Collider other) => Note("stay", other);

    protected internal override void OnTriggerExit(Collider other) => Note("exit", other);

    /// <summary>
    /// RelativeVelocity is taken from the contact, whereas the own and other velocities are read
    /// live from the bodies and may already differ from it.
    /// </summary>
    private void Note(string hook, Contact contact) =>
        Entries.Add(new Entry(hook, contact.Other, contact.OtherObject.Name, contact.RelativeVelocity, contact.Normal, OwnVelocity(), OtherVelocity(contact.Other), Time.DeltaTime));

    /// <summary>
    /// A trigger report brings only the collider, so the relative velocity and normal are filled
    /// with zero.
    /// </summary>
    private void Note(string hook, Collider other) =>
        Entries.Add(new Entry(hook, other, other.SceneObject.Name, Vector2.Zero, Vector2.Zero, OwnVelocity(), OtherVelocity(other), Time.DeltaTime));

    /// <summary>
    /// An object without a rigid body, such as the static ground, counts as standing still.
    /// </summary>
    private Vector2 OwnVelocity() => GetComponent<RigidBody>()?.Velocity ?? Vector2.Zero;

    private static Vector2 OtherVelocity(Collider other) => other.AttachedRigidBody?.Velocity ?? Vector2.Zero;

    public sealed record Entry(
        string Hook, Collider Other, string OtherName, Vector2 RelativeVelocity, Vector2 Normal, Vector2 OwnVelocity, Vector2 OtherVelocity, float DeltaTime);
}
