using System.Globalization;
using Stuntway.Ads;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Platform.Storage;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Levels;
using Stuntway.Game.Records;
using Stuntway.Game.Shared;
using Stuntway.Game.State;
using Stuntway.Vehicles.Cameras;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Game.Modes;

/// <summary>
/// The level flow the three modes share: the scene start (clock, sound, a stale reward cleared,
/// sky, quality, steering), the count-down with its time-out and extra-time offer, pause and
/// resume, points through the purse and unlocks that only grow, the ways to restart, advance
/// or leave, the camera presets, the HUD's switches, the driving flag and one log line for
/// every outcome. Each mode's manager fills in its own start, result rules and panels.
/// </summary>
public abstract class LevelFlow : Behaviour
{
    public const float ExtraSeconds = 60f;

    public bool camAngle = true;
    public SceneObject? modeDialogue;
    public Material? currentSkybox;
    [Required] public Material[] Skyboxes = [];
    public bool Rotateskybox;
    public float skyboxRotationSpeed = 0.5f;
    [Required] public ChaseCamera? chaseCamerascript;
    [Required] public ObjectTemplate[] PlayerVehicles = [];
    [Required] public SceneObject? loadingScreen;
    public SceneObject? Player;
    public Transform? spawnPoint;
    public bool GameFinished;
    public int currentLevel;
    [Required] public SceneObject[] OptionalItems = [];
    public bool useSteeringWheel;
    [Required] public SceneObject? PausePanel;
    [Required] public SceneObject? MissionCompletePanel;
    [Required] public SceneObject? MissionFailPanel;
    [Required] public SceneObject? timeFinishedPanel;
    [Required] public SceneObject? NextBTN;
    public SceneObject? SkipButton;
    [Required] public SceneObject? noRewardPanel;

    /// <summary>The no-reward notice's message: no video to show, or one closed before it paid.</summary>
    [Required] public Text? noRewardInfo;

    [Required] public Text? currentPoints;
    [Required] public Text? TotalPoints;
    public int points;
    [Required] public Text? TimeShow;
    public float timer;
    public int minutes;
    public int seconds;
    public bool useTimer;
    [Required] public AudioSource? BackGroundMusic;
    [Required] public AudioSource? ButtonClickSound;
    [Required] public AudioSource? ButtonBackSound;
    public AdsCallerManager? AdCallerScriptComboObj;
    public RectangleBannerAd_aa? rectangleBannerAd_aa;
    public KitSettings? kitSettings;

    private readonly TimerText _timerText = new();
    private PausedFrom? _pausedFrom;
    private bool _driving;
    private int _runSteps;
    private Action? _showLevelComplete;

    /// <summary>The run's result is known (won, lost, wrecked, out of time for good): no clock, no offer, no extra time.</summary>
    public bool ResultKnown { get; private set; }

    /// <summary>This start is a RESTART of the level played before, not its first start.</summary>
    public bool IsRestart { get; private set; }

    /// <summary>The clock has stopped at a time-out and the run can still go on with extra time.</summary>
    public bool AwaitsExtraTime => !useTimer && !GameFinished && !ResultKnown && RunStarted;

    /// <summary>The HUD is up and nothing has stopped the level: a pause would stop it now.</summary>
    public virtual bool CanPause => !GameFinished && !ResultKnown && useTimer && Host.Clock.TimeScale > 0f && HudShown
        && PausePanel is { ActiveSelf: false };

    /// <summary>The run's time so far: the mode's run clock where it keeps one, else the physics steps counted while the player drove.</summary>
    public float RunSeconds => GetComponent<RunClock>() is { } clock ? clock.Seconds : _runSteps * Host.Clock.FixedDeltaTime;

    /// <summary>The vehicle index of the player's car.</summary>
    protected int Vehicle { get; private set; }

    protected bool HudShown => OptionalItems.Length > 0 && OptionalItems[0].ActiveSelf;

    protected abstract GameMode Mode { get; }

    protected abstract int LevelCount { get; }

    private string UnlockKey => ProgressKeys.UnlockedLevelsOf(Mode);

    /// <summary>Points a completion of <see cref="currentLevel"/> pays.</summary>
    protected abstract int LevelReward { get; }

    /// <summary>The driving has begun (intro skipped, green light, the fight released).</summary>
    protected abstract bool RunStarted { get; }

    /// <summary>The finest quality level AUTO tries in this mode (on a machine with more than 1 GB of memory) unless the player chose one.</summary>
    protected virtual int HighQuality => 5;

    protected virtual float MusicVolume => 0.5f;

    protected virtual ModeUnlock? UnlocksMode => null;

    /// <summary>The level this start plays: the one the menu stored, unless the mode plays something else.</summary>
    protected virtual int ChosenLevel => Host.Values.Get<SelectionResolver>().Level(Mode);

