/*
 * Runs one race from the grid to its result. Start picks the level, places and holds the cars and
 * begins the light sequence; Update then takes up video rewards and counts the clock down.
 * RaceStarted, PlayerCrossed, GameFinished and useTimer together decide IsRacing, and SetDriving
 * passes the outcome to the shared DrivingState, so a flag has to change before that call, not
 * after. CheckPosition settles the race at the line, while TimeFinished stops it when the clock
 * runs out, which a reward can undo. Points, unlocks and ad requests travel through integer keys
 * in the progress store.
 */
using System.Globalization;
using Stuntway.Ads;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Sequences;
using Stuntway.Engine.UI;
using Stuntway.Game.Levels;
using Stuntway.Game.Shared;
using Stuntway.Game.State;
using Stuntway.Vehicles.AI;
using Stuntway.Vehicles.Cameras;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// The race scene's controller: sets a race up from what the menu stored, holds the grid under
/// the start lights, counts the level time down, turns the finish line's report into a win or
/// a loss with its points and unlocks, and serves pause, resume, the extra-time offer and the
/// controls that restart, advance or leave.
/// </summary>
public sealed class RaceModeIGM : Behaviour
{
    public const int PlayerLayer = 8;
    public const int OpponentLayer = 10;
    public const string OpponentWins = "Opponent Wins...";

    public bool camAngle = true;
    public SceneObject? modeDialogue;
    public Material? currentSkybox;
    public Material[] Skyboxes = [];
    public bool Rotateskybox;
    public float skyboxRotationSpeed = 0.5f;
    public ChaseCamera? chaseCamerascript;
    public LevelDataRaceModeScript[] LevlesScript = [];
    public ObjectTemplate[] PlayerVehicles = [];
    public ObjectTemplate[] OpponentPlayers = [];
    public SceneObject? loadingScreen;
    public SceneObject? Player;
    public SceneObject[] AICar = [];
    public Transform? spawnPoint;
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
    public SceneObject? controlButtons;
    public Text? currentPoints;
    public Text? TotalPoints;
    public Text? LevelFailInfo;
    public int points;
    public Text? TimeShow;
    /// <summary>
    /// Seconds left. The countdown does not wait for green, so the start lights use up about 5.5 s
    /// of it: a limit of 120 leaves about 114.5 to race in.
    /// </summary>
    public float timer;
    public int minutes;
    public int seconds;
    /// <summary>
    /// False freezes the countdown and makes IsRacing false. A time-out or a win clears it; a
    /// reward or SkipBtn sets it again.
    /// </summary>
    public bool useTimer = true;
    public AudioSource? BackGroundMusic;
    public AudioSource? ButtonClickSound;
    public AudioSource? ButtonBackSound;
    public Image[] Lights = [];
    public string? GreenLight;
    public string? RedLight;
    public SceneObject? LightsPanel;
    public AdsCallerManager? AdCallerScriptComboObj;
    public RectangleBannerAd_aa? rectangleBannerAd_aa;
    /// <summary>
    /// Follows the _rectangleHide loop: true while the rectangle banner is to be kept hidden, false
    /// once a pause or a win has asked for it.
    /// </summary>
    public bool hideRect;
    public KitSettings? kitSettings;

    private readonly TimerText _timerText = new();
    /// <summary>
    /// Kept so the loop can be stopped before a banner is requested; otherwise its next pass, at
    /// most 3 s on, would hide that banner again.
    /// </summary>
    private TimedSequence? _rectangleHide;

    /// <summary>The lights have turned green: the cars are free.</summary>
    public bool RaceStarted { get; private set; }

    /// <summary>The player's car has crossed the finish line (won or lost).</summary>
    public bool PlayerCrossed { get; private set; }

    /// <summary>Raised when the lights turn green.</summary>
    public event Action? RaceGreen;

    /// <summary>Raised when the player's car crosses the finish line: true for a win.</summary>
    public event Action<bool>? PlayerFinished;

    /// <summary>The record of the level being raced.</summary>
    public LevelDataRaceModeScript? CurrentLevelRecord => currentLevel >= 0 && currentLevel < LevlesScript.Length ? LevlesScript[currentLevel] : null;

    private Engine.Platform.Storage.ProgressStore Store => Host.Store;

    private AudioListener Listener => Host.Listener;

    /// <summary>
    /// Looked up on first use and then kept; settings already assigned to the field win over the
    /// shared ones.
    /// </summary>
    private KitSettings Kit => kitSettings ??= Host.Values.Get<KitSettings>();

