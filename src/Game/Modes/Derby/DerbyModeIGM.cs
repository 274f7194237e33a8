using System.Globalization;
using System.Numerics;
using Stuntway.Ads;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Rendering.Particles;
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

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// The derby scene's controller: sets an arena up from what the menu stored, holds every car
/// still until the count-down releases them, picks which opponent chases the player, lays out
/// health pick-ups one at a time, counts chances and cars left, and ends the fight as won when
/// the last opponent is wrecked or as failed when the player's car is wrecked or falls out once
/// too often. Pause, resume, time-out with its extra-time offer, points and unlocks as the other
/// modes have them.
/// </summary>
public sealed class DerbyModeIGM : Behaviour
{
    public bool camAngle = true;
    public Material? currentSkybox;
    public Material[] Skyboxes = [];
    public bool Rotateskybox;
    public float skyboxRotationSpeed = 0.5f;
    public ChaseCamera? chaseCamerascript;
    public LevelDataDerbyModeScript[] LevlesScript = [];
    public ObjectTemplate[] PlayerVehicles = [];
    public ObjectTemplate[] OpponentPlayers = [];
    public SceneObject? loadingScreen;
    public SceneObject? Player;
    public ObjectTemplate? position;
    public SceneObject[] positionpanel = [];
    public List<SceneObject> AICar = [];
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
    public SceneObject? noRewardPanel;
    public SceneObject? controlButtons;
    public Text? currentPoints;
    public Text? TotalPoints;
    public Text? LevelFailInfo;
    public Text? StartRaceText;
    public int points;
    public int TotalChancesleft = 2;
    public Text? TimeShow;
    public Text? CarsLeftText;
    public Text? ChancesLeftText;
    public float timer;
    public int minutes;
    public int seconds;
    public bool useTimer = true;
    public AudioSource? BackGroundMusic;
    public AudioSource? ButtonClickSound;
    public AudioSource? ButtonBackSound;
    public Transform? positionCanvas;
    public Image? HealthImage;
    public SceneObject? CrackPanel;
    public ObjectTemplate? healthobject;
    public MeshRenderer[] enviornmentMeshRenderer = [];
    public Material[] enviornmentMaterial = [];
    public bool startGame;
    public int rand;
    public float respawingtime;
    public AdsCallerManager? AdCallerScriptComboObj;
    public RectangleBannerAd_aa? rectangleBannerAd_aa;
    public bool hideRect;
    public KitSettings? kitSettings;

    private readonly TimerText _timerText = new();
    private string[] _counts = [];
    // Made once: hits schedule these many times a fight, and a fresh delegate each time is garbage.
    private Action? _chasePlayer;
    private Action? _hideCrackPanel;
    private Action? _spawnHealth;
    private Action? _hideText;

    // The one pick-up of the fight, made at the start: taking it parks it far below the arena
    // and a respawn puts it back, since a fresh object (and its trigger's body) every time is garbage.
    private SceneObject? _pickup;
    private static readonly Vector3 PickupParking = new(0f, -5000f, 0f);

    /// <summary>The health pick-up lying in the arena now, or null while the next one is due.</summary>
    public SceneObject? LyingPickup { get; private set; }

    /// <summary>The record of the level being played; null when the stored index has none.</summary>
    public LevelDataDerbyModeScript? CurrentLevelRecord =>
        currentLevel >= 0 && currentLevel < LevlesScript.Length ? LevlesScript[currentLevel] : null;

    private Engine.Platform.Storage.ProgressStore Store => Host.Store;

    private KitSettings Kit => kitSettings ??= Host.Values.Get<KitSettings>();

