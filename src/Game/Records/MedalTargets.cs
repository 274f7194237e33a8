using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Levels;

namespace Stuntway.Game.Records;

/// <summary>
/// A card's row of the level's medal target times, and the best time so far beside them while
/// there is one. Filled each time the card opens: strings are built then, never while driving.
/// </summary>
public sealed class MedalTargets : Behaviour
{
    public GameMode mode;
    public int level;
    public MedalTimes? medals;

    /// <summary>An own track's records instead of the mode's level.</summary>
    public RecordSlot? slot;

    /// <summary>The time labels of the gold, silver and bronze columns, in that order.</summary>
    public Text[] targets = [];

    public Text? best;

    /// <summary>The gold, silver, bronze and best columns, centred on the row as many as show.</summary>
    public RectTransform[] columns = [];

    public float columnWidth;

    protected override void OnEnable()
    {
        if (medals == null)
            return;
        ReadOnlySpan<float> seconds = [medals.Gold, medals.Silver, medals.Bronze];
        for (int i = 0; i < targets.Length && i < seconds.Length; i++)
            targets[i].Content = RunTimeText.Time(Milliseconds(seconds[i]));

        var time = Host.Values.Get<BestTimes>().Best(slot ?? RecordSlot.Level(mode, level));
        if (best != null)
        {
            best.Content = time is { } ms ? RunTimeText.Time(ms) : "";
            // In the colour of the medal it holds, so the row says how far the next one is.
            var earned = medals.Earned(time);
            best.Color = earned == Medal.None ? Color.White : MedalLook.ColorOf(earned);
        }
        int shown = time == null ? columns.Length - 1 : columns.Length;
        for (int i = 0; i < columns.Length; i++)
        {
            columns[i].SceneObject.SetActive(i < shown);
            columns[i].Place(new Vector2(0.5f), new Vector2((i - (shown - 1) * 0.5f) * columnWidth, 0f), columns[i].Size);
        }
    }

    /// <summary>A target as the clock counts it: whole milliseconds, as a best time is kept.</summary>
    public static int Milliseconds(float seconds) => (int)MathF.Round(seconds * 1000f);
}
