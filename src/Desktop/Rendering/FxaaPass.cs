using System.Numerics;
using Raylib_cs;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// Draws the scene into a texture at a share of the window's size (the render scale) and then
/// to the screen, drawn up to the window's size and, where anti-aliasing is on, smoothed by the
/// shader on the way. The UI is drawn after it, straight to the screen, so text stays sharp at
/// every scale.
/// </summary>
internal sealed class FxaaPass : IDisposable
{
    // One for a scene at the window's size, read texel for texel; one for a smaller scene, drawn up with filtering.
    private readonly Shader _exact;
    private readonly Shader _scaled;
    private RenderTexture2D _target;

    public FxaaPass()
    {
        _exact = Raylib.LoadShaderFromMemory(FxaaShaderSource.Vertex, FxaaShaderSource.Fragment(scaled: false));
        _scaled = Raylib.LoadShaderFromMemory(FxaaShaderSource.Vertex, FxaaShaderSource.Fragment(scaled: true));
    }

    /// <summary>False when the anti-aliasing shaders did not compile: the pass still scales, without smoothing.</summary>
    public bool IsValid => Raylib.IsShaderValid(_exact) && Raylib.IsShaderValid(_scaled);

    /// <summary>The scene's size in pixels for a window of <paramref name="width"/> by <paramref name="height"/> at <paramref name="scale"/>.</summary>
    public static (int Width, int Height) SceneSize(int width, int height, float scale) =>
        (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));

    /// <summary>Starts drawing the scene into the pass's texture, made anew when its size changed.</summary>
    public void Begin(int sceneWidth, int sceneHeight)
    {
        if (_target.Texture.Width != sceneWidth || _target.Texture.Height != sceneHeight)
        {
            if (_target.Id != 0)
                Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(sceneWidth, sceneHeight);
            // Drawing up to the window, and the shader's in-between reads, rely on filtering.
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>
    /// Ends the scene and draws it over the screen's <paramref name="width"/> by <paramref name="height"/>
    /// units, smoothed when <paramref name="smooth"/>, at <paramref name="light"/> of its brightness
    /// (under a veil the UI folds in, for no cost here).
    /// </summary>
    public void End(int width, int height, bool smooth, float light = 1f)
    {
        Raylib.EndTextureMode();
        var size = new Vector2(_target.Texture.Width, _target.Texture.Height);
        smooth &= IsValid;
        if (smooth)
            Raylib.BeginShaderMode(_target.Texture.Width == width && _target.Texture.Height == height ? _exact : _scaled);
        // The scene covers the screen: blending it over what was there would only read every pixel back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first: read them upside down.
        byte shade = (byte)Math.Clamp((int)MathF.Round(light * 255f), 0, 255);
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, size.X, -size.Y), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, new Color(shade, shade, shade, (byte)255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (smooth)
            Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0)
            Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_exact);
        Raylib.UnloadShader(_scaled);
    }
}