    protected override void Awake()
    {
        _chasePlayer = chasePlayer;
        _hideCrackPanel = HideCrackPanel;
        _spawnHealth = SpawnHealthNow;
        _hideText = HideText;
        // Label texts for the counters, built once so that no wreck or fall formats a number.
        _counts = new string[16];
        for (int i = 0; i < _counts.Length; i++)
            _counts[i] = i.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDestroy() => SetDriving(false);

    protected override void Start()
    {
        Host.Clock.TimeScale = 1f;
        hideRect = true;
        Host.Listener.Volume = 1f;
        Host.Physics.IgnoreLayerCollision(DerbyRules.PlayerLayer, DerbyRules.OpponentLayer, false);

        if (Skyboxes.Length > 0)
        {
            var sky = Skyboxes[Host.Random.Range(0, Skyboxes.Length)];
            Host.Render.Skybox = sky;
            currentSkybox = sky;
        }

        SetControls();
        setEnviornment();
        SpawnPlayerVehicle();
        SpawnOpponentVehicle();
        if (healthobject != null)
        {
            _pickup = Host.Instantiate(healthobject, PickupParking, Quaternion.Identity);
            ShowPickup(false);
        }
        UpdateTotalCarsLeft();
        UpdateChancesLeft();
        HideObjects();
        CheckSound();
        StartChasing();
        MissionFailPanel?.SetActive(false);
        Host.Quality.SetQualityLevel(Host.Values.Get<DesktopSettings>().QualityFor(Host.Device, 5));
        AdCallerScriptComboObj = Host.FindObjectOfType<AdsCallerManager>();
        rectangleBannerAd_aa = Host.FindObjectOfType<RectangleBannerAd_aa>();
        loadingScreen?.SetActive(false);
    }

    protected override void Update()
    {
        int reward = Store.GetInt(ProgressKeys.RewardWacthed, 0);
        if (reward == 1)
        {
            ShowObjects();
            useTimer = true;
            timer += DerbyRules.ExtraSeconds;
            if (PlayerBody is { } body)
                body.IsKinematic = false;
            Store.SetInt(ProgressKeys.RewardWacthed, 0);
            if (startGame)
                SetDriving(true);
        }
        else if (reward == 2)
        {
            noRewardPanel?.SetActive(true);
            Store.SetInt(ProgressKeys.RewardWacthed, 0);
        }
        RotateSkybox();
        if (startGame)
            CalculateTime();
    }

    public void SetControls() => useSteeringWheel = SteeringChoice.Apply(Store.GetInt(ProgressKeys.Controls, 0), Kit);

    public void setEnviornment()
    {
        currentLevel = Host.Values.Get<SelectionResolver>().Level(GameMode.Derby);
        var record = CurrentLevelRecord;
        if (record == null)
            return;
        record.SceneObject.SetActive(true);
        spawnPoint = record.spawnPoint.Length > 0 ? record.spawnPoint[0] : null;
        timer = record.LevelTimer;
        if (enviornmentMaterial.Length > 0)
        {
            rand = Host.Random.Range(0, enviornmentMaterial.Length);
            if (record.enviornmentno >= 0 && record.enviornmentno < enviornmentMeshRenderer.Length)
                enviornmentMeshRenderer[record.enviornmentno].Material = enviornmentMaterial[rand];
        }
        respawingtime = record.respawningTime;
    }

    public void SpawnPlayerVehicle()
    {
        int vehicle = Host.Values.Get<SelectionResolver>().Vehicle();
        if (vehicle >= PlayerVehicles.Length || spawnPoint == null)
            return;
        Player = Host.Instantiate(PlayerVehicles[vehicle], spawnPoint.Position, spawnPoint.Rotation);
        Player.Name = DerbyRules.PlayerName;
        if (chaseCamerascript != null)
        {
            chaseCamerascript.Target = Player.Transform;
            chaseCamerascript.SnapToTarget();
        }
        Hold(Player);
    }

    public void SpawnOpponentVehicle()
    {
        var record = CurrentLevelRecord;
        if (record == null)
            return;
        int count = record.totalAICars;
        positionpanel = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            // An arena that promises more cars than the scene has starts, routes or templates plays the ones it has.
            if (i + 1 >= record.spawnPoint.Length || i >= OpponentPlayers.Length)
                break;
            var start = record.spawnPoint[i + 1];
            var car = Host.Instantiate(OpponentPlayers[i], start.Position, start.Rotation);
            AICar.Add(car);

            if (position != null)
            {
                var marker = Host.Instantiate(position, car.Transform.Position, car.Transform.Rotation);
                positionpanel[i] = marker;
                marker.Transform.SetParent(positionCanvas, worldPositionStays: true);
                marker.Name = "PositionPanel " + i.ToString(CultureInfo.InvariantCulture);
                if (marker.GetComponent<FollowTarget>() is { } follow)
                {
                    if (car.GetComponent<aiDerbyScript>() is { } script)
                        script.healthImage = follow.HealthImage;
                    follow.target = car.Transform;
                    follow.lookat = chaseCamerascript?.Transform;
                }
            }

            car.Name = DerbyRules.OpponentName + i.ToString(CultureInfo.InvariantCulture);
            if (car.GetComponent<AICarController>() is { } ai)
            {
                ai.Waypoints = i < record.waypoints.Length ? record.waypoints[i] : null;
                ai.AiType = AIType.FollowWaypoints;
                ai.ChaseTarget = Player?.Transform;
                ai.DerbyMode = true;
                ai.MaxSpeed = record.Aispeed;
                ai.NextWaypointPassRadius = record.nextwaypoinypassRadius;
            }
            Hold(car);
        }
    }

