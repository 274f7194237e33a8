using System.Numerics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Dev.RenderTest;

/// <summary>Drives its object round a circle at a steady speed: traffic for the render test.</summary>
public sealed class CircleDriver : Behaviour
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 20f;

    /// <summary>Metres per second; negative drives the other way round.</summary>
    public float Speed { get; set; } = 12f;

    public float Angle { get; set; }

    protected override void Update()
    {
        Angle += Speed / Radius * Host.Clock.DeltaTime;
        var position = Center + new Vector3(MathF.Sin(Angle), 0f, MathF.Cos(Angle)) * Radius;
        var heading = new Vector3(MathF.Cos(Angle), 0f, -MathF.Sin(Angle)) * MathF.Sign(Speed);
        Transform.SetPositionAndRotation(position, Transform.LookRotation(heading, Vector3.UnitY));
    }
}
