using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Shared;
using Stuntway.Game.State;
using static Stuntway.Game.Shared.DialogBuilder;

namespace Stuntway.Game.Modes;

/// <summary>
/// The cards every mode has, wired to its level flow the same way: pause, time's up with the
/// extra-time offer, the no-reward notice, the points of a completion and the loading cover.
/// Each card's default answers Enter, Space and a pad's south button, its way back Esc; a mode
/// builds its own result cards with the same choices.
/// </summary>
public static class LevelPanelsBuilder
{
    private static readonly Vector2 Small = new(640, 360);

    /// <summary>A forward control: it clicks, then acts.</summary>
    public static Choice Go(LevelFlow flow, string caption, Color color, Action action, ChoiceKeys keys = ChoiceKeys.None) => new(caption, color, () =>
    {
        flow.playButtonSound();
        action();
    }, keys);

    /// <summary>A control that leaves or closes: the back click, then the action.</summary>
    public static Choice Back(LevelFlow flow, string caption, Color color, Action action, ChoiceKeys keys = ChoiceKeys.Back) => new(caption, color, () =>
    {
        flow.playButtonBackSound();
        action();
    }, keys);

    /// <summary>RESUME (Enter and Esc), RESTART, the mode's extras, MODES and HOME.</summary>
    public static Dialog Pause(SceneObject canvas, LevelFlow flow, string body, Vector2 size, params Choice[] extras)
    {
        Dialog? pause = null;
        Choice[] choices =
        [
            Go(flow, "RESUME", GameStyle.Good, () => flow.ResumeButton(pause!.Root), ChoiceKeys.Both),
            Go(flow, "RESTART", GameStyle.Calm, flow.RestartLevel),
            .. extras,
            Back(flow, "MODES", GameStyle.Calm, flow.modeSelectionClick, ChoiceKeys.None),
            Back(flow, "HOME", GameStyle.Danger, () => flow.LoadScene(SceneNames.Menu), ChoiceKeys.None),
        ];
        pause = DialogBuilder.Build(canvas, "Pause panel", "PAUSED", body, size, choices);
        flow.PausePanel = pause.Root;
        return pause;
    }

    /// <summary>The offer of 60 more seconds for a video, with the ways out the mode gives.</summary>
    public static Dialog TimeUp(SceneObject canvas, LevelFlow flow, Vector2 size, Action restart, Action home)
    {
        Dialog? timeUp = null;
        timeUp = DialogBuilder.Build(canvas, "Time finished panel", "TIME'S UP!", "Watch a short video for 60 more seconds?", size,
            Go(flow, "+60 S", GameStyle.Good, () =>
            {
                timeUp!.Root.SetActive(false);
                flow.ExtraTimeBTN();
            }, ChoiceKeys.Default),
            Go(flow, "RESTART", GameStyle.Calm, restart),
            Back(flow, "HOME", GameStyle.Danger, home));
        flow.timeFinishedPanel = timeUp.Root;
        return timeUp;
    }

    /// <summary>Says why no time was given; OK brings the offer back while the clock waits for it.</summary>
    public static Dialog NoReward(SceneObject canvas, LevelFlow flow)
    {
        Dialog? noReward = null;
        noReward = DialogBuilder.Build(canvas, "No reward panel", "NO VIDEO", VideoNotAvailableNotice.NoVideo, Small,
            Go(flow, "OK", GameStyle.Accent, () =>
            {
                noReward!.Root.SetActive(false);
                if (flow.AwaitsExtraTime)
                    flow.timeFinishedPanel?.SetActive(true);
            }, ChoiceKeys.Both));
        flow.noRewardPanel = noReward.Root;
        flow.noRewardInfo = noReward.Body;
        return noReward;
    }

    /// <summary>POINTS EARNED and TOTAL POINTS side by side in the middle of a completion card.</summary>
    public static void Points(SceneObject card, LevelFlow flow)
    {
        UiFactory.Label(card, "earned caption", "POINTS EARNED", 24, new Vector2(0.5f), new Vector2(-150, 70), new Vector2(280, 34), color: GameStyle.TextSoft);
        flow.currentPoints = UiFactory.Label(card, "earned", "0", 56, new Vector2(0.5f), new Vector2(-150, 20), new Vector2(280, 64), color: GameStyle.Accent);
        UiFactory.Label(card, "total caption", "TOTAL POINTS", 24, new Vector2(0.5f), new Vector2(150, 70), new Vector2(280, 34), color: GameStyle.TextSoft);
        flow.TotalPoints = UiFactory.Label(card, "total", "0", 56, new Vector2(0.5f), new Vector2(150, 20), new Vector2(280, 64));
    }

    /// <summary>The announcement of a newly opened mode.</summary>
    public static void ModeUnlocked(SceneObject canvas, LevelFlow flow, string title, string body)
    {
        Dialog? mode = null;
        mode = DialogBuilder.Build(canvas, "Mode dialogue", title, body, Small,
            Go(flow, "GREAT", GameStyle.Good, () => mode!.Root.SetActive(false), ChoiceKeys.Both));
        flow.modeDialogue = mode.Root;
    }

    /// <summary>The cover shown before any scene load, drawn over every card.</summary>
    public static void Loading(SceneObject canvas, LevelFlow flow)
    {
        var loading = UiFactory.Group(canvas, "Loading screen").SceneObject;
        var cover = UiFactory.Panel(loading, "cover", new Vector2(0.5f), Vector2.Zero, Vector2.Zero, new Color(0.05f, 0.06f, 0.09f), 0f);
        cover.SceneObject.GetComponent<RectTransform>()!.Stretch();
        UiFactory.Label(loading, "caption", "LOADING...", 48, new Vector2(0.5f), new Vector2(0, -60), new Vector2(600, 70), color: GameStyle.Accent);
        var spinner = UiFactory.Picture(loading, "spinner", PictureNames.Spinner, new Vector2(0.5f), new Vector2(0, 40), new Vector2(90));
        spinner.SceneObject.AddComponent<UIrotate>();
        flow.loadingScreen = loading;
    }
}
