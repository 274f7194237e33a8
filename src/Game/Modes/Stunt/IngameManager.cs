/*
 * Runs one stunt level from intro to result. Start picks the level, spawns the car and parks the
 * camera on the intro mount; SkipBtn then hands over the camera, the HUD and the clock. From there
 * Update polls the store for a reward result and counts the timer down, ending in TimeFinished,
 * while LevelFinished leads to ShowLevelComplete after a delay. The useTimer and GameFinished
 * flags decide whether time counts, and DrivingState, held by the host, tells other code whether
 * the car is being driven. Requests for ads are left as flags in the progress store.
 */
using System.Numerics;
using Stuntway.Ads;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Levels;
using Stuntway.Game.Shared;
using Stuntway.Game.State;
using Stuntway.Vehicles.Cameras;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>
/// The stunt scene's controller: sets a level up from what the menu stored, runs the intro, the
/// timer, pause, time-out with its extra-time offer, the finish and the completion with its
/// points and unlocks, and the controls that restart, advance or leave.
/// </summary>
public sealed class IngameManager : Behaviour
{
    public SceneObject? rateUs;
    public SceneObject? loadingScreen;
    public SceneObject? tutoObjects;
    public SceneObject? modeDialogue;
    public SceneObject? ownAd;
    public bool camAngle = true;
    public SceneObject? chaseCamObj;
    public Material? currentSkybox;
    public Material[] Skyboxes = [];
    public bool Rotateskybox;
    public float skyboxRotationSpeed = 0.5f;
    public ChaseCamera? chaseCamerascript;
    public LevelDataScript[] LevlesScript = [];
    public ObjectTemplate[] PlayerVehicles = [];
    public SceneObject? Player;
    public Transform? spawnPoint;
    /// <summary>
    /// Set by LevelFinished and not cleared here; it stops the countdown and turns LookAtTarget on.
    /// </summary>
    public bool GameFinished;
    public int currentLevel;
    public SceneObject[] OptionalItems = [];
    public bool useSteeringWheel;
    public SceneObject? PausePanel;
    public SceneObject? MissionCompletePanel;
    public SceneObject? MissionFailPanel;
    public SceneObject? timeFinishedPanel;
    public SceneObject? NextBTN;
    public SceneObject? SkipButton;
    public SceneObject? noRewardPanel;
    public Text? currentPoints;
    public Text? TotalPoints;
    public int points;
    public Text? TimeShow;
    /// <summary>
    /// Seconds left, and the value that decides the time-out; minutes and seconds are whole numbers
    /// derived from it for the label.
    /// </summary>
    public float timer;
    public int minutes;
    public int seconds;
    /// <summary>
    /// True from SkipBtn until the time-out or the completion panel, and true again after a granted
    /// reward. StuntCues counts its driving time on it too.
    /// </summary>
    public bool useTimer;
    public AudioSource? BackGroundMusic;
    public AudioSource? ButtonClickSound;
    public AudioSource? ButtonBackSound;
    public SceneObject? oldCarShowDialogue;
    public Text? oldcarText;
    public AdsCallerManager? AdCallerScriptComboObj;
    public RectangleBannerAd_aa? rectangleBannerAd_aa;
    public KitSettings? kitSettings;

    private readonly TimerText _timerText = new();
    /// <summary>
    /// Index into PlayerVehicles, kept from the spawn so that checkForold judges the same car.
    /// </summary>
    private int _vehicle;

    // What the pause found, so that resuming under the tutorial's frozen hint card (or any
    // other stopped state) gives that state back instead of starting the level.
    private PausedFrom? _pausedFrom;

    /// <summary>The record of the level being played.</summary>
    public LevelDataScript? CurrentLevelRecord => currentLevel >= 0 && currentLevel < LevlesScript.Length ? LevlesScript[currentLevel] : null;

    private Engine.Platform.Storage.ProgressStore Store => Host.Store;

    private IngameShared Shared => Host.Values.Get<IngameShared>();

    private AudioListener Listener => Host.Listener;

    /// <summary>
    /// Paired with OnDisable: the event belongs to a host-held object, so a handler left on it
    /// would still be called on a disabled manager.
    /// </summary>
    protected override void OnEnable() => Host.Values.Get<PlayerScriptShared>().oldCarDialogControl_event += checkForold;

