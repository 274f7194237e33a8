/*
 * Puts a finished run's outcome into the record row through Fill, reached from the recorder's
 * Finished event or directly from Start when the outcome already exists.
 */
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Game.Records;

/// <summary>Fills the complete panel's record row when the run finishes: this run's time, the best, "NEW BEST" and the medal.</summary>
public sealed class RunSummary : Behaviour
{
    [Required] public RunRecorder? recorder;
    [Required] public Text? time;
    [Required] public Text? best;
    [Required] public SceneObject? newBest;
    [Required] public Image? medal;
    [Required] public Text? medalName;

    protected override void Start()
    {
        // Hidden before any Fill, since an abandoned run raises no Finished and would leave the
        // mark as it was.
        newBest?.SetActive(false);
        if (recorder == null)
            return;
        recorder.Finished += Fill;
        // Finished is raised at most once, so a row started after the finish has missed it and
        // must read the stored Outcome.
        if (recorder.Outcome is { } outcome)
            Fill(outcome);
    }

    protected override void OnDestroy()
    {
        if (recorder != null)
            recorder.Finished -= Fill;
    }

    private void Fill(RunOutcome outcome)
    {
        if (time != null)
            time.Content = RunTimeText.Time(outcome.Milliseconds);
        if (best != null)
            best.Content = RunTimeText.Time(outcome.Best);
        newBest?.SetActive(outcome.NewBest);
        if (medal != null)
            medal.Color = MedalLook.ColorOf(outcome.Medal);
        if (medalName != null)
        {
            medalName.Content = MedalLook.NameOf(outcome.Medal);
            medalName.Color = MedalLook.ColorOf(outcome.Medal);
        }
    }
}
