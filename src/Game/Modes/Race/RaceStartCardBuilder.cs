using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.UI;
using Stuntway.Game.Levels;
using Stuntway.Game.Records;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// The track's medal targets on a strip hanging under the start lights: it slides in with them
/// while the grid waits and goes at green, so it never covers the road of a running race.
/// </summary>
public static class RaceStartCardBuilder
{
    /// <summary>As dark as the lights' own panel: the strip hangs over a bright road and the cars on it.</summary>
    private static readonly Color Backing = new(0.04f, 0.04f, 0.05f, 0.85f);

    public static void Build(RaceModeIGM manager, int level, RaceLevelData? data)
    {
        if (manager.LightsPanel is not { } lights || data?.Medals == null)
            return;
        var size = MedalTargetsBuilder.Size + new Vector2(20, 16);
        var panel = UiFactory.Panel(lights, "Start card", new Vector2(0.5f, 0f), Vector2.Zero, size, Backing, 24);
        panel.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, -10), size, new Vector2(0.5f, 1f));
        panel.RaycastTarget = false;
        MedalTargetsBuilder.Build(panel.SceneObject, GameMode.Race, level, data, new Vector2(0.5f), Vector2.Zero);
        panel.SceneObject.AddComponent<GoneAtGreen>().manager = manager;
    }
}
