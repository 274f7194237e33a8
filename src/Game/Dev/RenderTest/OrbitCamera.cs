using System.Numerics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Dev.RenderTest;

/// <summary>Circles slowly round a point, looking at it from above: the render test's view.</summary>
public sealed class OrbitCamera : Behaviour
{
    public Vector3 Target { get; set; }

    public float Distance { get; set; } = 45f;

    public float Height { get; set; } = 16f;

    /// <summary>Degrees per second.</summary>
    public float Speed { get; set; } = 6f;

    public float Angle { get; set; } = 200f;

    protected override void LateUpdate()
    {
        Angle += Speed * Host.Clock.DeltaTime;
        float a = Angle * MathF.PI / 180f;
        Transform.Position = Target + new Vector3(MathF.Sin(a) * Distance, Height, MathF.Cos(a) * Distance);
        Transform.LookAt(Target);
    }
}
