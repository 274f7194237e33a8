using System.Numerics;

namespace Stuntway.Engine.Physics;

/// <summary>One point of a contact: where, and the normal pointing from the other body towards this one.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