    public void UpdateTotalCarsLeft()
    {
        if (CarsLeftText != null)
            CarsLeftText.Content = Count(AICar.Count);
    }

    public void UpdateChancesLeft()
    {
        if (ChancesLeftText != null)
            ChancesLeftText.Content = Count(TotalChancesleft);
    }

    public void HideObjects() => SteeringChoice.Hide(OptionalItems, Kit);

    public void ShowObjects() => SteeringChoice.Show(OptionalItems, Kit, useSteeringWheel);

    public void CheckSound()
    {
        int sound = Store.GetInt(ProgressKeys.SoundControl, 0);
        if (sound is not (0 or 1))
            return;
        bool on = sound == 1;
        if (BackGroundMusic != null)
            BackGroundMusic.Volume = on ? DerbyRules.MusicVolume : 0f;
        if (ButtonClickSound != null)
            ButtonClickSound.Volume = on ? 1f : 0f;
        if (ButtonBackSound != null)
            ButtonBackSound.Volume = on ? 1f : 0f;
    }

    public void StartChasing() => Invoke(_chasePlayer!, 2f);

    public void chasePlayer()
    {
        if (GameFinished || AICar.Count == 0)
            return;
        int k = Host.Random.Range(0, AICar.Count);
        if (AICar[k].GetComponent<AICarController>() is { } ai)
            ai.AiType = AIType.Chase;
    }

    public void startTheRace() => StartSequence(StartingRace());

    public IEnumerator<Wait> StartingRace()
    {
        yield return Wait.Seconds(1f);
        SetCentreText(" 3 ");
        yield return Wait.Seconds(1f);
        SetCentreText(" 2 ");
        yield return Wait.Seconds(1f);
        SetCentreText(" 1 ");
        yield return Wait.Seconds(1f);
        SetCentreText(" START ");
        startRace();
        ShowObjects();
        SetDriving(true);
        yield return Wait.Seconds(1f);
        SetCentreText("  ");
        startGame = true;
    }

    public void startRace()
    {
        if (Player != null)
            Release(Player);
        int count = CurrentLevelRecord?.totalAICars ?? 0;
        for (int i = 0; i < count && i < AICar.Count; i++)
            Release(AICar[i]);
        startSpawnHealthObj();
    }

    public void RotateSkybox()
    {
        if (Rotateskybox && currentSkybox != null)
            currentSkybox.SetFloat(ProceduralSky.RotationProperty, Host.Clock.Time * skyboxRotationSpeed);
    }

