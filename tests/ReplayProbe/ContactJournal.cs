/*
 * Forwards each collision and trigger callback of its object to an EventDigest, adding the
 * object's own name and, for collisions, the phase number, so that reports from many objects end
 * in one ordered hash.
 */
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;

namespace Stuntway.ReplayProbe;

/// <summary>Writes every collision and trigger report its object hears into the shared digest.</summary>
internal sealed class ContactJournal : Behaviour, ICollisionHandler, ITriggerHandler
{
    /// <summary>
    /// Must be set before the first report arrives, since the callbacks use it unchecked.
    /// </summary>
    public EventDigest Digest { get; set; } = null!;

    public void OnCollisionEnter(Collision collision) => Digest.Contact(SceneObject.Name, collision, 0);

    public void OnCollisionStay(Collision collision) => Digest.Contact(SceneObject.Name, collision, 1);

    public void OnCollisionExit(Collision collision) => Digest.Contact(SceneObject.Name, collision, 2);

    public void OnTriggerEnter(Collider other) => Digest.Trigger(SceneObject.Name, other.SceneObject.Name, enter: true);

    public void OnTriggerExit(Collider other) => Digest.Trigger(SceneObject.Name, other.SceneObject.Name, enter: false);
}