    protected override void OnDisable() => Host.Values.Get<PlayerScriptShared>().oldCarDialogControl_event -= checkForold;

    /// <summary>
    /// The driving state is held by the host, not by this object, so leaving in mid-drive has to
    /// clear it here.
    /// </summary>
    protected override void OnDestroy() => SetDriving(false);

    protected override void Start()
    {
        // The player's graphics choice, or the pick by memory; the far plane goes with the level.
        int level = Host.Values.Get<DesktopSettings>().QualityFor(Host.Device, 4);
        Host.Quality.SetQualityLevel(level);
        if (chaseCamObj?.GetComponent<Camera>() is { } camera)
            camera.FarClipPlane = level >= 4 ? 500f : 300f;

        Store.SetInt(ProgressKeys.RewardWacthed, 0);
        // A reward earned in another mode must not make this level's first time-out final.
        Shared.rewardAdShown = false;
        // A pause leaves the clock stopped and the listener muted, and a completion stops the
        // clock; RestartLevel and LoadScene undo neither, so the new scene does it here.
        Host.Clock.TimeScale = 1f;
        Listener.Volume = 1f;

        if (Skyboxes.Length > 0)
        {
            var sky = Skyboxes[Host.Random.Range(0, Skyboxes.Length)];
            Host.Render.Skybox = sky;
            currentSkybox = sky;
        }

        // The order matters: setEnviornment supplies the level and spawn point that
        // SpawnPlayerVehicle needs, and SetControls the steering choice that ShowObjects reads
        // later.
        SetControls();
        setEnviornment();
        SpawnPlayerVehicle();
        HideObjects();
        ShowEnviornment();
        CheckSound();
        MissionFailPanel?.SetActive(false);
        AdCallerScriptComboObj = Host.FindObjectOfType<AdsCallerManager>();
        rectangleBannerAd_aa = Host.FindObjectOfType<RectangleBannerAd_aa>();
        loadingScreen?.SetActive(false);
    }

    protected override void Update()
    {
        // The stored value works as a mailbox: 1 grants extra time, 2 shows the no-reward panel.
        // Both branches write 0 back, so one result is handled once and not again every frame.
        int reward = Store.GetInt(ProgressKeys.RewardWacthed, 0);
        if (reward == 1)
        {
            // Takes back what TimeFinished did: HUD, timer, frozen body and driving state. The
            // seconds are added to what is left, so a timer at -0.01 gives just under the full
            // extra time. It has to come before CalculateTime below, which would otherwise see a
            // spent timer.
            ShowObjects();
            useTimer = true;
            timer += StuntRules.ExtraSeconds;
            if (Player?.GetComponent<RigidBody>() is { } body)
                body.IsKinematic = false;
            Store.SetInt(ProgressKeys.RewardWacthed, 0);
            SetDriving(true);
        }
        else if (reward == 2)
        {
            noRewardPanel?.SetActive(true);
            Store.SetInt(ProgressKeys.RewardWacthed, 0);
        }
        RotateSkybox();
        CalculateTime();
    }

    protected override void LateUpdate() => LookAtTarget();

    /// <summary>
    /// Stores the steering choice that ShowObjects needs to pick the right controls; the kit
    /// settings are fetched from the host on first use unless already assigned.
    /// </summary>
    public void SetControls() =>
        useSteeringWheel = SteeringChoice.Apply(Store.GetInt(ProgressKeys.Controls, 0), kitSettings ??= Host.Values.Get<KitSettings>());

    public void setEnviornment()
    {
        currentLevel = Host.Values.Get<SelectionResolver>().Level(GameMode.Stunt);
        var record = CurrentLevelRecord;
        // With no record for the level, spawnPoint and timer keep the values they already had.
        if (record == null)
            return;
        record.SceneObject.SetActive(true);
        spawnPoint = record.spawnPoint;
        timer = record.LevelTimer;
    }

