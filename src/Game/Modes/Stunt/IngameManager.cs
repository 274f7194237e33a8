using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Levels;
using Stuntway.Game.Shared;
using Stuntway.Game.State;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>
/// The stunt scene's controller: sets a level up from what the menu stored, runs the intro (not
/// after a RESTART), the timer from the fifth level on, the time-out whose second coming is
/// final, the finish and the completion with its rate prompt, the old-car nag, and the cars'
/// handicap; the rest of the level's life is the shared flow's.
/// </summary>
public sealed class IngameManager : LevelFlow
{
    [Required] public SceneObject? rateUs;
    [Required] public SceneObject? tutoObjects;
    [Required] public SceneObject? ownAd;
    [Required] public SceneObject? chaseCamObj;
    [Required] public LevelDataScript[] LevlesScript = [];
    [Required] public SceneObject? oldCarShowDialogue;
    [Required] public Text? oldcarText;

    /// <summary>The player's own track this scene plays instead of a shipped level; null for a shipped level.</summary>
    public Editor.OwnTrackRun? ownTrack;

    private bool _introOver;

    /// <summary>The record of the level being played.</summary>
    public LevelDataScript? CurrentLevelRecord => RecordAt(LevlesScript, currentLevel);

    protected override GameMode Mode => GameMode.Stunt;

    protected override int LevelCount => LevlesScript.Length;

    protected override int LevelReward => StuntRules.Reward(currentLevel);

    protected override bool RunStarted => _introOver;

    protected override int ChosenLevel => ownTrack != null ? 0 : base.ChosenLevel;

    protected override bool PaysOut => ownTrack == null;

    protected override int HighQuality => 4;

    protected override ModeUnlock? UnlocksMode => new(StuntRules.RaceUnlockLevel, 0, 1);

    // The extra time is given once: a second time-out ends the level.
    protected override bool TimeOutIsFinal => Shared.rewardAdShown;

    protected override bool PostsLevelFailed => currentLevel >= StuntRules.FirstFailAdLevel;

    /// <summary>
    /// Paired with OnDisable: the event belongs to a host-held object, so a handler left on it
    /// would still be called on a disabled manager.
    /// </summary>
    protected override void OnEnable() => Host.Values.Get<PlayerScriptShared>().oldCarDialogControl_event += checkForold;

    protected override void OnDisable() => Host.Values.Get<PlayerScriptShared>().oldCarDialogControl_event -= checkForold;

    protected override void SetFarPlane(int quality)
    {
        if (chaseCamObj?.GetComponent<Camera>() is { } camera)
            camera.FarClipPlane = quality >= 4 ? 500f : 300f;
    }

    protected override void StartLevel()
    {
        setEnviornment();
        SpawnPlayerVehicle();
        ShowEnviornment();
    }

    // A RESTART goes straight to the start line: the fly-over is for a level's first start.
    protected override void LevelStarted()
    {
        // A drive from the editor goes straight to the start line too: the player knows the track.
        if (IsRestart || ownTrack is { ReturnsToEditor: true })
            SkipBtn();
    }

    protected override void LateUpdate() => LookAtTarget();

    public void setEnviornment() => OpenLevel(LevlesScript);

    public void SpawnPlayerVehicle()
    {
        // The camera rides the intro first: no snap to the car yet.
        if (CreatePlayer(snapCamera: false)?.GetComponent<CarController>() is not { } car || !StuntRules.IsOutgrown(Vehicle, currentLevel))
            return;
        if (Vehicle == 0)
            Host.Log.Debug("here1");
        (car.TopSpeed, car.MaxEngineRpm) = StuntRules.Handicap(Vehicle, car.TopSpeed, car.MaxEngineRpm);
    }

    public void ShowEnviornment()
    {
        if (chaseCamerascript == null)
            return;
        // The chase script is switched off before the camera is hung on the mount, or it would
        // pull the camera back towards the car. SkipBtn reverses both steps.
        chaseCamerascript.Enabled = false;
        SkipButton?.SetActive(true);
        if (CurrentLevelRecord?.CameraPosition is { } mount)
        {
            // The local pose is kept and then overwritten, so the camera sits exactly on the
            // mount, tilted 35 degrees about its X axis, and moves with it.
            chaseCamerascript.Transform.SetParent(mount, worldPositionStays: false);
            chaseCamerascript.Transform.LocalPosition = Vector3.Zero;
            chaseCamerascript.Transform.LocalEulerAngles = new Vector3(35f, 0f, 0f);
        }
    }

    protected override bool CountsDown()
    {
        if (ownTrack != null || StuntRules.IsTimed(currentLevel))
            return true;
        if (TimeShow != null)
            TimeShow.Content = "UNLIMITED";
        return false;
    }

    public void LookAtTarget()
    {
        // LevelFinished has switched the chase script off and placed the camera, so this only
        // turns it to keep the car in view.
        if (GameFinished && chaseCamerascript != null && Player != null)
            chaseCamerascript.Transform.LookAt(Player.Transform.Position, Vector3.UnitY);
    }

    public void LevelFinished() => FinishLevel(CurrentLevelRecord?.finishCameraTargetPosition);

    public override void ShowLevelComplete()
    {
        if (ownTrack is { ReturnsToEditor: true })
        {
            // DRIVE and VERIFY report back in the editor, where the player goes on building.
            ownTrack.FinishedMs ??= (int)MathF.Round(RunSeconds * 1000f);
            CompleteLevel();
            BackToEditor();
            return;
        }
        CompleteLevel();
        Host.Clock.TimeScale = 0f;
        if (ownTrack != null)
            return;

        int rate = Store.GetInt(ProgressKeys.RateUs, 0);
        if (rate <= 1)
        {
            Store.SetInt(ProgressKeys.RateUs, rate + 1);
            return;
        }
        Store.SetInt(ProgressKeys.RateUs, 0);
        rateUs?.SetActive(Store.GetInt(ProgressKeys.RateUsDone, 0) == 0);
    }

    public void SkipBtn()
    {
        EndIntro();
        // A cut to behind the car: easing from the fly-over's end would pass through it.
        chaseCamerascript?.SnapToTarget();
        _introOver = true;
        if (CurrentLevelRecord?.CameraPosition is { } mount)
        {
            mount.SceneObject.SetActive(false);
            // The fly-over ends with the intro (the camera is off its mount by now): left
            // flying, it would skip again at its own end, bringing the HUD and the clock back
            // over whatever the level is doing by then.
            mount.SceneObject.GetComponentInParent<pathFollow>()?.SceneObject.SetActive(false);
        }
        if (Store.GetInt(ProgressKeys.TutoShow, 0) == 0)
            tutoObjects?.SetActive(true);
        SetDriving(true);
    }

    /// <summary>Leaves a DRIVE or VERIFY for the editor, which opens where it was.</summary>
    public void BackToEditor() => LoadScene(SceneNames.Editor);

    public void ResetCar() => Player?.GetComponent<PlayerScript>()?.Respawn();

    public void checkForold()
    {
        if (StuntRules.OldCarMessage(Vehicle, currentLevel) is not { } message)
            return;
        oldCarShowDialogue?.SetActive(true);
        if (oldcarText != null)
            oldcarText.Content = message;
    }

    public void rateUS()
    {
        // Keeps ShowLevelComplete from showing the prompt again.
        Store.SetInt(ProgressKeys.RateUsDone, 1);
        Host.Browser.Open(GameLinks.StorePage);
    }

    public void ownadClick()
    {
        ownAd?.SetActive(false);
        Host.Browser.Open(GameLinks.PromotedApp);
    }

    public void ownadCloseClick() => ownAd?.SetActive(false);
}