    // Leaving by any way (a reload, the menu, quitting) ends the driving and the reward's effect.
    protected override void OnDestroy()
    {
        SetDriving(false);
        Host.Values.Get<IngameShared>().rewardAdShown = false;
    }

    protected override void Start()
    {
        hideRect = true;
        // Collisions between the two layers are switched off, so a car on one drives through a car
        // on the other.
        Host.Physics.IgnoreLayerCollision(PlayerLayer, OpponentLayer, true);
        // PauseButton leaves the time scale and the volume at 0, and the methods that restart or
        // leave do not put them back, so each new race does it here.
        Host.Clock.TimeScale = 1f;
        Listener.Volume = 1f;
        // Cleared before the first Update, or an answer left over from an earlier scene would add
        // time to this race.
        Store.SetInt(ProgressKeys.RewardWacthed, 0);

        if (Skyboxes.Length > 0)
        {
            var sky = Skyboxes[Host.Random.Range(0, Skyboxes.Length)];
            Host.Render.Skybox = sky;
            currentSkybox = sky;
        }

        SetControls();
        // Has to come before both spawns: it sets the level index and the spawn point they read.
        setEnviornment();
        SpawnPlayerVehicle();
        SpawnOpponentVehicle();
        // The sequence waits before its first step and shows the controls only at green, so hiding
        // them on the next line is not undone at once.
        StartSequence(StartingRace());
        HideObjects();
        CheckSound();
        MissionFailPanel?.SetActive(false);

        // The player's graphics choice, or the pick by memory; the far plane goes with the level.
        int level = Host.Values.Get<DesktopSettings>().QualityFor(Host.Device, 5);
        Host.Quality.SetQualityLevel(level);
        if (chaseCamerascript != null)
            chaseCamerascript.FarClipPlane = level >= 4 ? 500f : 300f;

        AdCallerScriptComboObj = Host.FindObjectOfType<AdsCallerManager>();
        rectangleBannerAd_aa = Host.FindObjectOfType<RectangleBannerAd_aa>();
        StartSequence(BannerShow());
        _rectangleHide = StartSequence(RectangleHide());
        loadingScreen?.SetActive(false);
    }

    protected override void Update()
    {
        ConsumeReward();
        if (Rotateskybox && currentSkybox != null)
            currentSkybox.SetFloat(ProceduralSky.RotationProperty, Host.Clock.Time * skyboxRotationSpeed);
        CalculateTime();
    }

    /// <summary>A paid-out video adds time and drives on; a video that did not pay shows why.</summary>
    private void ConsumeReward()
    {
        // The key works as a one-time message: 1 for a paid video, 2 for one that did not pay.
        // Each branch writes 0 back, so the time is added once and not on every frame.
        int reward = Store.GetInt(ProgressKeys.RewardWacthed, 0);
        if (reward == 1)
        {
            ShowObjects();
            useTimer = true;
            // A time-out leaves the timer at or just below 0, so the new clock starts close to
            // ExtraSeconds.
            timer += RaceRules.ExtraSeconds;
            if (Player?.GetComponent<RigidBody>() is { } body)
                body.IsKinematic = false;
            Store.SetInt(ProgressKeys.RewardWacthed, 0);
            // Comes after useTimer is set, because IsRacing reads it. If the clock ran out before
            // green, the result is still false.
            SetDriving(IsRacing);
        }
        else if (reward == 2)
        {
            noRewardPanel?.SetActive(true);
            Store.SetInt(ProgressKeys.RewardWacthed, 0);
        }
    }

    /// <summary>Green has shown and the player has neither crossed the line nor run out of time.</summary>
    public bool IsRacing => RaceStarted && !PlayerCrossed && !GameFinished && useTimer;

    public void SetControls() => useSteeringWheel = SteeringChoice.Apply(Store.GetInt(ProgressKeys.Controls, 0), Kit);

    /// <summary>
    /// Switches the level's objects on and takes its time limit and its spawn point 0, the
    /// player's. With an index outside LevlesScript there is no record, and spawnPoint and timer
    /// keep the values they had.
    /// </summary>
    public void setEnviornment()
    {
        currentLevel = Host.Values.Get<SelectionResolver>().Level(GameMode.Race);
        var record = CurrentLevelRecord;
        if (record == null)
            return;
        record.SceneObject.SetActive(true);
        spawnPoint = record.spawnPoint.Length > 0 ? record.spawnPoint[0] : null;
        timer = record.LevelTimer;
    }

