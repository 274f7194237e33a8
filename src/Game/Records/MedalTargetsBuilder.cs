using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Levels;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Records;

/// <summary>The row of a level's medal targets (and its best time) for the cards a player reads before and while driving.</summary>
public static class MedalTargetsBuilder
{
    public const float ColumnWidth = 150f;
    public const float Height = 72f;

    /// <summary>Room for the four columns: a card is laid out for the widest the row gets.</summary>
    public static readonly Vector2 Size = new(ColumnWidth * 4, Height);

    /// <summary>
    /// The row centred at <paramref name="position"/> from <paramref name="anchor"/> of <paramref name="card"/>;
    /// nothing for a level that carries no medals.
    /// </summary>
    public static MedalTargets? Build(SceneObject card, GameMode mode, int level, ILevelData? data, Vector2 anchor, Vector2 position)
    {
        if (data is not IMedalLevel { Medals: { } medals })
            return null;
        var row = UiFactory.Element(card, "Medal targets", anchor, position, Size, new Vector2(0.5f)).SceneObject;
        var targets = row.AddComponent<MedalTargets>();
        targets.mode = mode;
        targets.level = level;
        targets.medals = medals;
        targets.columnWidth = ColumnWidth;
        var (gold, goldTime) = Column(row, "gold", MedalLook.NameOf(Medal.Gold), MedalLook.ColorOf(Medal.Gold));
        var (silver, silverTime) = Column(row, "silver", MedalLook.NameOf(Medal.Silver), MedalLook.ColorOf(Medal.Silver));
        var (bronze, bronzeTime) = Column(row, "bronze", MedalLook.NameOf(Medal.Bronze), MedalLook.ColorOf(Medal.Bronze));
        var (best, bestTime) = Column(row, "best", "BEST", GameStyle.TextSoft);
        targets.targets = [goldTime, silverTime, bronzeTime];
        targets.best = bestTime;
        targets.columns = [gold, silver, bronze, best];
        return targets;
    }

    /// <summary>
    /// The row on a pause dialog's card, midway between its message and its buttons; the
    /// message moves up under the title to make the room. Nothing changes for a level without medals.
    /// </summary>
    public static MedalTargets? OnPauseCard(SceneObject pausePanel, GameMode mode, int level, ILevelData? data)
    {
        if (data is not IMedalLevel { Medals: not null } || pausePanel.Transform.Find("card") is not { } cardTransform)
            return null;
        var card = cardTransform.SceneObject;
        var size = card.GetComponent<RectTransform>()!.Size;
        const float messageHeight = 40f;
        float messageY = size.Y - DialogBuilder.TitleRoom - 26f - messageHeight * 0.5f;
        if (cardTransform.Find("body")?.SceneObject.GetComponent<RectTransform>() is { } message)
            message.Place(new Vector2(0.5f, 0f), new Vector2(0, messageY), new Vector2(message.Size.X, messageHeight), new Vector2(0.5f));
        return Build(card, mode, level, data, new Vector2(0.5f, 0f), new Vector2(0, (DialogBuilder.ButtonsTop + messageY - messageHeight * 0.5f) * 0.5f));
    }

    /// <summary>A caption over a time; the longest time a level allows fits the column.</summary>
    private static (RectTransform Column, Text Time) Column(SceneObject row, string name, string caption, Color color)
    {
        var column = UiFactory.Element(row, name, new Vector2(0.5f), Vector2.Zero, new Vector2(ColumnWidth, Height));
        Soft(UiFactory.Label(column.SceneObject, "caption", caption, 20, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(ColumnWidth - 10, 28), color: color));
        var time = Soft(UiFactory.Label(column.SceneObject, "time", RunTimeText.Time(MedalTargets.Milliseconds(MedalTimes.Range.Max)), 32, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(ColumnWidth - 10, 42)));
        return (column, time);
    }

    private static Text Soft(Text text)
    {
        text.RaycastTarget = false;
        return text;
    }
}
