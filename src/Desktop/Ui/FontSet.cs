/*
 * Picks a font file, loads it and prepares its texture for scaling, all in the constructor, which
 * therefore needs an open Raylib window. Find tries the fixed paths first and then searches the
 * font folders. Whether a font was really loaded is kept in one flag, which decides both the
 * letter spacing and whether Dispose frees anything.
 */
using Raylib_cs;
using Stuntway.Engine.Platform.Logging;

namespace Stuntway.Desktop.Ui;

/// <summary>
/// The UI font: a bold sans-serif TrueType font found on the system, loaded large and
/// mip-mapped so that both headings and small labels stay crisp; Raylib's own font otherwise.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const int LoadSize = 64;

    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    /// <summary>
    /// True only for a font loaded here; the built-in one belongs to Raylib and must not be
    /// unloaded by this class.
    /// </summary>
    private readonly bool _owned;

    public FontSet(GameLog log)
    {
        string? path = Find();
        if (path != null)
        {
            Font = Raylib.LoadFontEx(path, LoadSize, null, 0);
            // A result that shares the default font's texture is Raylib's fallback, so it counts
            // as a failed load.
            if (Raylib.IsFontValid(Font) && Font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                _owned = true;
                var texture = Font.Texture;
                // Mipmaps must exist before the trilinear filter can use them. The call updates
                // the mipmap count in the local copy, so the copy is put back into Font below.
                Raylib.GenTextureMipmaps(ref texture);
                Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                Font = Font with { Texture = texture };
                log.Info($"UI font: {path}");
                return;
            }
        }
        log.Warning("No TrueType font found on the system; the UI uses Raylib's built-in font.");
        Font = Raylib.GetFontDefault();
    }

    public Font Font { get; }

    /// <summary>Space between letters, as a fraction of the size: the built-in font needs some.</summary>
    public float Spacing => _owned ? 0f : 0.1f;

    private static string? Find()
    {
        foreach (var candidate in Candidates)
        {
            if (File.Exists(candidate))
                return candidate;
        }
        foreach (var folder in new[] { "/usr/share/fonts", "/usr/local/share/fonts" })
        {
            if (!Directory.Exists(folder))
                continue;
            try
            {
                // Bold file names get key 0 and sort first, but any .ttf will do. Enumeration is
                // lazy, so an unreadable subfolder throws inside this try and the next folder is
                // searched.
                var any = Directory.EnumerateFiles(folder, "*.ttf", SearchOption.AllDirectories)
                    .OrderBy(f => Path.GetFileName(f).Contains("Bold", StringComparison.OrdinalIgnoreCase) ? 0 : 1)
                    .FirstOrDefault();
                if (any != null)
                    return any;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder we may not read: look elsewhere.
            }
        }
        return null;
    }

    public void Dispose()
    {
        if (_owned)
            Raylib.UnloadFont(Font);
    }
}
