namespace Stuntway.Engine.Physics;

/// <summary>
/// A behaviour that hears about trigger volumes: implemented by behaviours on a trigger's object,
/// on an object whose collider enters one, or on the rigid body's object of either. Called on
/// the main thread after the fixed step in which the overlap began or ended.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
