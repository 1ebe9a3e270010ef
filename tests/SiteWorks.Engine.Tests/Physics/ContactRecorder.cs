/*
 * Turns contact callbacks into an ordered list of strings, so a test can compare a whole contact
 * history with one assertion.
 */
using SiteWorks.Engine.Physics;

namespace SiteWorks.Engine.Tests.Physics;

/// <summary>Writes down every contact call its object receives, as "kind:other object".</summary>
internal sealed class ContactRecorder : Component
{
    public readonly List<string> Calls = new();
    public int Stays;

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("enter:" + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Calls.Add("exit:" + other.Name);

    /// <summary>
    /// Stay calls are counted apart from Calls, so the exact lists that tests compare hold
    /// beginnings and ends alone.
    /// </summary>
    protected internal override void OnTriggerStay(Collider other) => Stays++;

    protected internal override void OnCollisionEnter(Collision collision) => Calls.Add("hit:" + collision.SceneObject.Name);

    protected internal override void OnCollisionExit(Collision collision) => Calls.Add("unhit:" + collision.SceneObject.Name);
}
