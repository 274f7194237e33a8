using Raylib_cs;
using Stuntway.Engine.Rendering;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// The GPU copies of the materials' textures, each made once with its full chain of smaller
/// copies, read trilinearly and with anisotropic filtering: a road texture seen at a glancing
/// angle stays sharp across and fades along, where plain mipmaps would blur it early.
/// </summary>
internal sealed class SurfaceTextures : IDisposable
{
    private const int Anisotropy = 8;

    private readonly Dictionary<SurfaceTexture, Texture2D> _uploaded = [];
    private readonly HashSet<SurfaceTexture> _live = [];

    public Texture2D Of(SurfaceTexture texture)
    {
        if (_uploaded.TryGetValue(texture, out var uploaded))
            return uploaded;
        var image = Raylib.GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.White);
        uploaded = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UpdateTexture(uploaded, Rgba(texture));
        Raylib.GenTextureMipmaps(ref uploaded);
        Raylib.SetTextureFilter(uploaded, TextureFilter.Trilinear);
        Rlgl.TextureParameters(uploaded.Id, Rlgl.TEXTURE_FILTER_ANISOTROPIC, Anisotropy);
        Raylib.SetTextureWrap(uploaded, TextureWrap.Repeat);
        if (texture.ClampAcross)
            Rlgl.TextureParameters(uploaded.Id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        _uploaded.Add(texture, uploaded);
        return uploaded;
    }

    /// <summary>Frees the textures no material of <paramref name="materials"/> uses any more (a scene was left).</summary>
    public void KeepOnly(IEnumerable<Engine.Rendering.Material> materials)
    {
        _live.Clear();
        foreach (var material in materials)
        {
            if (material.Texture != null)
                _live.Add(material.Texture);
        }
        foreach (var texture in _uploaded.Keys.ToArray())
        {
            if (!_live.Contains(texture))
            {
                Raylib.UnloadTexture(_uploaded[texture]);
                _uploaded.Remove(texture);
            }
        }
    }

    public void Dispose()
    {
        foreach (var texture in _uploaded.Values)
            Raylib.UnloadTexture(texture);
        _uploaded.Clear();
    }

    private static byte[] Rgba(SurfaceTexture texture)
    {
        var bytes = new byte[texture.Pixels.Length * 4];
        for (int i = 0; i < texture.Pixels.Length; i++)
        {
            var c = texture.Pixels[i];
            bytes[i * 4] = GpuMesh.ToByte(c.R);
            bytes[i * 4 + 1] = GpuMesh.ToByte(c.G);
            bytes[i * 4 + 2] = GpuMesh.ToByte(c.B);
            bytes[i * 4 + 3] = GpuMesh.ToByte(c.A);
        }
        return bytes;
    }
}
