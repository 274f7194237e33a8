using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Levels;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Records;

/// <summary>The records' screen parts: the split flash on the HUD, the record row on a complete panel, the medal on a level button.</summary>
public static class RecordsUiBuilder
{
    /// <summary>The split flash, top centre under the clock, where the eye already goes for time.</summary>
    public static SplitDisplay Splits(SceneObject canvas, RunRecorder recorder, Vector2 position)
    {
        var group = UiFactory.Group(canvas, "Split display").SceneObject;
        var panel = UiFactory.Panel(group, "split", new Vector2(0.5f, 1), position, new Vector2(180, 52), GameStyle.Glass, 26);
        var display = group.AddComponent<SplitDisplay>();
        display.recorder = recorder;
        display.panel = panel.SceneObject;
        display.label = UiFactory.Label(panel.SceneObject, "difference", "", 36, new Vector2(0.5f), Vector2.Zero, new Vector2(180, 52));
        display.label.RaycastTarget = false;
        return display;
    }

    /// <summary>A row of TIME, BEST, the medal and "NEW BEST", 700 wide, centred at <paramref name="position"/> from <paramref name="anchor"/> of the card.</summary>
    public static RunSummary Summary(SceneObject card, RunRecorder recorder, Vector2 anchor, Vector2 position)
    {
        var row = UiFactory.Element(card, "Run record", anchor, position, new Vector2(700, 80)).SceneObject;
        var summary = row.AddComponent<RunSummary>();
        summary.recorder = recorder;
        Soft(UiFactory.Label(row, "time caption", "TIME", 20, new Vector2(0.5f), new Vector2(-230, 22), new Vector2(200, 28), color: GameStyle.TextSoft));
        summary.time = Soft(UiFactory.Label(row, "time", "-", 36, new Vector2(0.5f), new Vector2(-230, -12), new Vector2(200, 42)));
        Soft(UiFactory.Label(row, "best caption", "BEST", 20, new Vector2(0.5f), new Vector2(0, 22), new Vector2(200, 28), color: GameStyle.TextSoft));
        summary.best = Soft(UiFactory.Label(row, "best", "-", 36, new Vector2(0.5f), new Vector2(0, -12), new Vector2(200, 42), color: GameStyle.Accent));
        summary.medal = UiFactory.Picture(row, "medal", PictureNames.Star, new Vector2(0.5f), new Vector2(170, -4), new Vector2(46));
        summary.medal.RaycastTarget = false;
        summary.medalName = Soft(UiFactory.Label(row, "medal name", "", 24, new Vector2(0.5f), new Vector2(265, -4), new Vector2(130, 36)));
        var tag = UiFactory.Panel(row, "new best", new Vector2(0.5f), new Vector2(0, -44), new Vector2(150, 30), GameStyle.Good, 15);
        Soft(UiFactory.Label(tag.SceneObject, "caption", "NEW BEST", 20, new Vector2(0.5f), Vector2.Zero, new Vector2(150, 30)));
        summary.newBest = tag.SceneObject;
        return summary;
    }

    /// <summary>Height of the medal's band along a level button's top.</summary>
    private const float BadgeBand = 30f;

    /// <summary>
    /// The medal the level's best time holds, a star and its word in its colour along the button's
    /// top (the word, so the medal reads without telling the colours apart); nothing before one is earned.
    /// </summary>
    public static void Badge(SceneObject button, GameMode mode, int level, ILevelData? data)
    {
        if (data is not IMedalLevel { Medals: { } medals })
            return;
        var medal = medals.Earned(button.Host.Values.Get<BestTimes>().Best(mode, level));
        if (medal == Medal.None)
            return;
        const float star = 20f;
        const float gap = 5f;
        const float size = 18f;
        string name = MedalLook.NameOf(medal);
        float word = TextMetrics.Width(name, size) + 4f;
        float left = -(star + gap + word) * 0.5f;
        var color = MedalLook.ColorOf(medal);
        var badge = UiFactory.Element(button, "medal", new Vector2(0.5f, 1f), new Vector2(0, -6), new Vector2(star + gap + word, BadgeBand - 6)).SceneObject;
        UiFactory.Picture(badge, "star", PictureNames.Star, new Vector2(0.5f), new Vector2(left + star * 0.5f, 0), new Vector2(star), color).RaycastTarget = false;
        Soft(UiFactory.Label(badge, "name", name, size, new Vector2(0.5f), new Vector2(left + star + gap + word * 0.5f, 0), new Vector2(word, BadgeBand - 6), color: color));
    }

    private static Text Soft(Text text)
    {
        text.RaycastTarget = false;
        return text;
    }
}
