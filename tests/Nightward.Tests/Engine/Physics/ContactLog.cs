/*
 * Turns physics callbacks into verb-plus-name strings in a single list, so a test can check both
 * how often a call came and in what order.
 */
using Nightward.Engine.Objects;
using Nightward.Engine.Physics;

namespace Nightward.Tests.Engine.Physics;

/// <summary>Records the trigger and collision calls its object receives.</summary>
public sealed class ContactLog : Component
{
    public readonly List<string> Calls = [];
    public readonly List<Collision> Collisions = [];

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("enter " + other.Name);

    protected internal override void OnTriggerStay(Collider other) => Calls.Add("stay " + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Calls.Add("exit " + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Calls.Add("collide " + collision.Other.Name);
        Collisions.Add(collision);
    }

    /// <summary>
    /// Compares the whole string, verb and name together, so objects that share a name are counted
    /// as one.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);
}
