/*
 * Puts the derby's dialogs on one canvas and ties them to the manager in both directions. Button
 * actions call into the manager when pressed, while the fail and complete dialogs' roots, the fail
 * text and the NEXT button are stored in its fields. The pause, time-up, no-reward and loading
 * panels come from the shared LevelPanelsBuilder.
 */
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
    private static readonly Vector2 Large = new(760, 460);

    public static void Build(SceneObject canvas, DerbyModeIGM m)
    {
        // Both helpers bind the manager; they differ in default keys, none for Go and Back for
        // Back.
        Choice Go(string caption, Engine.Rendering.Color color, Action action, ChoiceKeys keys = ChoiceKeys.None) => LevelPanelsBuilder.Go(m, caption, color, action, keys);
        Choice Back(string caption, Engine.Rendering.Color color, Action action, ChoiceKeys keys = ChoiceKeys.Back) => LevelPanelsBuilder.Back(m, caption, color, action, keys);

        LevelPanelsBuilder.Pause(canvas, m, "Catch your breath.", Large);
        LevelPanelsBuilder.TimeUp(canvas, m, Large, m.RestartLevel, () => m.LoadScene(SceneNames.Menu));
        LevelPanelsBuilder.NoReward(canvas, m);

        // MODES passes None to override Back's default, leaving HOME as the one choice here on the
        // back key.
        var fail = DialogBuilder.Build(canvas, "Mission fail panel", "WRECKED!", "Your car is out of the fight.", Large,
            Go("RESTART", GameStyle.Calm, m.RestartLevel, ChoiceKeys.Default),
            Back("MODES", GameStyle.Muted, m.modeSelectionClick, ChoiceKeys.None),
            Back("HOME", GameStyle.Danger, () => m.LoadScene(SceneNames.Menu)));
        m.MissionFailPanel = fail.Root;
        m.LevelFailInfo = fail.Body;

        // The order of the choices matters: Buttons[1] is RESTART and Buttons[2] is NEXT in the
        // lines below.
        var complete = DialogBuilder.Build(canvas, "Mission complete panel", "LAST CAR STANDING!", "", Large,
            Back("HOME", GameStyle.Muted, () => m.LoadScene(SceneNames.Menu)),
            Go("RESTART", GameStyle.Calm, m.RestartLevel),
            Go("NEXT", GameStyle.Good, () =>
            {
                // Advance first; the other order would restart before the level had moved on.
                m.NextLevel();
                m.RestartLevel();
            }));
        // NEXT first; after the last arena, where NEXT is hidden, RESTART.
        complete.Root.GetComponent<DialogKeys>()!.Defaults = [complete.Buttons[2], complete.Buttons[1]];
        LevelPanelsBuilder.Points(complete.Card.SceneObject, m);
        m.MissionCompletePanel = complete.Root;
        m.NextBTN = complete.Buttons[2].SceneObject;

        // Keep this last, so the cover draws over any panel still open.
        LevelPanelsBuilder.Loading(canvas, m);
    }
}