    public void SpawnPlayerVehicle()
    {
        _vehicle = Host.Values.Get<SelectionResolver>().Vehicle();
        // Without a matching vehicle or a spawn point, Player stays null; the other methods check
        // for that before using it.
        if (_vehicle >= PlayerVehicles.Length || spawnPoint == null)
            return;
        Player = Host.Instantiate(PlayerVehicles[_vehicle], spawnPoint.Position, spawnPoint.Rotation);
        if (chaseCamerascript != null)
            chaseCamerascript.Target = Player.Transform;

        // Only a car that counts as outgrown for this level, and has a controller, goes on to have
        // its top speed and engine limit replaced by the handicap.
        if (!StuntRules.IsOutgrown(_vehicle, currentLevel) || Player.GetComponent<CarController>() is not { } car)
            return;
        if (_vehicle == 0)
            Host.Log.Error("here1");
        (car.TopSpeed, car.MaxEngineRpm) = StuntRules.Handicap(_vehicle, car.TopSpeed, car.MaxEngineRpm);
    }

    public void HideObjects() => SteeringChoice.Hide(OptionalItems, kitSettings ??= Host.Values.Get<KitSettings>());

    public void ShowObjects() => SteeringChoice.Show(OptionalItems, kitSettings ??= Host.Values.Get<KitSettings>(), useSteeringWheel);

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

    public void CheckSound()
    {
        // 1 turns sound on, 0 or a missing key turns it off, and any other value leaves the
        // volumes alone. Music plays at half the level of the button sounds.
        int sound = Store.GetInt(ProgressKeys.SoundControl, 0);
        if (sound is not (0 or 1))
            return;
        float on = sound == 1 ? 1f : 0f;
        if (BackGroundMusic != null)
            BackGroundMusic.Volume = 0.5f * on;
        if (ButtonClickSound != null)
            ButtonClickSound.Volume = on;
        if (ButtonBackSound != null)
            ButtonBackSound.Volume = on;
    }

    public void RotateSkybox()
    {
        // The angle comes from the clock's time rather than from a running sum: at speed 0.5, time
        // 60 gives 30.
        if (Rotateskybox && currentSkybox != null)
            currentSkybox.SetFloat(ProceduralSky.RotationProperty, Host.Clock.Time * skyboxRotationSpeed);
    }

    public void CalculateTime()
    {
        if (!useTimer || GameFinished)
            return;
        // An untimed level returns before the countdown, so it can't reach TimeFinished from here.
        if (!StuntRules.IsTimed(currentLevel))
        {
            if (TimeShow != null)
                TimeShow.Content = "UNLIMITED";
            return;
        }
        timer -= Host.Clock.DeltaTime;
        // The cast drops the fraction: 75.4 gives t = 75, shown as 1 minute 15 seconds, and 0.6
        // already shows zero although time remains.
        int t = (int)timer;
        minutes = t / 60;
        seconds = t % 60;
        if (TimeShow != null)
            TimeShow.Content = _timerText.Format(minutes, seconds);
        // TimeFinished clears useTimer, so the next frame returns at the top and the time-out
        // fires once.
        if (timer <= 0f)
        {
            TimeFinished();
            return;
        }
        TimerText.Colour(TimeShow, minutes, seconds, timer);
    }

    public void LookAtTarget()
    {
        // LevelFinished has switched the chase script off and placed the camera, so this only
        // turns it to keep the car in view.
        if (GameFinished && chaseCamerascript != null && Player != null)
            chaseCamerascript.Transform.LookAt(Player.Transform.Position, Vector3.UnitY);
    }

    public void TimeFinished()
    {
        // Until rewardAdShown is set a time-out opens the extra-time panel; once it is set, the
        // fail panel. This class only ever clears the flag.
        bool final = Shared.rewardAdShown;
        (final ? MissionFailPanel : timeFinishedPanel)?.SetActive(true);
        useTimer = false;
        HideObjects();
        // A kinematic body stops responding to forces, which holds the car in place while the
        // clock still runs for the offer. Update releases it if the reward is granted.
        if (Player?.GetComponent<RigidBody>() is { } body)
            body.IsKinematic = true;
        SetDriving(false);
        // Only the final time-out stops the clock, as no extra time can follow it.
        if (final)
            Host.Clock.TimeScale = 0f;
    }

