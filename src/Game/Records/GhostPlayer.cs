using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Records;

/// <summary>
/// Moves the ghost car along its recorded run at the current run's time, so both start
/// together and pause together; the ghost goes when its run has ended or the player's has.
/// </summary>
public sealed class GhostPlayer : Behaviour
{
    [Required] public RunRecorder? recorder;
    [Required] public GhostRun? run;

    /// <summary>The see-through car, a child, so this behaviour keeps its frames while it is hidden.</summary>
    [Required] public SceneObject? looks;

    protected override void LateUpdate()
    {
        if (recorder == null || run == null || looks == null)
            return;
        bool show = !recorder.IsFinished && recorder.RunTime <= run.Duration;
        if (looks.ActiveSelf != show)
            looks.SetActive(show);
        if (!show)
            return;
        var (position, rotation) = run.PoseAt(recorder.RunTime);
        Transform.SetPositionAndRotation(position, rotation);
    }
}
