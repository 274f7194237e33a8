using System.Globalization;
using Raylib_cs;
using Stuntway.Desktop.CommandLine;
using Stuntway.Desktop.Startup;
using Stuntway.Desktop.Window;
using Stuntway.Engine.UI;
using Stuntway.Game;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Desktop.Tests.Window;

/// <summary>
/// Real X clicks of no duration on the sandbox's steering button, in the game's own window. Each
/// is sent between two frames and is with the X server before the next poll, so its press and
/// its release reach the window in the same frame: every one must still be one click.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuickClickTests : IDisposable
{
    private const int Clicks = 6;
    private const int FirstClickFrame = 20;
    private const int FramesBetween = 4;
    private const int WheelFrame = FirstClickFrame + Clicks * FramesBetween + 4;

    private readonly string _folder = Directory.CreateTempSubdirectory("stuntway-clicks-").FullName;

    [XdotoolFact]
    public void Clicks_and_wheel_turns_shorter_than_a_frame_each_count_once()
    {
        using var session = GameSession.Start(new GameOptions
        {
            StorePath = Path.Combine(_folder, "progress.db"),
            Scene = SceneNames.Sandbox,
            Seed = 1,
            Ads = AdsMode.None,
        })!;
        var host = session.Host;
        int clicks = 0;
        var seen = new List<string>();
        float wheel = float.NaN;
        string Method() => host.Values.Get<KitSettings>().Method.ToString();

        void AfterFrame(long frame)
        {
            if (frame == FirstClickFrame - 1)
            {
                var button = host.FindObject("Steering method")!.GetComponent<Button>()!;
                button.OnClick.AddListener(() => clicks++);
                var centre = button.GetComponent<RectTransform>()!.ScreenCentre!.Value + Raylib.GetWindowPosition();
                Xdotool.Run("mousemove", Text(centre.X), Text(centre.Y));
            }
            else if (frame >= FirstClickFrame && frame < FirstClickFrame + Clicks * FramesBetween && (frame - FirstClickFrame) % FramesBetween == 0)
            {
                seen.Add(Method());
                Xdotool.Run("click", "1");
            }
            else if (frame == WheelFrame)
            {
                Xdotool.Run("click", "4", "click", "4");
            }
            else if (frame == WheelFrame + 2)
            {
                // The window reads the system's events as it presents a frame: the next frame runs with them.
                wheel = host.Input.ScrollDelta;
            }
        }

        int code = new GameWindow(host, new WindowOptions { FixedFrameTime = 1f / 60f, Frames = WheelFrame + 4, AfterFrame = AfterFrame }).Run();

        Assert.Equal(0, code);
        Assert.True(clicks == Clicks, $"{clicks} of {Clicks} quick clicks registered (steering method before each: {string.Join(", ", seen)})");
        Assert.Equal(2f, wheel);
    }

    private static string Text(float pixel) => ((int)MathF.Round(pixel)).ToString(CultureInfo.InvariantCulture);

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