    public void CalculateTime()
    {
        if (!useTimer || GameFinished)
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

    public void TimeFinished()
    {
        timeFinishedPanel?.SetActive(true);
        useTimer = false;
        HideObjects();
        if (PlayerBody is { } body)
            body.IsKinematic = true;
        SetDriving(false);
    }

    public void ExtraTimeBTN() => Store.SetInt(ProgressKeys.RewardAdCallDB, 1);

    public void playerHit()
    {
        if (TotalChancesleft < 1)
        {
            MissionFail();
            return;
        }
        TotalChancesleft--;
        if (Player != null && spawnPoint != null)
        {
            if (PlayerBody is { } body)
            {
                body.Velocity = System.Numerics.Vector3.Zero;
                body.AngularVelocity = System.Numerics.Vector3.Zero;
            }
            Player.Transform.SetPositionAndRotation(spawnPoint.Position, spawnPoint.Rotation);
        }
        UpdateChancesLeft();
    }

    public void showCarckPanel()
    {
        CrackPanel?.SetActive(true);
        Invoke(_hideCrackPanel!, 1f);
    }

    public void HideCrackPanel() => CrackPanel?.SetActive(false);

    public void startSpawnHealthObj() => Invoke(_spawnHealth!, respawingtime);

    /// <summary>Puts the pick-up on one of the level's places, picked at random.</summary>
    public void SpawnHealthNow()
    {
        var places = CurrentLevelRecord?.HealthSpawnPoint;
        if (places == null || places.Length == 0 || _pickup == null || _pickup.IsDestroyed)
            return;
        var place = places[Host.Random.Range(0, places.Length)];
        _pickup.Transform.SetPositionAndRotation(place.Position, place.Rotation);
        ShowPickup(true);
        LyingPickup = _pickup;
    }

    // Parked, its glow is switched off: no particles drawn out of sight, nor random numbers drawn for them.
    private void ShowPickup(bool show)
    {
        if (_pickup?.GetComponent<ParticleEmitter>() is { } glow)
        {
            if (!show)
                glow.Clear();
            glow.Enabled = show;
        }
    }

    /// <summary>The player's car has driven through <paramref name="pickup"/>: it leaves the arena.</summary>
    public void TakePickup(SceneObject pickup)
    {
        if (pickup != _pickup)
        {
            pickup.SetActive(false);
            return;
        }
        pickup.Transform.Position = PickupParking;
        ShowPickup(false);
        LyingPickup = null;
    }

    public void RemoveCar(SceneObject car)
    {
        AICar.Remove(car);
        UpdateTotalCarsLeft();
        if (StartRaceText != null)
        {
            StartRaceText.FontSize = DerbyRules.MessageFontSize;
            StartRaceText.Content = DerbyRules.OpponentDestroyed;
        }
        // A delayed call, not a fresh sequence for every wreck.
        Invoke(_hideText!, 2f);
        if (AICar.Count == 0)
            LevelFinished();
    }

    public void HideText()
    {
        if (StartRaceText != null)
            StartRaceText.Content = "";
    }

    public void LevelFinished()
    {
        GameFinished = true;
        if (MissionFailPanel is { ActiveSelf: true })
            MissionFailPanel.SetActive(false);
        HideObjects();
        SetDriving(false);
        Invoke(ShowLevelComplete, 3f);
    }

    public void ShowLevelComplete()
    {
        Store.SetInt(ProgressKeys.LvlCompleteAdCallDB, 1);
        GameFinished = true;
        MissionCompletePanel?.SetActive(true);
        useTimer = false;
        CalculatePoints();
        if (currentLevel == LevlesScript.Length - 1)
            NextBTN?.SetActive(false);
        UnlockNextLevel();
        hideRect = false;
    }

    public void CalculatePoints()
    {
        points += DerbyRules.WinPoints;
        int total = Store.GetInt(ProgressKeys.TotalPoints, 0) + points;
        Store.SetInt(ProgressKeys.TotalPoints, total);
        if (TotalPoints != null)
            TotalPoints.Content = total.ToString(CultureInfo.InvariantCulture);
        if (currentPoints != null)
            currentPoints.Content = points.ToString(CultureInfo.InvariantCulture);
    }

    public void UnlockNextLevel()
    {
        if (currentLevel < LevlesScript.Length - 1 && Store.GetInt(ProgressKeys.UnlockedDerbyLevels, 0) < currentLevel + 1)
            Store.SetInt(ProgressKeys.UnlockedDerbyLevels, currentLevel + 1);
    }

    public void MissionFail()
    {
        if (StartRaceText != null)
        {
            StartRaceText.FontSize = DerbyRules.MessageFontSize;
            StartRaceText.Color = DerbyRules.Red;
            StartRaceText.Content = DerbyRules.VehicleDestroyed;
        }
        Invoke(_hideText!, 2f);
        StartSequence(ShowMissionFail());
        HideObjects();
        GameFinished = true;
        SetDriving(false);
        LevelFail();
    }

    public IEnumerator<Wait> ShowMissionFail()
    {
        yield return Wait.Seconds(1.5f);
        MissionFailPanel?.SetActive(true);
        hideRect = false;
    }

    public void LevelFail() => Store.SetInt(ProgressKeys.LvlFailedAdCallDB, 1);

    public void PauseButton(SceneObject panel)
    {
        Host.Listener.Volume = 0f;
        panel.SetActive(true);
        HideObjects();
        PauseAdRequest.Post(Store);
        hideRect = false;
        SetDriving(false);
        Host.Clock.TimeScale = 0f;
    }

    public void ResumeButton(SceneObject panel)
    {
        Host.Clock.TimeScale = 1f;
        panel.SetActive(false);
        Host.Listener.Volume = 1f;
        ShowObjects();
        hideRect = true;
        if (startGame && !GameFinished)
            SetDriving(true);
    }

    public void RestartLevel()
    {
        LeaveLevel();
        loadingScreen?.SetActive(true);
        Host.Scenes.LoadScene(Host.Scenes.ActiveScene.BuildIndex);
    }

    public void LoadScene(string SceneName)
    {
        LeaveLevel();
        loadingScreen?.SetActive(true);
        Host.Scenes.LoadScene(SceneName);
    }

    public void NextLevel()
    {
        LeaveLevel();
        Store.SetInt(ProgressKeys.CurrentLevel, currentLevel + 1);
    }

    public void modeSelectionClick()
    {
        LeaveLevel();
        Store.SetInt(ProgressKeys.ModeSelection, 1);
        loadingScreen?.SetActive(true);
        Host.Scenes.LoadScene(SceneNames.MenuIndex);
    }

    public void camAngleChange()
    {
        bool wasTrue = camAngle;
        camAngle = !camAngle;
        if (chaseCamerascript == null)
            return;
        (chaseCamerascript.Distance, chaseCamerascript.Height) = wasTrue ? (8f, 4f) : (2.16f, 1.8f);
    }

    public void ActivatePanel(SceneObject Panel) => Panel.SetActive(true);

    public void DeactivatePanel(SceneObject Panel) => Panel.SetActive(false);

    public void playButtonSound() => ButtonClickSound?.Play();

    public void playButtonBackSound() => ButtonBackSound?.Play();

    private RigidBody? PlayerBody => Player is { IsDestroyed: false } p ? p.GetComponent<RigidBody>() : null;

    /// <summary>Driver control off and the world z position held: the car waits for the count-down.</summary>
    private static void Hold(SceneObject car)
    {
        if (car.GetComponent<CarController>() is { } controller)
            controller.CanControl = false;
        if (car.GetComponent<RigidBody>() is { } body)
            body.AllowedMotion = AllowedMotion.All & ~AllowedMotion.LinearZ;
    }

    private static void Release(SceneObject car)
    {
        if (car.IsDestroyed)
            return;
        car.GetComponent<RigidBody>()?.ClearConstraints();
        if (car.GetComponent<CarController>() is { } controller)
            controller.CanControl = true;
    }

    private void SetCentreText(string text)
    {
        if (StartRaceText != null)
            StartRaceText.Content = text;
    }

    private string Count(int value) => value >= 0 && value < _counts.Length ? _counts[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A reward from another mode must not make anything here final; leaving clears it.</summary>
    private void LeaveLevel()
    {
        Host.Values.Get<IngameShared>().rewardAdShown = false;
        SetDriving(false);
    }

    private void SetDriving(bool driving) => Host.Values.Get<DrivingState>().IsDriving = driving;
}