    /// <summary>
    /// With no template for the chosen vehicle or no spawn point, Player stays null, which its
    /// later uses here allow for.
    /// </summary>
    public void SpawnPlayerVehicle()
    {
        int vehicle = Host.Values.Get<SelectionResolver>().Vehicle();
        if (vehicle >= PlayerVehicles.Length || spawnPoint == null)
            return;
        Player = Host.Instantiate(PlayerVehicles[vehicle], spawnPoint.Position, spawnPoint.Rotation);
        if (chaseCamerascript != null)
        {
            chaseCamerascript.Target = Player.Transform;
            chaseCamerascript.SnapToTarget();
        }
        HoldOnGrid(Player);
    }

    public void SpawnOpponentVehicle()
    {
        var record = CurrentLevelRecord;
        if (record == null)
            return;
        // Each opponent k needs a template k, a waypoint set k and spawn point k + 1, so the
        // scarcest of them sets the number. With 5 wanted, 5 waypoint sets, 6 spawn points and 4
        // templates, 4 cars start and the log warns.
        int count = Math.Min(record.totalAICars, Math.Min(OpponentPlayers.Length, Math.Min(record.waypoints.Length, record.spawnPoint.Length - 1)));
        if (count < record.totalAICars)
            Host.Log.Warning($"Race level {currentLevel} has room for {count} of its {record.totalAICars} opponents.");
        AICar = new SceneObject[count];
        for (int k = 0; k < count; k++)
        {
            var start = record.spawnPoint[k + 1];
            var car = Host.Instantiate(OpponentPlayers[k], start.Position, start.Rotation);
            if (car.GetComponent<AICarController>() is { } driver)
                driver.Waypoints = record.waypoints[k];
            HoldOnGrid(car);
            AICar[k] = car;
        }
    }

    private static void HoldOnGrid(SceneObject car)
    {
        // Blocks movement along Z and leaves the rest free, so the car stays on its grid place but
        // can still settle under physics. startRace lifts the block.
        if (car.GetComponent<RigidBody>() is { } body)
            body.AllowedMotion = AllowedMotion.All & ~AllowedMotion.LinearZ;
    }

    /// <summary>
    /// Green comes 1 + 1.5 + 1 + 1 + 1 = 5.5 s after the start. These waits and the length the
    /// level check allows for the lights have to be kept in step.
    /// </summary>
    public IEnumerator<Wait> StartingRace()
    {
        yield return Wait.Seconds(1f);
        LightsPanel?.SetActive(true);
        yield return Wait.Seconds(1.5f);
        SetLight(0, RedLight);
        yield return Wait.Seconds(1f);
        SetLight(1, RedLight);
        yield return Wait.Seconds(1f);
        SetLight(2, RedLight);
        yield return Wait.Seconds(1f);
        // The fourth lamp has no red step and lights only with the green. The cars are freed right
        // after, with no wait between.
        for (int i = 0; i <= 3; i++)
            SetLight(i, GreenLight);
        startRace();
        ShowObjects();
        yield return Wait.Seconds(1f);
        // The panel stays active for another 1.2 s so that its slide has time to play before it is
        // switched off.
        LightsPanel?.GetComponent<SlideAnimator>()?.SetBool(SlideAnimator.SlideDown, false);
        yield return Wait.Seconds(1.2f);
        LightsPanel?.SetActive(false);
    }

    private void SetLight(int index, string? picture)
    {
        if (index < Lights.Length)
            Lights[index].Picture = picture;
    }

    /// <summary>
    /// Frees the cars, then sets RaceStarted, and raises RaceGreen last, so listeners find the race
    /// already under way. If the clock ran out under the lights, IsRacing stays false.
    /// </summary>
    public void startRace()
    {
        Player?.GetComponent<RigidBody>()?.ClearConstraints();
        for (int k = 0; k < AICar.Length; k++)
            AICar[k].GetComponent<RigidBody>()?.ClearConstraints();
        RaceStarted = true;
        SetDriving(IsRacing);
        RaceGreen?.Invoke();
    }

    public void HideObjects() => SteeringChoice.Hide(OptionalItems, Kit);

    /// <summary>
    /// Reads useSteeringWheel, so SetControls has to run before this and again after a change of
    /// controls.
    /// </summary>
    public void ShowObjects() => SteeringChoice.Show(OptionalItems, Kit, useSteeringWheel);

    /// <summary>The race has no intro of its own.</summary>
    public void ShowEnviornment()
    {
    }

