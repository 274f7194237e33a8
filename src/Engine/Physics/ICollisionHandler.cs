namespace Stuntway.Engine.Physics;

/// <summary>
/// A behaviour on a body's object (the rigid body's, or a collider-only object's) that hears about
/// its contacts with other bodies. Called on the main thread after the fixed step. The report is
/// reused for the next call: read it there, do not keep it.
/// </summary>
public interface ICollisionHandler
{
    /// <summary>The two bodies began touching in this step.</summary>
    void OnCollisionEnter(Collision collision);

    /// <summary>Once in every later step while they keep touching.</summary>
    void OnCollisionStay(Collision collision);

    /// <summary>They stopped touching (or the other was removed); the report has no contact points.</summary>
    void OnCollisionExit(Collision collision);
}
