using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Records;
using Stuntway.Game.Shared;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Modes.Stunt.Cues;

/// <summary>The cue line under the timer, the finish banner and the arch flash, wired to the manager and the run's clock.</summary>
public static class StuntCuesBuilder
{
    public static StuntCues Build(SceneObject canvas, IngameManager manager, IReadOnlyList<TrackFrame> frames, RunClock? clock)
    {
        // Beside the HUD, not in it: the finish banner shows when the HUD has gone.
        var group = UiFactory.Group(canvas, "Cues").SceneObject;
        var cue = UiFactory.Label(group, "cue", "", 40, new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(760, 60), color: GameStyle.Accent);

        var banner = UiFactory.Panel(group, "finish banner", new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(640, 210), GameStyle.Glass, 28).SceneObject;
        var title = UiFactory.Label(banner, "title", "", 88, new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(620, 100), color: GameStyle.Accent);
        var detail = UiFactory.Label(banner, "time", "", 56, new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(620, 70));

        var flash = manager.Host.CreateObject("Checkpoint flash").AddComponent<ArchFlash>();
        flash.SceneObject.SetActive(false);

        var cues = manager.SceneObject.AddComponent<StuntCues>();
        cues.Manager = manager;
        cues.Cue = cue;
        cues.Banner = banner;
        cues.BannerTitle = title;
        cues.BannerDetail = detail;
        cues.Flash = flash;
        cues.Frames = frames;
        cues.Clock = clock;
        return cues;
    }
}
