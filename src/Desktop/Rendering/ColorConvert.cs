/*
 * Converts engine colours to raylib's bytes, rounded and clamped by GpuMesh.ToByte, or to float
 * vectors that keep values outside 0 to 1.
 */
using System.Numerics;
using EngineColor = Stuntway.Engine.Rendering.Color;

namespace Stuntway.Desktop.Rendering;

internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(EngineColor c) =>
        new(GpuMesh.ToByte(c.R), GpuMesh.ToByte(c.G), GpuMesh.ToByte(c.B), GpuMesh.ToByte(c.A));

    public static Vector3 ToVector3(EngineColor c) => new(c.R, c.G, c.B);

    public static Vector4 ToVector4(EngineColor c) => new(c.R, c.G, c.B, c.A);
}
