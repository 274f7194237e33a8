/*
 * Hands one trigger or collision report to an object's components, in list order. ContactTracker
 * calls Collision twice per touching pair, once from each side, and refills the same report
 * between calls. Both methods keep only the host, so what a handler is told comes entirely from
 * the arguments.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Physics;

/// <summary>
/// Calls the physics handlers among an object's live behaviours. A handler's exception is
/// logged (or rethrown for tests) and the others still run.
/// </summary>
internal sealed class CallbackDelivery(GameHost host)
{
    public void Trigger(SceneObject target, Collider other, bool enter)
    {
        var components = target.Components;
        // Walking by index holds no enumerator that a handler changing the components could
        // invalidate.
        for (int i = 0; i < components.Count; i++)
        {
            // Tested right before each call, so a behaviour disabled by an earlier handler in this
            // loop is skipped.
            if (components[i] is not ITriggerHandler handler || components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour)
                continue;
            // With ThrowOnBehaviourException set the filter below is false: the exception leaves
            // this method and the remaining handlers do not run.
            try
            {
                if (enter)
                    handler.OnTriggerEnter(other);
                else
                    handler.OnTriggerExit(other);
            }
            catch (Exception ex) when (!host.ThrowOnBehaviourException)
            {
                host.Log.Error($"{behaviour} failed in {(enter ? "OnTriggerEnter" : "OnTriggerExit")}: {ex}");
            }
        }
    }

    public void Collision(SceneObject target, Collision report, CollisionPhase phase)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ICollisionHandler handler || components[i] is not Behaviour { IsActiveAndEnabled: true } behaviour)
                continue;
            try
            {
                // The phase names match the handler suffixes, which the log message below relies
                // on.
                switch (phase)
                {
                    case CollisionPhase.Enter: handler.OnCollisionEnter(report); break;
                    case CollisionPhase.Stay: handler.OnCollisionStay(report); break;
                    case CollisionPhase.Exit: handler.OnCollisionExit(report); break;
                }
            }
            catch (Exception ex) when (!host.ThrowOnBehaviourException)
            {
                host.Log.Error($"{behaviour} failed in OnCollision{phase}: {ex}");
            }
        }
    }
}
