using System.Numerics;
using Raylib_cs;

namespace Stuntway.Desktop.Window;

/// <summary>
/// The game's icon, drawn here rather than shipped as a picture: a car in the air over a ramp
/// on a night-blue tile. The window takes it at start; the release builds write it out once as
/// the Linux desktop entry's PNG and the Windows executable's ICO.
/// </summary>
internal static unsafe class GameIcon
{
    public const int Size = 256;
    public const string PngName = "icon.png";
    public const string IcoName = "icon.ico";

    private static readonly Color Tile = new(22, 34, 66, 255);
    private static readonly Color TileEdge = new(60, 110, 190, 255);
    private static readonly Color Ramp = new(245, 150, 40, 255);
    private static readonly Color Stripe = new(250, 250, 250, 255);
    private static readonly Color Body = new(220, 40, 50, 255);
    private static readonly Color Glass = new(150, 210, 250, 255);
    private static readonly Color Tyre = new(30, 30, 34, 255);

    /// <summary>A new image of the icon; the caller unloads it.</summary>
    public static Image Draw()
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        RoundedTile(ref image, 0, TileEdge);
        RoundedTile(ref image, 10, Tile);
        Triangle(ref image, new Vector2(28, 214), new Vector2(228, 214), new Vector2(228, 136), Ramp);
        Triangle(ref image, new Vector2(28, 214), new Vector2(228, 136), new Vector2(228, 124), Stripe);
        // The car, nose up, clear of the ramp's lip.
        Raylib.ImageDrawRectangle(ref image, 64, 70, 116, 34, Body);
        Raylib.ImageDrawRectangle(ref image, 90, 46, 62, 28, Body);
        Raylib.ImageDrawRectangle(ref image, 98, 52, 20, 18, Glass);
        Raylib.ImageDrawRectangle(ref image, 124, 52, 22, 18, Glass);
        Raylib.ImageDrawCircle(ref image, 90, 106, 17, Tyre);
        Raylib.ImageDrawCircle(ref image, 156, 106, 17, Tyre);
        Raylib.ImageDrawCircle(ref image, 90, 106, 7, Stripe);
        Raylib.ImageDrawCircle(ref image, 156, 106, 7, Stripe);
        return image;
    }

    /// <summary>Sets the open window's icon.</summary>
    public static void Apply()
    {
        var image = Draw();
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Writes icon.png and icon.ico (the same picture, in an ICO that holds a PNG) into the folder.</summary>
    public static void Write(string folder)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Directory.CreateDirectory(folder);
        string png = Path.Combine(folder, PngName);
        var image = Draw();
        bool written = Raylib.ExportImage(image, png);
        Raylib.UnloadImage(image);
        if (!written)
            throw new IOException($"The icon could not be written to {png}.");
        File.WriteAllBytes(Path.Combine(folder, IcoName), IcoHolding(File.ReadAllBytes(png)));
    }

    /// <summary>An ICO file of one 256-pixel image stored as PNG, as Windows reads them since Vista.</summary>
    public static byte[] IcoHolding(byte[] png)
    {
        const int headerBytes = 6 + 16;
        var ico = new byte[headerBytes + png.Length];
        var w = new BinaryWriter(new MemoryStream(ico));
        w.Write((ushort)0); // reserved
        w.Write((ushort)1); // an icon
        w.Write((ushort)1); // one image
        w.Write((byte)0); // 256 wide
        w.Write((byte)0); // 256 high
        w.Write((byte)0); // no palette
        w.Write((byte)0);
        w.Write((ushort)1); // colour planes
        w.Write((ushort)32); // bits a pixel
        w.Write(png.Length);
        w.Write(headerBytes);
        w.Write(png);
        return ico;
    }

    private static void RoundedTile(ref Image image, int inset, Color color)
    {
        const int radius = 44;
        int lo = inset, hi = Size - inset;
        Raylib.ImageDrawRectangle(ref image, lo + radius, lo, hi - lo - 2 * radius, hi - lo, color);
        Raylib.ImageDrawRectangle(ref image, lo, lo + radius, hi - lo, hi - lo - 2 * radius, color);
        Raylib.ImageDrawCircle(ref image, lo + radius, lo + radius, radius, color);
        Raylib.ImageDrawCircle(ref image, hi - radius - 1, lo + radius, radius, color);
        Raylib.ImageDrawCircle(ref image, lo + radius, hi - radius - 1, radius, color);
        Raylib.ImageDrawCircle(ref image, hi - radius - 1, hi - radius - 1, radius, color);
    }

    // The fill takes one winding only; drawn both ways, one of them fills.
    private static void Triangle(ref Image image, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        fixed (Image* target = &image)
        {
            Raylib.ImageDrawTriangle(target, a, b, c, color);
            Raylib.ImageDrawTriangle(target, a, c, b, color);
        }
    }
}
