using Raylib_cs;
using Stuntway.Desktop.Tests.Startup;
using Stuntway.Desktop.Tests.Window;
using Stuntway.Game;

namespace Stuntway.Desktop.Tests.Ui;

/// <summary>
/// A dialog's backdrop over the menu: blended over the window where the scene goes straight to
/// the screen (full scale, no smoothing), folded into what lies beneath where it goes through the
/// pass (the scene drawn darker by the pass, the UI beneath by a shader). Both must look the same.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class VeilTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("stuntway-veil-").FullName;

    [DisplayFact]
    public void A_backdrop_folded_into_what_lies_beneath_looks_as_one_blended_over_it()
    {
        var blended = Shot("blended", "100");
        var folded = Shot("folded", "85");
        try
        {
            // A fresh store opens the menu under the privacy dialog: its first button peeks out
            // beneath the backdrop on the left, the sky fills the top left, the card sits in the middle.
            foreach (var (x, y, what, tolerance) in new[] { (212, 240, "the first menu button beneath the backdrop", 3), (60, 140, "the sky beneath it", 8), (640, 420, "the dialog's card over it", 3) })
            {
                var a = Raylib.GetImageColor(blended, x, y);
                var b = Raylib.GetImageColor(folded, x, y);
                int difference = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                Assert.True(difference <= tolerance, $"{what} at ({x}, {y}) is {a} blended and {b} folded");
            }
            var button = Raylib.GetImageColor(folded, 212, 240);
            Assert.True(button.G < 140 && button.G > button.R + 20, $"the button beneath reads as a dimmed green: {button}");
        }
        finally
        {
            Raylib.UnloadImage(blended);
            Raylib.UnloadImage(folded);
        }
    }

    private Image Shot(string name, string scale)
    {
        string shot = Path.Combine(_folder, name + ".png");
        var (exit, log) = GameProcess.Run("--scene", SceneNames.Menu, "--ads", "none", "--anti-aliasing", "off", "--render-scale", scale,
            "--frames", "40", "--screenshot", shot, "--store", Path.Combine(_folder, name + ".db"), "--seed", "1");
        Assert.True(exit == 0 && File.Exists(shot), $"the game should save its last frame; its log:\n{log}");
        return Raylib.LoadImage(shot);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
