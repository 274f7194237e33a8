using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Levels;
using Stuntway.Game.Records;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>
/// The card over the intro fly-over: the level's number and name and its medal targets, up as
/// long as the intro's SKIP is, at the top centre where the clock will stand once driving starts.
/// </summary>
public static class StuntStartCardBuilder
{
    public static readonly Vector2 CardSize = new(MedalTargetsBuilder.Size.X + 40, 176);

    public static SceneObject Build(SceneObject canvas, SceneObject skip, int level, StuntLevelData? data)
    {
        var panel = UiFactory.Panel(canvas, "Start card", new Vector2(0.5f, 1f), new Vector2(0, -18), CardSize, GameStyle.Glass, 28);
        // Something to read, never to press: a press lands on the game as if the card were not there.
        panel.RaycastTarget = false;
        var card = panel.SceneObject;
        Soft(UiFactory.Label(card, "level", string.Create(CultureInfo.InvariantCulture, $"LEVEL {level + 1}"), 20, new Vector2(0.5f, 1f), new Vector2(0, -10), new Vector2(CardSize.X - 40, 26), color: GameStyle.TextSoft));
        var name = Soft(UiFactory.Label(card, "name", data?.Name ?? "", 36, new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(CardSize.X - 40, 44), color: GameStyle.Accent));
        name.ShrinkToFit = true;
        MedalTargetsBuilder.Build(card, GameMode.Stunt, level, data, new Vector2(0.5f, 0f), new Vector2(0, 10 + MedalTargetsBuilder.Height * 0.5f));
        card.SetActive(false);
        skip.AddComponent<ShowAlong>().target = card;
        return card;
    }

    private static Text Soft(Text text)
    {
        text.RaycastTarget = false;
        return text;
    }
}
