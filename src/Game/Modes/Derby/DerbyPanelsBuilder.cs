using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Shared;
using static Stuntway.Game.Shared.DialogBuilder;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// The derby's panels, wired to the manager: pause, time-out with its extra-time offer, no
/// reward, mission failed, level complete and the loading cover. Later panels draw over earlier ones.
/// </summary>
public static class DerbyPanelsBuilder
{
    private static readonly Vector2 Small = new(640, 360);
    private static readonly Vector2 Large = new(760, 460);

    public static void Build(SceneObject canvas, DerbyModeIGM m)
    {
        Choice Go(string caption, Engine.Rendering.Color color, Action action) => new(caption, color, () =>
        {
            m.playButtonSound();
            action();
        });
        Choice Back(string caption, Engine.Rendering.Color color, Action action) => new(caption, color, () =>
        {
            m.playButtonBackSound();
            action();
        });

        Dialog? pause = null;
        pause = DialogBuilder.Build(canvas, "Pause panel", "PAUSED", "Catch your breath.", Large,
            Go("RESUME", GameStyle.Good, () => m.ResumeButton(pause!.Root)),
            Go("RESTART", GameStyle.Calm, m.RestartLevel),
            Back("MODES", GameStyle.Muted, m.modeSelectionClick),
            Back("HOME", GameStyle.Danger, () => m.LoadScene(SceneNames.Menu)));
        m.PausePanel = pause.Root;

        Dialog? timeUp = null;
        timeUp = DialogBuilder.Build(canvas, "Time finished panel", "TIME'S UP!", "Watch a short video for 60 more seconds?", Large,
            Go("+60 S", GameStyle.Good, () =>
            {
                timeUp!.Root.SetActive(false);
                m.ExtraTimeBTN();
            }),
            Go("RESTART", GameStyle.Calm, m.RestartLevel),
            Back("HOME", GameStyle.Danger, () => m.LoadScene(SceneNames.Menu)));
        m.timeFinishedPanel = timeUp.Root;

        Dialog? noReward = null;
        noReward = DialogBuilder.Build(canvas, "No reward panel", "NO VIDEO", "There is no video to watch right now.\nTry again in a moment.", Small,
            Go("OK", GameStyle.Accent, () =>
            {
                noReward!.Root.SetActive(false);
                // Back to the offer, from which the player may ask again, restart or leave.
                if (!m.GameFinished && !m.useTimer)
                    m.timeFinishedPanel!.SetActive(true);
            }));
        m.noRewardPanel = noReward.Root;

        var fail = DialogBuilder.Build(canvas, "Mission fail panel", "WRECKED!", "Your car is out of the fight.", Large,
            Go("RESTART", GameStyle.Calm, m.RestartLevel),
            Back("MODES", GameStyle.Muted, m.modeSelectionClick),
            Back("HOME", GameStyle.Danger, () => m.LoadScene(SceneNames.Menu)));
        m.MissionFailPanel = fail.Root;
        m.LevelFailInfo = fail.Body;

        var complete = DialogBuilder.Build(canvas, "Mission complete panel", "LAST CAR STANDING!", "", Large,
            Back("HOME", GameStyle.Muted, () => m.LoadScene(SceneNames.Menu)),
            Go("RESTART", GameStyle.Calm, m.RestartLevel),
            Go("NEXT", GameStyle.Good, () =>
            {
                m.NextLevel();
                m.RestartLevel();
            }));
        var card = complete.Card.SceneObject;
        UiFactory.Label(card, "earned caption", "POINTS EARNED", 24, new Vector2(0.5f), new Vector2(-150, 70), new Vector2(280, 34), color: GameStyle.TextSoft);
        m.currentPoints = UiFactory.Label(card, "earned", "0", 56, new Vector2(0.5f), new Vector2(-150, 20), new Vector2(280, 64), color: GameStyle.Accent);
        UiFactory.Label(card, "total caption", "TOTAL POINTS", 24, new Vector2(0.5f), new Vector2(150, 70), new Vector2(280, 34), color: GameStyle.TextSoft);
        m.TotalPoints = UiFactory.Label(card, "total", "0", 56, new Vector2(0.5f), new Vector2(150, 20), new Vector2(280, 64));
        m.MissionCompletePanel = complete.Root;
        m.NextBTN = complete.Buttons[2].SceneObject;

        var loading = UiFactory.Group(canvas, "Loading screen").SceneObject;
        var cover = UiFactory.Panel(loading, "cover", new Vector2(0.5f), Vector2.Zero, Vector2.Zero, new Engine.Rendering.Color(0.05f, 0.06f, 0.09f), 0f);
        cover.SceneObject.GetComponent<RectTransform>()!.Stretch();
        UiFactory.Label(loading, "caption", "LOADING...", 48, new Vector2(0.5f), new Vector2(0, -60), new Vector2(600, 70), color: GameStyle.Accent);
        var spinner = UiFactory.Picture(loading, "spinner", PictureNames.Spinner, new Vector2(0.5f), new Vector2(0, 40), new Vector2(90));
        spinner.SceneObject.AddComponent<UIrotate>();
        m.loadingScreen = loading;
    }
}