    public void LevelFinished()
    {
        if (chaseCamerascript != null)
        {
            chaseCamerascript.Enabled = false;
            if (CurrentLevelRecord?.finishCameraTargetPosition is { } shot)
                chaseCamerascript.Transform.SetPositionAndRotation(shot.Position, shot.Rotation);
        }
        // Set now, not with the panel, so the countdown can't run out during the delay before
        // ShowLevelComplete.
        GameFinished = true;
        if (MissionFailPanel is { ActiveSelf: true })
            MissionFailPanel.SetActive(false);
        HideObjects();
        SetDriving(false);
        // The clock keeps running for these 3 seconds, so the finish shot and the banner from
        // StuntCues can be seen first.
        Invoke(ShowLevelComplete, 3f);
    }

    public void ShowLevelComplete()
    {
        // ModeLocks is written along with the dialogue, so later completions don't show it again.
        if (currentLevel >= StuntRules.RaceUnlockLevel && Store.GetInt(ProgressKeys.ModeLocks, 0) == 0)
        {
            Store.SetInt(ProgressKeys.ModeLocks, 1);
            modeDialogue?.SetActive(true);
        }
        Store.SetInt(ProgressKeys.LvlCompleteAdCallDB, 1);
        MissionCompletePanel?.SetActive(true);
        useTimer = false;
        CalculatePoints();
        // The last level has no successor, and NextLevel doesn't check its index, so the button is
        // hidden.
        if (currentLevel == LevlesScript.Length - 1)
            NextBTN?.SetActive(false);
        UnlockNextLevel();
        Host.Clock.TimeScale = 0f;

        // Counts completions 0, 1, 2: the first two only raise the count, the third resets it and
        // shows the prompt, unless RateUsDone is set.
        int rate = Store.GetInt(ProgressKeys.RateUs, 0);
        if (rate <= 1)
        {
            Store.SetInt(ProgressKeys.RateUs, rate + 1);
            return;
        }
        Store.SetInt(ProgressKeys.RateUs, 0);
        rateUs?.SetActive(Store.GetInt(ProgressKeys.RateUsDone, 0) == 0);
    }