    /// <summary>A completion pays points and opens levels and modes (a player's own track does neither).</summary>
    protected virtual bool PaysOut => true;

    /// <summary>A time-out ends the level for good instead of offering extra time.</summary>
    protected virtual bool TimeOutIsFinal => false;

    /// <summary>The level's clock counts down this frame (the derby's starts a moment after the release).</summary>
    protected virtual bool TimerRuns => true;

    protected virtual bool PostsLevelFailed => true;

    protected ProgressStore Store => Host.Store;

    protected IngameShared Shared => Host.Values.Get<IngameShared>();

    protected KitSettings Kit => kitSettings ??= Host.Values.Get<KitSettings>();

    protected RigidBody? PlayerBody => Player is { IsDestroyed: false } car ? car.GetComponent<RigidBody>() : null;

    protected override void OnDestroy() => SetDriving(false);

    protected sealed override void Start()
    {
        _showLevelComplete = ShowLevelComplete;
        Host.Clock.TimeScale = 1f;
        Host.Listener.Volume = 1f;
        // A result left by another scene (a video closed in the menu, say) is not this level's.
        Store.SetInt(ProgressKeys.RewardWacthed, 0);
        Shared.rewardAdShown = false;
        IsRestart = Shared.restartedLevel == (Mode, ChosenLevel);
        Shared.restartedLevel = null;

        if (Skyboxes.Length > 0)
        {
            var sky = Skyboxes[Host.Random.Range(0, Skyboxes.Length)];
            Host.Render.Skybox = sky;
            currentSkybox = sky;
        }
        // The player's graphics choice, or AUTO's pick by frame cost; the far plane goes with the level it starts at.
        SetFarPlane(Host.Values.Get<DesktopSettings>().UseQuality(HighQuality));

        SetControls();
        StartLevel();
        HideObjects();
        CheckSound();
        MissionFailPanel?.SetActive(false);
        AdCallerScriptComboObj = Host.FindObjectOfType<AdsCallerManager>();
        rectangleBannerAd_aa = Host.FindObjectOfType<RectangleBannerAd_aa>();
        loadingScreen?.SetActive(false);
        LevelStarted();
    }

    /// <summary>The mode's own start: its level record, its cars, its intro, lights or waiting screen.</summary>
    protected abstract void StartLevel();

    /// <summary>Runs last at the scene's start, with the HUD hidden and the panels set.</summary>
    protected virtual void LevelStarted()
    {
    }

    protected virtual void SetFarPlane(int quality)
    {
        if (chaseCamerascript != null)
            chaseCamerascript.FarClipPlane = quality >= 4 ? 500f : 300f;
    }

    protected override void Update()
    {
        ConsumeReward();
        RotateSkybox();
        if (TimerRuns)
            CalculateTime();
    }

    protected override void FixedUpdate()
    {
        if (_driving)
            _runSteps++;
    }

    /// <summary>A paid-out video adds time and drives on; a video that did not pay says why.</summary>
    private void ConsumeReward()
    {
        int reward = Store.GetInt(ProgressKeys.RewardWacthed, 0);
        if (reward == 1)
        {
            Store.SetInt(ProgressKeys.RewardWacthed, 0);
            // A level already decided has no clock to give time to.
            if (GameFinished || ResultKnown)
                return;
            ShowObjects();
            useTimer = true;
            timer += ExtraSeconds;
            if (PlayerBody is { } body)
                body.IsKinematic = false;
            SetDriving(RunStarted);
        }
        else if (reward == 2)
        {
            Store.SetInt(ProgressKeys.RewardWacthed, 0);
            if (noRewardInfo != null)
                noRewardInfo.Content = VideoNotAvailableNotice.Message(Shared.videoClosedEarly);
            noRewardPanel?.SetActive(true);
        }
    }

    /// <summary>The stored level's record, activated, with its spawn point and time; null where the scene has none.</summary>
    protected TRecord? OpenLevel<TRecord>(TRecord[] records) where TRecord : Behaviour, ILevelRecord
    {
        currentLevel = ChosenLevel;
        var record = RecordAt(records, currentLevel);
        if (record == null)
            return null;
        record.SceneObject.SetActive(true);
        spawnPoint = record.PlayerSpawn;
        timer = record.TimeLimit;
        return record;
    }

    protected static TRecord? RecordAt<TRecord>(TRecord[] records, int level) where TRecord : class =>
        level >= 0 && level < records.Length ? records[level] : null;