    /// <summary>
    /// A stored 1 gives the music half volume and the buttons full; 0, also the default, mutes all
    /// three sources. Other values leave the volumes as they are.
    /// </summary>
    public void CheckSound()
    {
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

    public void CalculateTime()
    {
        if (!useTimer || GameFinished)
            return;
        timer -= Host.Clock.DeltaTime;
        // The cast drops the fraction: 125.7 shows as 2 minutes 5 seconds, and 0.4 shows as zero
        // although the race still runs. The time-out below tests the exact timer instead.
        int t = (int)timer;
        minutes = t / 60;
        seconds = t % 60;
        if (TimeShow != null)
            TimeShow.Content = _timerText.Format(minutes, seconds);
        if (timer <= 0f)
        {
            TimeFinished();
            return;
        }
        TimerText.Colour(TimeShow, minutes, seconds, timer);
    }

    /// <summary>A car crossed the finish line: <paramref name="type"/> 0 the player's, 1 an opponent's, with <paramref name="PositionNo"/> opponents across before it.</summary>
    public void CheckPosition(int PositionNo, int type, SceneObject car)
    {
        if (car.GetComponent<CarController>() is { } controller)
            controller.CanControl = false;
        // An opponent's crossing ends here. It affects the result only through the PositionNo
        // passed when the player crosses.
        if (type != 0)
            return;
        HideObjects();
        controlButtons?.SetActive(false);
        PlayerCrossed = true;
        SetDriving(false);
        bool won = PositionNo == 0;
        if (won)
        {
            ShowLevelComplete();
        }
        else
        {
            if (LevelFailInfo != null)
                LevelFailInfo.Content = OpponentWins;
            MissionFailPanel?.SetActive(true);
            LevelFail();
        }
        // Raised last, so listeners find the panels, points and unlocks already settled.
        PlayerFinished?.Invoke(won);
    }

    /// <summary>
    /// Reached at once from CheckPosition, or 3 s after LevelFinished. It is meant to run once per
    /// race, since each run adds points.
    /// </summary>
    public void ShowLevelComplete()
    {
        Store.SetInt(ProgressKeys.LvlCompleteAdCallDB, 1);
        GameFinished = true;
        MissionCompletePanel?.SetActive(true);
        useTimer = false;
        SetDriving(false);
        // Only a stored 1 moves on to 2, so the dialogue opens on the win that unlocks the mode
        // and not on later ones.
        if (currentLevel >= RaceRules.DerbyUnlockLevel && Store.GetInt(ProgressKeys.ModeLocks, 0) == 1)
        {
            Store.SetInt(ProgressKeys.ModeLocks, 2);
            modeDialogue?.SetActive(true);
        }
        CalculatePoints();
        if (currentLevel == LevlesScript.Length - 1)
            NextBTN?.SetActive(false);
        UnlockNextLevel();
        hideRect = false;
        StopSequence(_rectangleHide);
        rectangleBannerAd_aa?.RequestBanner();
    }

    public void CalculatePoints()
    {
        // The whole of points is banked, not just this reward. From 0 points and a stored 500, a
        // reward of 100 gives 100 and 600; a second call would add 200 more.
        points += RaceRules.Reward(currentLevel);
        int total = Store.GetInt(ProgressKeys.TotalPoints, 0) + points;
        Store.SetInt(ProgressKeys.TotalPoints, total);
        if (TotalPoints != null)
            TotalPoints.Content = total.ToString(CultureInfo.InvariantCulture);
        if (currentPoints != null)
            currentPoints.Content = points.ToString(CultureInfo.InvariantCulture);
    }

    public void UnlockNextLevel()
    {
        // The stored index only rises: winning level 2 stores 3, but a stored 5 is left alone. The
        // last level has nothing to open.
        if (currentLevel < LevlesScript.Length - 1 && Store.GetInt(ProgressKeys.UnlockedRaceLevels, 0) < currentLevel + 1)
            Store.SetInt(ProgressKeys.UnlockedRaceLevels, currentLevel + 1);
    }

    public void LevelFail() => Store.SetInt(ProgressKeys.LvlFailedAdCallDB, 1);

    /// <summary>
    /// Stops the car by making its body kinematic and leaves GameFinished false, so that
    /// ConsumeReward can release the body and restart the clock.
    /// </summary>
    public void TimeFinished()
    {
        timeFinishedPanel?.SetActive(true);
        useTimer = false;
        HideObjects();
        if (Player?.GetComponent<RigidBody>() is { } body)
            body.IsKinematic = true;
        SetDriving(false);
    }

    public void LevelFinished()
    {
        if (chaseCamerascript != null)
        {
            chaseCamerascript.Enabled = false;
            if (CurrentLevelRecord?.finishCameraTargetPosition is { } shot)
                chaseCamerascript.Transform.SetPositionAndRotation(shot.Position, shot.Rotation);
        }
        // Set ahead of the delayed call, so that the countdown and ResetCar are already off during
        // the 3 s before the win is shown.
        GameFinished = true;
        if (MissionFailPanel is { ActiveSelf: true })
            MissionFailPanel.SetActive(false);
        HideObjects();
        SetDriving(false);
        Invoke(ShowLevelComplete, 3f);
    }

    public void PauseButton(SceneObject panel)
    {
        Listener.Volume = 0f;
        panel.SetActive(true);
        HideObjects();
        PauseAdRequest.Post(Store);
        hideRect = false;
        StopSequence(_rectangleHide);
        rectangleBannerAd_aa?.RequestBanner();
        SetDriving(false);
        Host.Clock.TimeScale = 0f;
    }

    /// <summary>
    /// Reverses PauseButton and starts a new hiding loop, as the old one was stopped. IsRacing is
    /// asked afresh, so a pause under the start lights resumes with driving still off.
    /// </summary>
    public void ResumeButton(SceneObject panel)
    {
        Host.Clock.TimeScale = 1f;
        panel.SetActive(false);
        Listener.Volume = 1f;
        ShowObjects();
        hideRect = true;
        StopSequence(_rectangleHide);
        _rectangleHide = StartSequence(RectangleHide());
        rectangleBannerAd_aa?.HideBanner();
        SetDriving(IsRacing);
    }

    public void SkipBtn()
    {
        // The camera leaves its parent but keeps its place in the world, so the chase takes over
        // from where it stands.
        if (chaseCamerascript != null)
            chaseCamerascript.Transform.SetParent(null, worldPositionStays: true);
        SkipButton?.SetActive(false);
        ShowObjects();
        if (chaseCamerascript != null)
            chaseCamerascript.Enabled = true;
        useTimer = true;
        CurrentLevelRecord?.CameraPosition?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Resets nothing itself: the reloaded scene sets the race up again through Start.
    /// </summary>
    public void RestartLevel()
    {
        loadingScreen?.SetActive(true);
        rectangleBannerAd_aa?.HideBanner();
        Host.Scenes.LoadScene(Host.Scenes.ActiveScene.BuildIndex);
    }

    public void LoadScene(string SceneName)
    {
        loadingScreen?.SetActive(true);
        rectangleBannerAd_aa?.HideBanner();
        Host.Scenes.LoadScene(SceneName);
    }

    /// <summary>
    /// Only stores the choice; a scene load has to follow before the next level is raced.
    /// </summary>
    public void NextLevel() => Store.SetInt(ProgressKeys.CurrentLevel, currentLevel + 1);

    public void modeSelectionClick()
    {
        Store.SetInt(ProgressKeys.ModeSelection, 1);
        loadingScreen?.SetActive(true);
        rectangleBannerAd_aa?.HideBanner();
        Host.Scenes.LoadScene(SceneNames.MenuIndex);
    }

    public void ResetCar()
    {
        if (!GameFinished)
            Player?.GetComponent<PlayerRaceScript>()?.Respawn();
    }

    /// <summary>
    /// The first press moves the camera out to 8 m back and 4 m up, the next brings it in to 2.16
    /// and 1.8. The flag flips even when there is no camera.
    /// </summary>
    public void camAngleChange()
    {
        Host.Log.Info("cam angle change");
        bool wasTrue = camAngle;
        camAngle = !camAngle;
        if (chaseCamerascript == null)
            return;
        (chaseCamerascript.Distance, chaseCamerascript.Height) = wasTrue ? (8f, 4f) : (2.16f, 1.8f);
    }

    /// <summary>
    /// Leaves the request in the store; the outcome is picked up by ConsumeReward from a different
    /// key, RewardWacthed.
    /// </summary>
    public void ExtraTimeBTN() => Store.SetInt(ProgressKeys.RewardAdCallDB, 1);

    public void ActivatePanel(SceneObject Panel) => Panel.SetActive(true);

    public void DeactivatePanel(SceneObject Panel) => Panel.SetActive(false);

    public void playButtonSound() => ButtonClickSound?.Play();

    public void playButtonBackSound() => ButtonBackSound?.Play();

    private IEnumerator<Wait> BannerShow()
    {
        yield return Wait.Seconds(1f);
        AdCallerScriptComboObj?.RequestBanner();
    }

    /// <summary>
    /// Has no end of its own and hides the banner again every 3 s, which also catches one that
    /// appears late. It runs until StopSequence.
    /// </summary>
    private IEnumerator<Wait> RectangleHide()
    {
        while (true)
        {
            yield return Wait.Seconds(3f);
            rectangleBannerAd_aa?.HideBanner();
        }
    }

    private void SetDriving(bool driving) => Host.Values.Get<DrivingState>().IsDriving = driving;
}
