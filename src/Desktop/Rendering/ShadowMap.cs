using System.Numerics;
using Raylib_cs;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// A depth picture of the scene seen from the sun, over a square around where the camera looks.
/// Its centre moves in whole texels so that the shadow edges do not crawl as the camera drives.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int TextureSlot = 10;

    private readonly uint _framebuffer;
    private readonly uint _depthTexture;
    private uint _returnTo;

    public ShadowMap(int size)
    {
        Size = size;
        _framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(_framebuffer);
        _depthTexture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_framebuffer, _depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsValid = Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
    }

    public int Size { get; }

    public bool IsValid { get; }

    /// <summary>The light's view-projection of the last <see cref="Begin"/>, row-vector form.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>The width of one texel of the last <see cref="Begin"/> on the ground, in metres.</summary>
    public float TexelMetres { get; private set; }

    /// <summary>Starts drawing depth from the sun over a square of <paramref name="radius"/> around <paramref name="focus"/>.</summary>
    public void Begin(Vector3 focus, Vector3 lightDirection, float radius)
    {
        var up = MathF.Abs(lightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, lightDirection, up);
        // Snap the focus to the texel grid in the light's plane.
        var local = Vector3.Transform(focus, view);
        float texel = 2f * radius / Size;
        TexelMetres = texel;
        local.X = MathF.Round(local.X / texel) * texel;
        local.Y = MathF.Round(local.Y / texel) * texel;
        Matrix4x4.Invert(view, out var inverse);
        var snapped = Vector3.Transform(local, inverse);
        view = Matrix4x4.CreateLookAt(snapped - lightDirection * radius * 3f, snapped, up);
        var projection = Matrix4x4.CreateOrthographic(2f * radius, 2f * radius, 0.5f, radius * 6f);
        LightViewProjection = view * projection;

        Rlgl.DrawRenderBatchActive();
        // The scene may be drawn into a texture (for anti-aliasing) rather than the screen.
        _returnTo = Rlgl.GetActiveFramebuffer();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        // Depth is only written while the depth test is on, and outside 3D mode it is off.
        Rlgl.EnableDepthTest();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
    }

    public void End(int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        if (_returnTo != 0)
            Rlgl.EnableFramebuffer(_returnTo);
        else
            Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    public void Bind()
    {
        Rlgl.ActiveTextureSlot(TextureSlot);
        Rlgl.EnableTexture(_depthTexture);
        Rlgl.ActiveTextureSlot(0);
    }

    public void Dispose() => Rlgl.UnloadFramebuffer(_framebuffer);
}
