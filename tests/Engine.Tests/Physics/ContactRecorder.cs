/*
 * Sits on an object under test and turns the physics callbacks it receives into lists that a test
 * can compare after stepping. Enters and exits go to the journal as text, while stays are only
 * counted, since they come on every step of a contact.
 */
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Tests.Physics;

/// <summary>Writes every physics callback into the journal as "object:Call:other", and keeps the enter reports' facts.</summary>
public sealed class ContactRecorder : Behaviour, ITriggerHandler, ICollisionHandler
{
    /// <summary>
    /// Settable, so several recorders can share one list and show the order of calls across
    /// objects.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public List<float> EnterSpeeds { get; } = [];

    public List<ContactPoint> EnterContacts { get; } = [];

    public int Stays { get; private set; }

    public Action<Collision>? OnEnter { get; set; }

    public void OnTriggerEnter(Collider other) => Journal.Add($"{SceneObject.Name}:TriggerEnter:{other.SceneObject.Name}");

    public void OnTriggerExit(Collider other) => Journal.Add($"{SceneObject.Name}:TriggerExit:{other.SceneObject.Name}");

    public void OnCollisionEnter(Collision collision)
    {
        Journal.Add($"{SceneObject.Name}:CollisionEnter:{collision.OtherObject.Name}");
        EnterSpeeds.Add(collision.RelativeSpeed);
        // Contacts are read out during the callback, so tests can examine them after the step.
        for (int i = 0; i < collision.ContactCount; i++)
            EnterContacts.Add(collision.GetContact(i));
        // Runs last, so the impact is already recorded when a test's handler changes the body.
        OnEnter?.Invoke(collision);
    }

    public void OnCollisionStay(Collision collision) => Stays++;

    public void OnCollisionExit(Collision collision) => Journal.Add($"{SceneObject.Name}:CollisionExit:{collision.OtherObject.Name}");
}
