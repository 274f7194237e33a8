namespace Stuntway.Engine.Hosting;

/// <summary>A system stepped once per fixed step, after the behaviours' fixed calls (the physics world).</summary>
public interface IFixedStepSystem
{
    /// <summary>Advances by <paramref name="deltaTime"/> seconds and delivers the step's callbacks, on the main thread.</summary>
    void FixedStep(float deltaTime);
}
