/*
 * Copies an engine mesh into unmanaged arrays in raylib's layout and uploads it. Each Upload call
 * makes a new copy, which the caller owns and releases through raylib. ToByte also serves
 * ColorConvert.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = Stuntway.Engine.Rendering.Mesh;

namespace Stuntway.Desktop.Rendering;

/// <summary>Copies engine meshes into GPU buffers, once per mesh, and frees them when asked.</summary>
internal static unsafe class GpuMesh
{
    public static Mesh Upload(EngineMesh source)
    {
        int n = source.Positions.Length;
        // The arrays come from raylib's allocator because UnloadMesh frees them with its own.
        // Indices are 16 bits wide, so they can address at most 65,536 vertices.
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = source.TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(source.Indices.Length * sizeof(ushort))),
        };
        for (int i = 0; i < n; i++)
        {
            // Normals, like the optional colours and texture coordinates, need an entry for each
            // position.
            Vector3 p = source.Positions[i], q = source.Normals[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = q.X;
            mesh.Normals[i * 3 + 1] = q.Y;
            mesh.Normals[i * 3 + 2] = q.Z;
        }
        if (source.Colors is { } colors)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
            for (int i = 0; i < n; i++)
            {
                var c = colors[i];
                mesh.Colors[i * 4] = ToByte(c.R);
                mesh.Colors[i * 4 + 1] = ToByte(c.G);
                mesh.Colors[i * 4 + 2] = ToByte(c.B);
                mesh.Colors[i * 4 + 3] = ToByte(c.A);
            }
        }
        if (source.TexCoords is { } uvs)
        {
            mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float)));
            for (int i = 0; i < n; i++)
            {
                mesh.TexCoords[i * 2] = uvs[i].X;
                mesh.TexCoords[i * 2 + 1] = uvs[i].Y;
            }
        }
        for (int i = 0; i < source.Indices.Length; i++)
            mesh.Indices[i] = source.Indices[i];
        // Writes the GPU buffer ids into the struct, so it must run before the struct is returned
        // by value; false asks for static buffers.
        Raylib.UploadMesh(&mesh, false);
        return mesh;
    }

    /// <summary>
    /// Adding a half rounds to nearest: 0.5 gives 128. Values outside 0 to 1 clamp, so 1.5 gives
    /// 255.
    /// </summary>
    public static byte ToByte(float channel) => (byte)Math.Clamp((int)(channel * 255f + 0.5f), 0, 255);
}
