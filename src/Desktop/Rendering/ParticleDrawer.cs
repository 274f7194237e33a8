/*
 * Builds one soft round texture at start-up and draws each particle as a textured quad turned to
 * the camera. Draw gathers the emitters, derives the camera's right and up axes, and runs DrawPass
 * twice, first for blended emitters and then for additive ones. It has to be called inside 3D
 * mode, once the solid scene has filled the depth buffer, and it adds to the caller's particle
 * count.
 */
using System.Numerics;
using Raylib_cs;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Rendering.Particles;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// Draws every active emitter's particles as soft round sprites facing the camera, after the
/// see-through surfaces: smoke blended over the scene, fire and sparks adding light. The sprites
/// go to the GPU in one immediate batch per blend mode, so a few hundred cost little.
/// </summary>
internal sealed class ParticleDrawer : IDisposable
{
    private const int TextureSize = 64;

    private readonly GameHost _host;
    private readonly List<ParticleEmitter> _emitters = [];
    private readonly Texture2D _texture;

    public ParticleDrawer(GameHost host)
    {
        _host = host;
        var pixels = new byte[TextureSize * TextureSize * 4];
        for (int y = 0; y < TextureSize; y++)
        {
            for (int x = 0; x < TextureSize; x++)
            {
                float dx = (x + 0.5f) / TextureSize * 2f - 1f, dy = (y + 0.5f) / TextureSize * 2f - 1f;
                // Opacity falls from the centre to nothing at the rim, and squaring it softens the
                // edge: halfway out, 0.5 squared gives 0.25, stored as 63. The corners lie beyond
                // radius 1 and clamp to 0.
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                int i = (y * TextureSize + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * a * 255f);
            }
        }
        // The blank image only gives the texture its size and format; UpdateTexture then fills in
        // the real pixels, which must match both.
        var image = Raylib.GenImageColor(TextureSize, TextureSize, Raylib_cs.Color.Blank);
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UpdateTexture(_texture, pixels);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
    }

    public void Draw(in CameraView view, ref RenderStats stats)
    {
        _emitters.Clear();
        _host.FindObjectsOfType(_emitters);
        if (_emitters.Count == 0)
            return;
        // Up is worked out again from right, so both axes are square to the view. Forward and Up
        // must not be parallel, or the cross product has no length to normalise.
        var right = Vector3.Normalize(Vector3.Cross(view.Forward, view.Up));
        var up = Vector3.Normalize(Vector3.Cross(right, view.Forward));
        // With depth writes off, sprites do not cut holes in each other.
        Rlgl.DisableDepthMask();
        DrawPass(additive: false, right, up, ref stats);
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawPass(additive: true, right, up, ref stats);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    private void DrawPass(bool additive, Vector3 right, Vector3 up, ref RenderStats stats)
    {
        Rlgl.SetTexture(_texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var emitter in _emitters)
        {
            if (emitter.Additive != additive || !emitter.IsActiveAndEnabled)
                continue;
            foreach (ref readonly var p in emitter.Particles)
            {
                float t = p.Progress;
                // Size runs from start to end with progress, then varies by seed: sizes 1 and 3 at
                // progress 0.5 give a half-size of 1, scaled by 0.8 for seed 0 and 1.2 for seed 1.
                float half = 0.5f * (emitter.StartSize + (emitter.EndSize - emitter.StartSize) * t) * (0.8f + 0.4f * p.Seed);
                var c = Engine.Rendering.Color.Lerp(emitter.StartColor, emitter.EndColor, t);
                Rlgl.Color4ub(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
                var r = right * half;
                var u = up * half;
                // The corners run counter-clockwise as the camera sees them, which back-face
                // culling takes as the front.
                Corner(p.Position - r - u, 0f, 1f);
                Corner(p.Position + r - u, 1f, 1f);
                Corner(p.Position + r + u, 1f, 0f);
                Corner(p.Position - r + u, 0f, 0f);
                stats.Particles++;
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Queued quads are drawn with the state in force when the batch is flushed, so this must
        // happen before Draw changes the blend mode or the depth mask.
        Rlgl.DrawRenderBatchActive();
    }

    private static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    /// <summary>
    /// Clamping first keeps a colour above 1 from wrapping round to a dark byte; the cast cuts off
    /// the fraction, so 0.5 becomes 127.
    /// </summary>
    private static byte Byte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f);

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