    /// <summary>Creates the chosen car at the spawn point and gives it to the chase camera; null where there is none to create.</summary>
    protected SceneObject? CreatePlayer(bool snapCamera)
    {
        Vehicle = Host.Values.Get<SelectionResolver>().Vehicle();
        if (Vehicle >= PlayerVehicles.Length || spawnPoint == null)
            return null;
        Player = Host.Instantiate(PlayerVehicles[Vehicle], spawnPoint.Position, spawnPoint.Rotation);
        if (chaseCamerascript != null)
        {
            chaseCamerascript.Target = Player.Transform;
            if (snapCamera)
                chaseCamerascript.SnapToTarget();
        }
        return Player;
    }

    /// <summary>The intro's end: the camera off its mount and following the car, the HUD up, the clock on.</summary>
    protected void EndIntro()
    {
        if (chaseCamerascript != null)
            chaseCamerascript.Transform.SetParent(null, worldPositionStays: true);
        SkipButton?.SetActive(false);
        ShowObjects();
        if (chaseCamerascript != null)
            chaseCamerascript.Enabled = true;
        useTimer = true;
    }

    public void SetControls() => useSteeringWheel = SteeringChoice.Apply(Store.GetInt(ProgressKeys.Controls, 0), Kit);

    public void HideObjects() => SteeringChoice.Hide(OptionalItems, Kit);

    public void ShowObjects() => SteeringChoice.Show(OptionalItems, Kit, useSteeringWheel);

    public void CheckSound()
    {
        int sound = Store.GetInt(ProgressKeys.SoundControl, 0);
        if (sound is not (0 or 1))
            return;
        float on = sound == 1 ? 1f : 0f;
        // Sound off means silence: the engines, crashes and cues go quiet with the music.
        Host.Listener.Volume = on;
        if (BackGroundMusic != null)
            BackGroundMusic.Volume = MusicVolume * on;
        if (ButtonClickSound != null)
            ButtonClickSound.Volume = on;
        if (ButtonBackSound != null)
            ButtonBackSound.Volume = on;
    }

    public void RotateSkybox()
    {
        if (Rotateskybox && currentSkybox != null)
            currentSkybox.SetFloat(ProceduralSky.RotationProperty, Host.Clock.Time * skyboxRotationSpeed);
    }

