using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Shared;
using static Stuntway.Game.Shared.DialogBuilder;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>
/// The stunt scene's panels, wired to the manager: pause, time-out with its extra-time offer,
/// no reward, mission failed, level complete, rate us, mode unlocked, old car, more games and
/// the loading cover. Later panels draw over earlier ones.
/// </summary>
public static class StuntPanelsBuilder
{
    private static readonly Vector2 Small = new(640, 360);
    private static readonly Vector2 Large = new(760, 460);

    public static void Build(SceneObject canvas, IngameManager m)
    {
        // Every control clicks: forward ones with the click, leaving ones with the back click.
        // Each card's default answers Enter, Space and the south button, its way back Esc.
        Choice Go(string caption, Engine.Rendering.Color color, Action action, ChoiceKeys keys = ChoiceKeys.None) => new(caption, color, () =>
        {
            m.playButtonSound();
            action();
        }, keys);
        Choice Back(string caption, Engine.Rendering.Color color, Action action, ChoiceKeys keys = ChoiceKeys.Back) => new(caption, color, () =>
        {
            m.playButtonBackSound();
            action();
        }, keys);

        Dialog? pause = null;
        pause = DialogBuilder.Build(canvas, "Pause panel", "PAUSED", "Take a breath.", Large,
            Go("RESUME", GameStyle.Good, () => m.ResumeButton(pause!.Root), ChoiceKeys.Both),
            Go("RESTART", GameStyle.Calm, m.RestartLevel),
            Go("MORE", GameStyle.Muted, () => m.ActivatePanel(m.ownAd!)),
            Back("HOME", GameStyle.Danger, () => m.LoadScene(SceneNames.Menu), ChoiceKeys.None));
        m.PausePanel = pause.Root;

        // The failure screens' ways out post the level-failed request first.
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
        timeUp = DialogBuilder.Build(canvas, "Time finished panel", "TIME'S UP!", "Watch a short video for 60 more seconds?", Large,
            Go("+60 S", GameStyle.Good, () =>
            {
                timeUp!.Root.SetActive(false);
                m.ExtraTimeBTN();
            }, ChoiceKeys.Default),
            Go("RESTART", GameStyle.Calm, FailThenRestart),
            Back("HOME", GameStyle.Danger, FailThenHome));
        m.timeFinishedPanel = timeUp.Root;

        Dialog? noReward = null;
        noReward = DialogBuilder.Build(canvas, "No reward panel", "NO VIDEO", "No video played to its end this time.\nTry again in a moment.", Small,
            Go("OK", GameStyle.Accent, () =>
            {
                noReward!.Root.SetActive(false);
                // Back to the offer, from which the player may ask again, restart or leave.
                if (!m.GameFinished && !m.useTimer)
                    m.timeFinishedPanel!.SetActive(true);
            }, ChoiceKeys.Both));
        m.noRewardPanel = noReward.Root;

        var fail = DialogBuilder.Build(canvas, "Mission fail panel", "MISSION FAILED", "The clock beat you this time.", Large,
            Go("RESTART", GameStyle.Calm, FailThenRestart, ChoiceKeys.Default),
            Back("HOME", GameStyle.Danger, FailThenHome));
        m.MissionFailPanel = fail.Root;

        var complete = DialogBuilder.Build(canvas, "Mission complete panel", "LEVEL COMPLETE!", "", Large,
            Back("HOME", GameStyle.Muted, () => m.LoadScene(SceneNames.Menu)),
            Go("RESTART", GameStyle.Calm, m.RestartLevel),
            Go("NEXT", GameStyle.Good, () =>
            {
                m.NextLevel();
                m.RestartLevel();
            }));
        // NEXT first; after the last level, where NEXT is hidden, RESTART.
        complete.Root.GetComponent<DialogKeys>()!.Defaults = [complete.Buttons[2], complete.Buttons[1]];
        var card = complete.Card.SceneObject;
        UiFactory.Label(card, "earned caption", "POINTS EARNED", 24, new Vector2(0.5f), new Vector2(-150, 70), new Vector2(280, 34), color: GameStyle.TextSoft);
        m.currentPoints = UiFactory.Label(card, "earned", "0", 56, new Vector2(0.5f), new Vector2(-150, 20), new Vector2(280, 64), color: GameStyle.Accent);
        UiFactory.Label(card, "total caption", "TOTAL POINTS", 24, new Vector2(0.5f), new Vector2(150, 70), new Vector2(280, 34), color: GameStyle.TextSoft);
        m.TotalPoints = UiFactory.Label(card, "total", "0", 56, new Vector2(0.5f), new Vector2(150, 20), new Vector2(280, 64));
        m.MissionCompletePanel = complete.Root;
        m.NextBTN = complete.Buttons[2].SceneObject;

        Dialog? rate = null;
        rate = DialogBuilder.Build(canvas, "Rate us panel", "ENJOYING STUNTWAY?", "A rating helps us build more tracks.", Small,
            Back("LATER", GameStyle.Muted, () => rate!.Root.SetActive(false)),
            Go("RATE", GameStyle.Accent, () =>
            {
                m.rateUS();
                rate!.Root.SetActive(false);
            }, ChoiceKeys.Default));
        m.rateUs = rate.Root;

        Dialog? mode = null;
        mode = DialogBuilder.Build(canvas, "Mode dialogue", "RACE MODE UNLOCKED!", "Race computer drivers to the line.\nFind it in the menu's modes.", Small,
            Go("GREAT", GameStyle.Good, () => mode!.Root.SetActive(false), ChoiceKeys.Both));
        m.modeDialogue = mode.Root;

        Dialog? oldCar = null;
        oldCar = DialogBuilder.Build(canvas, "Old car dialogue", "TIME FOR A NEW CAR", "", Large,
            // It comes up while the player drives: the handbrake's Space must not leave the level.
            Back("LATER", GameStyle.Muted, () => oldCar!.Root.SetActive(false), ChoiceKeys.Both),
            Go("GARAGE", GameStyle.Accent, () => m.LoadScene(SceneNames.Menu)));
        NoticeOnly(oldCar);
        m.oldCarShowDialogue = oldCar.Root;
        m.oldcarText = oldCar.Body;

        Dialog? own = null;
        own = DialogBuilder.Build(canvas, "Own ad", "MORE STUNTS", "Fancy more games like this one?", Small,
            Back("CLOSE", GameStyle.Muted, m.ownadCloseClick),
            Go("SHOW ME", GameStyle.Accent, m.ownadClick, ChoiceKeys.Default));
        m.ownAd = own.Root;

        var loading = UiFactory.Group(canvas, "Loading screen").SceneObject;
        var cover = UiFactory.Panel(loading, "cover", new Vector2(0.5f), Vector2.Zero, Vector2.Zero, new Engine.Rendering.Color(0.05f, 0.06f, 0.09f), 0f);
        cover.SceneObject.GetComponent<RectTransform>()!.Stretch();
        UiFactory.Label(loading, "caption", "LOADING...", 48, new Vector2(0.5f), new Vector2(0, -60), new Vector2(600, 70), color: GameStyle.Accent);
        var spinner = UiFactory.Picture(loading, "spinner", PictureNames.Spinner, new Vector2(0.5f), new Vector2(0, 40), new Vector2(90));
        spinner.SceneObject.AddComponent<Shared.UIrotate>();
        m.loadingScreen = loading;
    }

    /// <summary>
    /// Makes a dialog a notice the car drives on under: no backdrop to stop the pedals, the card
    /// small in the top left corner, clear of the road, and gone after a few seconds if nobody answers it.
    /// </summary>
    private static void NoticeOnly(Dialog dialog)
    {
        dialog.Root.Transform.Find("backdrop")?.SceneObject.SetActive(false);
        var card = dialog.Card;
        var size = card.Size;
        card.Place(new Vector2(0f, 1f), new Vector2(24, -24), size, new Vector2(0f, 1f));
        card.Transform.LocalScale = new Vector3(0.62f, 0.62f, 1f);
        dialog.Root.AddComponent<AutoClose>().Seconds = 5f;
    }
}