    public void CalculatePoints()
    {
        points += StuntRules.Reward(currentLevel);
        // The purse is given the points of this run and returns the new total for the label.
        int total = PointsPurse.Add(Store, points);
        if (TotalPoints != null)
            TotalPoints.Content = total.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (currentPoints != null)
            currentPoints.Content = points.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void UnlockNextLevel()
    {
        // Only ever raises the stored value: finishing level 3 with 5 stored leaves 5, as 5 < 4 is
        // false, while with 3 stored it becomes 4. The last level unlocks nothing.
        if (currentLevel < LevlesScript.Length - 1 && Store.GetInt(ProgressKeys.UnlockedLevels, 0) < currentLevel + 1)
            Store.SetInt(ProgressKeys.UnlockedLevels, currentLevel + 1);
    }

    public void PauseButton(SceneObject panel)
    {
        // Taken before anything below changes the state, and only if no snapshot is held: a second
        // pause without a resume would otherwise record a stopped clock and zero volume, and
        // resuming would restore those. The first optional item stands for the whole HUD.
        _pausedFrom ??= new PausedFrom(Host.Clock.TimeScale, Listener.Volume, OptionalItems.Length > 0 && OptionalItems[0].ActiveSelf, Host.Values.Get<DrivingState>().IsDriving);
        Listener.Volume = 0f;
        panel.SetActive(true);
        HideObjects();
        PauseAdRequest.Post(Store);
        SetDriving(false);
        Host.Clock.TimeScale = 0f;
    }

    public void ResumeButton(SceneObject panel)
    {
        // Without a snapshot, the state of normal driving is used. Clearing the field lets the
        // next pause take a new one.
        var from = _pausedFrom ?? PausedFrom.WhileDriving;
        _pausedFrom = null;
        Host.Clock.TimeScale = from.TimeScale;
        panel.SetActive(false);
        Listener.Volume = from.Volume;
        // A HUD that was hidden before the pause stays hidden.
        if (from.HudShown)
            ShowObjects();
        SetDriving(from.Driving);
    }

    public void SkipBtn()
    {
        // Taken off the mount with its world pose kept, because the mount is deactivated below and
        // would take a child camera with it.
        if (chaseCamerascript != null)
            chaseCamerascript.Transform.SetParent(null, worldPositionStays: true);
        SkipButton?.SetActive(false);
        ShowObjects();
        if (chaseCamerascript != null)
        {
            chaseCamerascript.Enabled = true;
            // A cut to behind the car: easing from the fly-over's end would pass through it.
            chaseCamerascript.SnapToTarget();
        }
        useTimer = true;
        if (CurrentLevelRecord?.CameraPosition is { } mount)
        {
            mount.SceneObject.SetActive(false);
            // The fly-over ends with the intro (the camera is off its mount by now): left
            // flying, it would skip again at its own end, bringing the HUD and the clock back
            // over whatever the level is doing by then.
            mount.SceneObject.GetComponentInParent<pathFollow>()?.SceneObject.SetActive(false);
        }
        // The tutorial objects appear at the end of the intro for as long as TutoShow is 0; this
        // method doesn't write the key.
        if (Store.GetInt(ProgressKeys.TutoShow, 0) == 0)
            tutoObjects?.SetActive(true);
        SetDriving(true);
    }

    public void RestartLevel()
    {
        // The flag lives in host-held state and outlasts the scene, so each way out of the level
        // clears it, or the next first time-out would be final.
        Shared.rewardAdShown = false;
        loadingScreen?.SetActive(true);
        Host.Scenes.LoadScene(Host.Scenes.ActiveScene.BuildIndex);
    }

    public void LoadScene(string sceneName)
    {
        Shared.rewardAdShown = false;
        loadingScreen?.SetActive(true);
        Host.Scenes.LoadScene(sceneName);
    }

    public void NextLevel()
    {
        Shared.rewardAdShown = false;
        // Only stores the choice and loads nothing; setEnviornment reads the level through the
        // resolver when a stunt scene starts.
        Store.SetInt(ProgressKeys.CurrentLevel, currentLevel + 1);
    }

    public void modeSelectionClick()
    {
        Shared.rewardAdShown = false;
        Store.SetInt(ProgressKeys.ModeSelection, 1);
        loadingScreen?.SetActive(true);
        Host.Scenes.LoadScene(SceneNames.MenuIndex);
    }

    /// <summary>
    /// Only posts the request; the time itself is added in Update once RewardWacthed reads 1.
    /// </summary>
    public void ExtraTimeBTN() => Store.SetInt(ProgressKeys.RewardAdCallDB, 1);

    public void LevelFail()
    {
        // Failing a level below FirstFailAdLevel posts no request.
        if (currentLevel >= StuntRules.FirstFailAdLevel)
            Store.SetInt(ProgressKeys.LvlFailedAdCallDB, 1);
    }

    public void ResetCar() => Player?.GetComponent<PlayerScript>()?.Respawn();

    public void camAngleChange()
    {
        Host.Log.Info("cam angle change");
        // The first press, with camAngle still true, gives distance 8 and height 4, the next 2.16
        // and 1.8. Both values are replaced, including any set by a CameraAngleChange volume.
        bool wasTrue = camAngle;
        camAngle = !camAngle;
        if (chaseCamerascript == null)
            return;
        (chaseCamerascript.Distance, chaseCamerascript.Height) = wasTrue ? (8f, 4f) : (2.16f, 1.8f);
    }

    public void checkForold()
    {
        // Runs on the shared oldCarDialogControl_event; the rules give null when this car and
        // level call for no message, and then nothing opens.
        if (StuntRules.OldCarMessage(_vehicle, currentLevel) is not { } message)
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

    public void ActivatePanel(SceneObject panel) => panel.SetActive(true);

    public void DeactivatePanel(SceneObject panel) => panel.SetActive(false);

    public void playButtonSound() => ButtonClickSound?.Play();

    public void playButtonBackSound() => ButtonBackSound?.Play();

    private void SetDriving(bool driving) => Host.Values.Get<DrivingState>().IsDriving = driving;

    private readonly record struct PausedFrom(float TimeScale, float Volume, bool HudShown, bool Driving)
    {
        /// <summary>
        /// Clock and sound at full, HUD shown and driving on.
        /// </summary>
        public static PausedFrom WhileDriving => new(1f, 1f, true, true);
    }
}
