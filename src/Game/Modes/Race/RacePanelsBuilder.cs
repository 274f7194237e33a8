/*
 * Builds the race's dialogs once, while the scene is put together, and stores the ones the race
 * controller needs later in its fields. Button actions are closures over that controller, so a
 * press leads straight into its level flow: restart, next level or the menu scene. The lost and
 * won cards are built here in full and share one table layout; the pause, time-up, no-reward,
 * unlock and loading panels come from the shared level panels. Both tables read the same
 * standings, so they show one finishing order.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Shared;
using static Stuntway.Game.Shared.DialogBuilder;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// The race scene's panels, wired to the manager: pause, time's up with its extra-time offer,
/// no reward, lost, won (points and the finishing order), derby unlocked and the loading cover.
/// </summary>
public static class RacePanelsBuilder
{
    private static readonly Vector2 Wide = new(680, 420);
    /// <summary>
    /// 120 taller than Wide, because the result cards also hold the table, which starts 150 below
    /// the card's top edge.
    /// </summary>
    private static readonly Vector2 Result = new(680, 540);

    public static void Build(SceneObject canvas, RaceModeIGM m, RaceStandings standings)
    {
        Choice Go(string caption, Color color, Action action, ChoiceKeys keys = ChoiceKeys.None) => LevelPanelsBuilder.Go(m, caption, color, action, keys);
        // Differs from Go in its default key: a Back choice answers the back key unless told
        // otherwise, while a Go choice has no key until one is passed.
        Choice Back(string caption, Color color, Action action, ChoiceKeys keys = ChoiceKeys.Back) => LevelPanelsBuilder.Back(m, caption, color, action, keys);

        LevelPanelsBuilder.Pause(canvas, m, "The field waits for you.", Wide);

        // Leaving the time-up card has to report the failure first. The RACE LOST buttons below
        // skip that call, because CheckPosition has already made it by the time their card shows.
        void FailThenRestart()
        {
            m.LevelFail();
            m.RestartLevel();
        }
        void FailThenHome()
        {
            m.LevelFail();
            m.LoadScene(SceneNames.Menu);
        }

        LevelPanelsBuilder.TimeUp(canvas, m, Wide, FailThenRestart, FailThenHome);
        LevelPanelsBuilder.NoReward(canvas, m);

        // The body starts empty: it becomes LevelFailInfo, and CheckPosition writes the
        // opponent-wins text into it just before it activates this panel.
        var fail = DialogBuilder.Build(canvas, "Mission fail panel", "RACE LOST", "", Result,
            Go("RESTART", GameStyle.Calm, m.RestartLevel, ChoiceKeys.Default),
            Back("HOME", GameStyle.Danger, () => m.LoadScene(SceneNames.Menu)));
        fail.Body.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -96), new Vector2(600, 44));
        fail.Body.Color = GameStyle.Danger;
        m.LevelFailInfo = fail.Body;
        Table(fail.Card.SceneObject, standings, -150);
        m.MissionFailPanel = fail.Root;

        var complete = DialogBuilder.Build(canvas, "Mission complete panel", "YOU WIN!", "", Result,
            Back("HOME", GameStyle.Muted, () => m.LoadScene(SceneNames.Menu)),
            Go("RESTART", GameStyle.Calm, m.RestartLevel),
            Go("NEXT", GameStyle.Good, () =>
            {
                // The step to the next level must come before the restart, or the level just won
                // would be raced again.
                m.NextLevel();
                m.RestartLevel();
            }));
        // NEXT first; after the last track, where NEXT is hidden, RESTART.
        complete.Root.GetComponent<DialogKeys>()!.Defaults = [complete.Buttons[2], complete.Buttons[1]];
        var card = complete.Card.SceneObject;
        UiFactory.Label(card, "earned caption", "POINTS", 22, new Vector2(0.5f, 1), new Vector2(-220, -104), new Vector2(120, 36), color: GameStyle.TextSoft);
        m.currentPoints = UiFactory.Label(card, "earned", "0", 40, new Vector2(0.5f, 1), new Vector2(-100, -100), new Vector2(120, 44), color: GameStyle.Accent);
        UiFactory.Label(card, "total caption", "TOTAL", 22, new Vector2(0.5f, 1), new Vector2(80, -104), new Vector2(120, 36), color: GameStyle.TextSoft);
        m.TotalPoints = UiFactory.Label(card, "total", "0", 40, new Vector2(0.5f, 1), new Vector2(210, -100), new Vector2(160, 44));
        Table(card, standings, -150);
        m.MissionCompletePanel = complete.Root;
        // Buttons follow the order of the choices passed above (0 HOME, 1 RESTART, 2 NEXT), so
        // reordering those means changing this index and the Defaults too.
        m.NextBTN = complete.Buttons[2].SceneObject;

        LevelPanelsBuilder.ModeUnlocked(canvas, m, "DERBY MODE UNLOCKED!", "Wreck the field in the arena.\nFind it in the menu's modes.");
        LevelPanelsBuilder.Loading(canvas, m);
    }

    /// <summary>Rows of place, colour, driver and time, from <paramref name="top"/> below the card's top edge.</summary>
    private static void Table(SceneObject card, RaceStandings standings, float top)
    {
        const float rowHeight = 36f;
        var table = card.AddComponent<ResultTable>();
        table.standings = standings;
        int rows = RaceHudBuilder.MaxCars;
        var places = new Text[rows];
        var swatches = new Image[rows];
        var names = new Text[rows];
        var times = new Text[rows];
        for (int i = 0; i < rows; i++)
        {
            // Rows hang from the card's top edge, 36 apart and 32 high, which leaves a gap of 4.
            // With top at -150, row 0 sits at -150 and row 3 at -258.
            var row = UiFactory.Panel(card, $"row {i}", new Vector2(0.5f, 1), new Vector2(0, top - i * rowHeight), new Vector2(560, rowHeight - 4), i % 2 == 0 ? GameStyle.Glass : GameStyle.Glass.WithAlpha(0.3f), 8).SceneObject;
            places[i] = UiFactory.Label(row, "place", "", 24, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(40, 32), TextAlignment.MiddleLeft, GameStyle.Accent);
            swatches[i] = UiFactory.Picture(row, "swatch", PictureNames.Circle, new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(18));
            names[i] = UiFactory.Label(row, "name", "", 24, new Vector2(0, 0.5f), new Vector2(92, 0), new Vector2(280, 32), TextAlignment.MiddleLeft);
            times[i] = UiFactory.Label(row, "time", "", 24, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(160, 32), TextAlignment.MiddleRight, GameStyle.TextSoft);
        }
        // The four arrays run in parallel: index i is the same row in each. The cells stay blank
        // until the table component fills them from the standings.
        table.Places = places;
        table.Swatches = swatches;
        table.Names = names;
        table.Times = times;
    }
}
