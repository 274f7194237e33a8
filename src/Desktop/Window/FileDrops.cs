using Raylib_cs;
using Stuntway.Engine.Hosting;

namespace Stuntway.Desktop.Window;

/// <summary>Hands the files dropped onto the window to the host's queue, once a frame before the game runs it.</summary>
internal static class FileDrops
{
    public static void Poll(DroppedFiles into)
    {
        if (!Raylib.IsFileDropped())
            return;
        var dropped = Raylib.LoadDroppedFiles();
        try
        {
            unsafe
            {
                for (int i = 0; i < dropped.Count; i++)
                {
                    if (System.Runtime.InteropServices.Marshal.PtrToStringUTF8((nint)dropped.Paths[i]) is { Length: > 0 } path)
                        into.Add(path);
                }
            }
        }
        finally
        {
            Raylib.UnloadDroppedFiles(dropped);
        }
    }
}
