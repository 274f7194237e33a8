using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Cars;

/// <summary>The meshes of a car's looks and where its wheels sit.</summary>
public sealed record CarLooks(Mesh Body, Mesh Glass, Mesh Trim, Mesh Headlights, Mesh TailLights, Mesh Wheel, Vector3[] WheelPositions);
