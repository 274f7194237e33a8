using System.Numerics;
using Raylib_cs;

namespace Stuntway.Desktop.Rendering;

/// <summary>
/// Whether the window's multisampling really smooths edges: a driver may grant the request, and
/// report the samples, and still draw hard edges (a software driver under a virtual X server
/// does). It draws one slanted white edge on black, unseen, and looks for the greys a smoothed
/// edge leaves.
/// </summary>
internal static class MultisampleCheck
{
    private const int Size = 64;

    public static bool SmoothsEdges()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // Counter-clockwise, as Raylib wants: the long edge runs at a slant no pixel row matches.
        Raylib.DrawTriangle(new Vector2(2, 2), new Vector2(13, Size - 2), new Vector2(Size - 2, Size - 2), Color.White);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        int greys = 0;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                byte level = Raylib.GetImageColor(image, x, y).R;
                if (level is > 24 and < 232)
                    greys++;
            }
        }
        Raylib.UnloadImage(image);
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        return greys >= Size / 2;
    }
}
