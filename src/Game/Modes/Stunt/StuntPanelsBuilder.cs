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
    private static readonly Vector2 Large = new(900, 460);

    public static void Build(SceneObject canvas, IngameManager m)
    {
        Choice Go(string caption, Engine.Rendering.Color color, Action action, ChoiceKeys keys = ChoiceKeys.None) => LevelPanelsBuilder.Go(m, caption, color, action, keys);
        Choice Back(string caption, Engine.Rendering.Color color, Action action, ChoiceKeys keys = ChoiceKeys.Back) => LevelPanelsBuilder.Back(m, caption, color, action, keys);

        LevelPanelsBuilder.Pause(canvas, m, "Take a breath.", Large, Go("MORE", GameStyle.Muted, () => m.ActivatePanel(m.ownAd!)));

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
        void FailThenModes()
        {
            m.LevelFail();
            m.modeSelectionClick();
        }

        LevelPanelsBuilder.TimeUp(canvas, m, Large, FailThenRestart, FailThenHome);
        LevelPanelsBuilder.NoReward(canvas, m);

        var fail = DialogBuilder.Build(canvas, "Mission fail panel", "MISSION FAILED", "The clock beat you this time.", Large,
            Go("RESTART", GameStyle.Calm, FailThenRestart, ChoiceKeys.Default),
            Back("MODES", GameStyle.Muted, FailThenModes, ChoiceKeys.None),
            Back("HOME", GameStyle.Danger, FailThenHome));
        m.MissionFailPanel = fail.Root;

        var complete = DialogBuilder.Build(canvas, "Mission complete panel", "LEVEL COMPLETE!", "", Large,
            Back("HOME", GameStyle.Muted, () => m.LoadScene(SceneNames.Menu)),
            Back("MODES", GameStyle.Calm, m.modeSelectionClick, ChoiceKeys.None),
            Go("RESTART", GameStyle.Calm, m.RestartLevel),
            Go("NEXT", GameStyle.Good, () =>
            {
                m.NextLevel();
                m.RestartLevel();
            }));
        // NEXT first; after the last level, where NEXT is hidden, RESTART.
        complete.Root.GetComponent<DialogKeys>()!.Defaults = [complete.Buttons[3], complete.Buttons[2]];
        LevelPanelsBuilder.Points(complete.Card.SceneObject, m);
        m.MissionCompletePanel = complete.Root;
        m.NextBTN = complete.Buttons[3].SceneObject;

        Dialog? rate = null;
        rate = DialogBuilder.Build(canvas, "Rate us panel", "ENJOYING STUNTWAY?", "A rating helps us build more tracks.", Small,
            Back("LATER", GameStyle.Muted, () => rate!.Root.SetActive(false)),
            Go("RATE", GameStyle.Accent, () =>
            {
                m.rateUS();
                rate!.Root.SetActive(false);
            }, ChoiceKeys.Default));
        m.rateUs = rate.Root;

        LevelPanelsBuilder.ModeUnlocked(canvas, m, "RACE MODE UNLOCKED!", "Race computer drivers to the line.\nFind it in the menu's modes.");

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

        LevelPanelsBuilder.Loading(canvas, m);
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
