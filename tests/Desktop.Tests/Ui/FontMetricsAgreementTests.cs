using Raylib_cs;
using Stuntway.Desktop.Tests.Window;
using Stuntway.Desktop.Ui;
using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.UI;

namespace Stuntway.Desktop.Tests.Ui;

/// <summary>
/// The headless layout breaks and fits texts by the engine's font model; the window draws them
/// with the font it loads. Where they disagree, text the layout test passed could run out of its box.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FontMetricsAgreementTests
{
    [DisplayFact]
    public void The_window_font_is_never_wider_than_the_model_and_close_to_it()
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(64, 64, "metrics");
        try
        {
            using var fonts = new FontSet(new GameLog());
            var drawer = new TextDrawer(fonts);
            const float size = 40f;
            string[] samples = ["HOW TO DRIVE", "Phantom  235 km/h", "There is no video to watch right now.", "WWWWW mmmmm iiiii", "0123456789:!?.,'-+()"];
            foreach (var sample in samples)
            {
                float drawn = drawer.Measure(sample, size).X;
                float model = TextMetrics.Width(sample, size);
                Assert.True(drawn <= model + 0.5f, $"\"{sample}\" is drawn {drawn:0.0} wide, the layout allowed {model:0.0}");
                Assert.True(drawn >= model * 0.9f, $"\"{sample}\" is drawn {drawn:0.0} wide, far narrower than the layout's {model:0.0}: lines break too early");
            }
        }
        finally
        {
            // The window library keeps its config flags for the next window of the process: left
            // set, this one would hide the window of the next test, and no click could reach it.
            if (Raylib.IsWindowReady())
                Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            Raylib.CloseWindow();
        }
    }
}