    public void CalculateTime()
    {
        if (!useTimer || GameFinished || ResultKnown || !CountsDown())
            return;
        timer -= Host.Clock.DeltaTime;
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

    /// <summary>False where the level has no time limit (the label says so instead).</summary>
    protected virtual bool CountsDown() => true;

    public void TimeFinished()
    {
        bool final = TimeOutIsFinal;
        (final ? MissionFailPanel : timeFinishedPanel)?.SetActive(true);
        useTimer = false;
        HideObjects();
        if (PlayerBody is { } body)
            body.IsKinematic = true;
        SetDriving(false);
        if (final)
        {
            EndRun(LevelOutcome.TimeOut);
            Host.Clock.TimeScale = 0f;
        }
        else
        {
            LogOutcome(LevelOutcome.TimeOut, 0);
        }
    }

    /// <summary>The finish: the camera's closing shot where the level has one, the HUD away, completion 3 s later.</summary>
    protected void FinishLevel(Transform? finishShot)
    {
        if (chaseCamerascript != null && finishShot != null)
        {
            chaseCamerascript.Enabled = false;
            chaseCamerascript.Transform.SetPositionAndRotation(finishShot.Position, finishShot.Rotation);
        }
        GameFinished = true;
        if (MissionFailPanel is { ActiveSelf: true })
            MissionFailPanel.SetActive(false);
        HideObjects();
        SetDriving(false);
        Invoke(_showLevelComplete!, 3f);
    }

    public abstract void ShowLevelComplete();

    /// <summary>What every completion does: the request, the panel, the mode unlock, the points, the next level.</summary>
    protected void CompleteLevel()
    {
        GameFinished = true;
        useTimer = false;
        SetDriving(false);
        if (!PaysOut)
        {
            MissionCompletePanel?.SetActive(true);
            NextBTN?.SetActive(false);
            // Nothing earned, and the purse as it stands: the card's own numbers would read 0 of 0.
            ShowPoints(0, Store.GetInt(ProgressKeys.TotalPoints, 0));
            EndRun(LevelOutcome.Won);
            return;
        }
        if (UnlocksMode is { } unlock && currentLevel >= unlock.FromLevel && Store.GetInt(ProgressKeys.ModeLocks, 0) == unlock.Before)
        {
            Store.SetInt(ProgressKeys.ModeLocks, unlock.After);
            modeDialogue?.SetActive(true);
        }
        Store.SetInt(ProgressKeys.LvlCompleteAdCallDB, 1);
        MissionCompletePanel?.SetActive(true);
        int before = points;
        CalculatePoints();
        if (currentLevel == LevelCount - 1)
            NextBTN?.SetActive(false);
        UnlockNextLevel();
        EndRun(LevelOutcome.Won, points - before);
    }

    public void CalculatePoints()
    {
        points += LevelReward;
        ShowPoints(points, PointsPurse.Add(Store, points));
    }

    private void ShowPoints(int earned, int total)
    {
        if (TotalPoints != null)
            TotalPoints.Content = total.ToString(CultureInfo.InvariantCulture);
        if (currentPoints != null)
            currentPoints.Content = earned.ToString(CultureInfo.InvariantCulture);
    }

    public void UnlockNextLevel()
    {
        if (currentLevel < LevelCount - 1 && Store.GetInt(UnlockKey, 0) < currentLevel + 1)
            Store.SetInt(UnlockKey, currentLevel + 1);
    }

    /// <summary>A lost or wrecked run: the clock stops and no time-out offer follows.</summary>
    protected void EndRun(LevelOutcome outcome, int paid = 0)
    {
        ResultKnown = true;
        useTimer = false;
        SetDriving(false);
        LogOutcome(outcome, paid);
    }

    private void LogOutcome(LevelOutcome outcome, int paid)
    {
        string result = outcome switch
        {
            LevelOutcome.Won => "won",
            LevelOutcome.Lost => "lost",
            LevelOutcome.Wrecked => "wrecked",
            _ => "time out",
        };
        Host.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"{RunName}: {result} after {RunTimeText.Time((int)MathF.Round(RunSeconds * 1000f))}, {paid} points paid"));
    }

    /// <summary>What the outcome's log line calls the run: the mode's level, unless a mode plays something else.</summary>
    protected virtual string RunName => string.Create(CultureInfo.InvariantCulture, $"{Mode} level {currentLevel}");

    public void PauseButton(SceneObject panel)
    {
        _pausedFrom ??= new PausedFrom(Host.Clock.TimeScale, Host.Listener.Volume, HudShown, _driving);
        Host.Listener.Volume = 0f;
        panel.SetActive(true);
        HideObjects();
        PauseAdRequest.Post(Store);
        Paused();
        SetDriving(false);
        Host.Clock.TimeScale = 0f;
    }

    public void ResumeButton(SceneObject panel)
    {
        var from = _pausedFrom ?? PausedFrom.WhileDriving;
        _pausedFrom = null;
        Host.Clock.TimeScale = from.TimeScale;
        panel.SetActive(false);
        Host.Listener.Volume = from.Volume;
        if (from.HudShown)
            ShowObjects();
        Resumed();
        SetDriving(from.Driving);
    }

    protected virtual void Paused()
    {
    }

    protected virtual void Resumed()
    {
    }

    public void RestartLevel()
    {
        Leave();
        Shared.restartedLevel = (Mode, currentLevel);
        loadingScreen?.SetActive(true);
        Host.Scenes.LoadScene(Host.Scenes.ActiveScene.BuildIndex);
    }

    public void LoadScene(string sceneName)
    {
        Leave();
        loadingScreen?.SetActive(true);
        Host.Scenes.LoadScene(sceneName);
    }

    public void NextLevel()
    {
        Leave();
        Store.SetInt(ProgressKeys.CurrentLevel, currentLevel + 1);
    }

    public void modeSelectionClick()
    {
        Leave();
        Store.SetInt(ProgressKeys.ModeSelection, 1);
        loadingScreen?.SetActive(true);
        Host.Scenes.LoadScene(SceneNames.MenuIndex);
    }

    /// <summary>Every way out: the reward's effect ends with the level, and nobody drives.</summary>
    private void Leave()
    {
        Shared.rewardAdShown = false;
        SetDriving(false);
        Leaving();
    }

    protected virtual void Leaving()
    {
    }

    public void ExtraTimeBTN() => Store.SetInt(ProgressKeys.RewardAdCallDB, 1);

    public void LevelFail()
    {
        if (PostsLevelFailed)
            Store.SetInt(ProgressKeys.LvlFailedAdCallDB, 1);
    }

    public void camAngleChange()
    {
        Host.Log.Info("cam angle change");
        bool wasTrue = camAngle;
        camAngle = !camAngle;
        if (chaseCamerascript == null)
            return;
        (chaseCamerascript.Distance, chaseCamerascript.Height) = wasTrue ? (8f, 4f) : (2.16f, 1.8f);
    }

    public void ActivatePanel(SceneObject panel) => panel.SetActive(true);

    public void DeactivatePanel(SceneObject panel) => panel.SetActive(false);

    public void playButtonSound() => ButtonClickSound?.Play();

    public void playButtonBackSound() => ButtonBackSound?.Play();

    protected void SetDriving(bool driving)
    {
        _driving = driving;
        Host.Values.Get<DrivingState>().IsDriving = driving;
    }
}
