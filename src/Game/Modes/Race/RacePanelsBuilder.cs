/*
 * Creates the race's dialogs and loading screen on one canvas and hands each root to the manager,
 * which keeps them as its fields. Button presses go the other way: each plays a sound through the
 * manager, then calls a manager method, hides its own dialog, or does both. The lost and won cards
 * each carry a table tied to the standings. The build must run once the manager exists and before
 * code that reads its panel fields, such as the scene builder's run summary on the win card.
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
/// no reward, lost, won (points and the finishing order), derby unlocked and the loading
/// cover. The cards stand right of the screen's centre, clear of the rectangle banner that
/// the pause and the win show at the lower left.
/// </summary>
public static class RacePanelsBuilder
{
    /// <summary>Canvas units the cards move right: half the rectangle banner's width.</summary>
    public const float ClearOfBanner = 160f;

    private static readonly Vector2 Small = new(620, 340);
    private static readonly Vector2 Wide = new(680, 420);
    /// <summary>
    /// The tallest size, as the two result cards hold a line of text or points, the finishing table
    /// and the buttons.
    /// </summary>
    private static readonly Vector2 Result = new(680, 540);

    public static void Build(SceneObject canvas, RaceModeIGM m, RaceStandings standings)
    {
        // The sound is asked for first, because the action may leave the scene.
        Choice Go(string caption, Color color, Action action) => new(caption, color, () =>
        {
            m.playButtonSound();
            action();
        });
        Choice Back(string caption, Color color, Action action) => new(caption, color, () =>
        {
            m.playButtonBackSound();
            action();
        });

        // Declared before it is built because its own button needs it: the lambda captures the
        // variable and reads it on the click, by which time the assignment is done. The time-up,
        // no-reward and mode dialogs repeat this pattern.
        Dialog? pause = null;
        pause = Shifted(DialogBuilder.Build(canvas, "Pause panel", "PAUSED", "The field waits for you.", Wide,
            Go("RESUME", GameStyle.Good, () => m.ResumeButton(pause!.Root)),
            Go("RESTART", GameStyle.Calm, m.RestartLevel),
            Back("MODES", GameStyle.Muted, m.modeSelectionClick),
            Back("HOME", GameStyle.Danger, () => m.LoadScene(SceneNames.Menu))));
        m.PausePanel = pause.Root;

        // Turning down the extra time gives the race up, so the loss is registered before the
        // scene is left. The pause card's RESTART and HOME skip that step.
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

        Dialog? timeUp = null;
        timeUp = Shifted(DialogBuilder.Build(canvas, "Time finished panel", "TIME'S UP!", "Watch a short video for 60 more seconds?", Wide,
            Go("+60 S", GameStyle.Good, () =>
            {
                // The offer closes before the request. It also has to be closed for the shortcuts
                // to work, since RaceShortcuts.CanPause demands that this panel is inactive.
                timeUp!.Root.SetActive(false);
                m.ExtraTimeBTN();
            }),
            Go("RESTART", GameStyle.Calm, FailThenRestart),
            Back("HOME", GameStyle.Danger, FailThenHome)));
        m.timeFinishedPanel = timeUp.Root;

        Dialog? noReward = null;
        // OK returns to the time-up offer only while the race is unfinished and its timer is off;
        // otherwise it just closes this dialog.
        noReward = Shifted(DialogBuilder.Build(canvas, "No reward panel", "NO VIDEO", "There is no video to watch right now.\nTry again in a moment.", Small,
            Go("OK", GameStyle.Accent, () =>
            {
                noReward!.Root.SetActive(false);
                // Back to the offer while the clock is still stopped.
                if (!m.GameFinished && !m.useTimer)
                    m.timeFinishedPanel!.SetActive(true);
            })));
        m.noRewardPanel = noReward.Root;

        var fail = Shifted(DialogBuilder.Build(canvas, "Mission fail panel", "RACE LOST", "", Result,
            Go("RESTART", GameStyle.Calm, m.RestartLevel),
            Back("HOME", GameStyle.Danger, () => m.LoadScene(SceneNames.Menu))));
        // The body is built empty and moved up here, above the table that starts at -150; the
        // manager receives it as LevelFailInfo.
        fail.Body.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -96), new Vector2(600, 44));
        fail.Body.Color = GameStyle.Danger;
        m.LevelFailInfo = fail.Body;
        Table(fail.Card.SceneObject, standings, -150);
        m.MissionFailPanel = fail.Root;

        var complete = Shifted(DialogBuilder.Build(canvas, "Mission complete panel", "YOU WIN!", "", Result,
            Back("HOME", GameStyle.Muted, () => m.LoadScene(SceneNames.Menu)),
            Go("RESTART", GameStyle.Calm, m.RestartLevel),
            Go("NEXT", GameStyle.Good, () =>
            {
                // NextLevel has to come first: RestartLevel starts the race again, so a change of
                // level must already be in place.
                m.NextLevel();
                m.RestartLevel();
            })));
        var card = complete.Card.SceneObject;
        UiFactory.Label(card, "earned caption", "POINTS", 22, new Vector2(0.5f, 1), new Vector2(-220, -104), new Vector2(120, 36), color: GameStyle.TextSoft);
        // Both figures start at "0" and are handed to the manager; nothing in this builder updates
        // them.
        m.currentPoints = UiFactory.Label(card, "earned", "0", 40, new Vector2(0.5f, 1), new Vector2(-100, -100), new Vector2(120, 44), color: GameStyle.Accent);
        UiFactory.Label(card, "total caption", "TOTAL", 22, new Vector2(0.5f, 1), new Vector2(80, -104), new Vector2(120, 36), color: GameStyle.TextSoft);
        m.TotalPoints = UiFactory.Label(card, "total", "0", 40, new Vector2(0.5f, 1), new Vector2(210, -100), new Vector2(160, 44));
        Table(card, standings, -150);
        m.MissionCompletePanel = complete.Root;
        // Index 2 is NEXT, the third choice passed above. Reordering the choices without changing
        // this index would hand the manager another button.
        m.NextBTN = complete.Buttons[2].SceneObject;

        Dialog? mode = null;
        mode = Shifted(DialogBuilder.Build(canvas, "Mode dialogue", "DERBY MODE UNLOCKED!", "Wreck the field in the arena.\nFind it in the menu's modes.", Small,
            Go("GREAT", GameStyle.Good, () => mode!.Root.SetActive(false))));
        m.modeDialogue = mode.Root;

        var loading = UiFactory.Group(canvas, "Loading screen").SceneObject;
        // Created with zero size, as the Stretch call that follows sets its extent.
        var cover = UiFactory.Panel(loading, "cover", new Vector2(0.5f), Vector2.Zero, Vector2.Zero, new Color(0.05f, 0.06f, 0.09f), 0f);
        cover.SceneObject.GetComponent<RectTransform>()!.Stretch();
        UiFactory.Label(loading, "caption", "LOADING...", 48, new Vector2(0.5f), new Vector2(0, -60), new Vector2(600, 70), color: GameStyle.Accent);
        UiFactory.Picture(loading, "spinner", PictureNames.Spinner, new Vector2(0.5f), new Vector2(0, 40), new Vector2(90)).SceneObject.AddComponent<UIrotate>();
        m.loadingScreen = loading;
    }

    /// <summary>
    /// Adds the same amount to both offsets, so the card moves without changing width: offsets of
    /// -340 and 340 become -180 and 500, still 680 apart. It returns the same dialog, so it can
    /// wrap the build call.
    /// </summary>
    private static Dialog Shifted(Dialog dialog)
    {
        var card = dialog.Card;
        card.OffsetMin += new Vector2(ClearOfBanner, 0);
        card.OffsetMax += new Vector2(ClearOfBanner, 0);
        return dialog;
    }

    /// <summary>Rows of place, colour, driver and time, from <paramref name="top"/> below the card's top edge.</summary>
    private static void Table(SceneObject card, RaceStandings standings, float top)
    {
        const float rowHeight = 36f;
        var table = card.AddComponent<ResultTable>();
        table.standings = standings;
        // Rows are made for the largest field, whatever the number of cars in this race.
        int rows = RaceHudBuilder.MaxCars;
        var places = new Text[rows];
        var swatches = new Image[rows];
        var names = new Text[rows];
        var times = new Text[rows];
        for (int i = 0; i < rows; i++)
        {
            // Rows step down by 36 and are 32 high, which leaves a gap of 4. With top at -150 they
            // sit at -150, -186, -222 and so on, and even rows get the stronger background.
            var row = UiFactory.Panel(card, $"row {i}", new Vector2(0.5f, 1), new Vector2(0, top - i * rowHeight), new Vector2(560, rowHeight - 4), i % 2 == 0 ? GameStyle.Glass : GameStyle.Glass.WithAlpha(0.3f), 8).SceneObject;
            places[i] = UiFactory.Label(row, "place", "", 24, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(40, 32), TextAlignment.MiddleLeft, GameStyle.Accent);
            swatches[i] = UiFactory.Picture(row, "swatch", PictureNames.Circle, new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(18));
            names[i] = UiFactory.Label(row, "name", "", 24, new Vector2(0, 0.5f), new Vector2(92, 0), new Vector2(280, 32), TextAlignment.MiddleLeft);
            times[i] = UiFactory.Label(row, "time", "", 24, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(160, 32), TextAlignment.MiddleRight, GameStyle.TextSoft);
        }
        // The four arrays run in parallel: index i is the same row in each.
        table.Places = places;
        table.Swatches = swatches;
        table.Names = names;
        table.Times = times;
    }
}
