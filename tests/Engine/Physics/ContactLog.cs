/*
 * Records contact callbacks for tests to read after stepping the world: one behaviour keeps an
 * ordered list of text entries, the other only counts stay calls, and neither resets itself
 * between steps.
 */
using Barrelborn.Engine;
using Barrelborn.Engine.Physics;

namespace Barrelborn.Tests.Engine.Physics;

/// <summary>Writes every contact callback its object receives, as "enter Floor", "trigger exit Gate" …</summary>
public class ContactLog : Behaviour, ICollisionHandler, ITriggerHandler
{
    public readonly List<string> Entries = new();
    /// <summary>
    /// Stays null until the first solid contact; exits and trigger callbacks leave it alone.
    /// </summary>
    public Collision? LastEnter;

    public void OnCollisionEnter(Collision collision)
    {
        Entries.Add($"enter {collision.Collider.Name}");
        LastEnter = collision;
    }

    public void OnCollisionExit(Collision collision) => Entries.Add($"exit {collision.Collider.Name}");

    public void OnTriggerEnter(Collider other) => Entries.Add($"trigger enter {other.Name}");

    public void OnTriggerExit(Collider other) => Entries.Add($"trigger exit {other.Name}");
}

/// <summary>Counts stay callbacks.</summary>
public class StayCounter : Behaviour, ICollisionStayHandler, ITriggerStayHandler
{
    public int Collisions;
    public int Triggers;

    public void OnCollisionStay(Collision collision) => Collisions++;

    public void OnTriggerStay(Collider other) => Triggers++;
}
