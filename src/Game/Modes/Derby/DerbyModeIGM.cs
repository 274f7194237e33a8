using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Rendering.Particles;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Sequences;
using Stuntway.Engine.UI;
using Stuntway.Game.Levels;
using Stuntway.Vehicles.AI;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// The derby scene's controller: sets an arena up from what the menu stored, holds every car
/// still until the count-down releases them, picks which opponent chases the player, lays out
/// health pick-ups one at a time, counts chances and cars left, and ends the fight as won when
/// the last opponent is wrecked or as failed when the player's car is wrecked or falls out once
/// too often; the rest of the level's life is the shared flow's.
/// </summary>
public sealed class DerbyModeIGM : LevelFlow
{
    [Required] public LevelDataDerbyModeScript[] LevlesScript = [];
    [Required] public ObjectTemplate[] OpponentPlayers = [];
    [Required] public ObjectTemplate? position;
    public SceneObject[] positionpanel = [];
    public List<SceneObject> AICar = [];
    [Required] public SceneObject? controlButtons;
    [Required] public Text? LevelFailInfo;
    [Required] public Text? StartRaceText;
    public int TotalChancesleft = 2;
    [Required] public Text? CarsLeftText;
    [Required] public Text? ChancesLeftText;
    [Required] public Transform? positionCanvas;
    [Required] public Image? HealthImage;
    [Required] public SceneObject? CrackPanel;
    [Required] public ObjectTemplate? healthobject;
    [Required] public MeshRenderer[] enviornmentMeshRenderer = [];
    [Required] public Material[] enviornmentMaterial = [];
    public bool startGame;
    public int rand;
    public float respawingtime;
    public bool hideRect;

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
    public LevelDataDerbyModeScript? CurrentLevelRecord => RecordAt(LevlesScript, currentLevel);

    public DerbyModeIGM() => useTimer = true;

    protected override GameMode Mode => GameMode.Derby;

    protected override int LevelCount => LevlesScript.Length;

    protected override int LevelReward => DerbyRules.WinPoints;

    protected override bool RunStarted => _released;

    protected override float MusicVolume => DerbyRules.MusicVolume;

    protected override bool TimerRuns => startGame;

    private bool _released;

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

    // The arena's far plane is the scene's own.
    protected override void SetFarPlane(int quality)
    {
    }

    protected override void StartLevel()
    {
        hideRect = true;
        Host.Physics.IgnoreLayerCollision(DerbyRules.PlayerLayer, DerbyRules.OpponentLayer, false);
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
        StartChasing();
    }

    public void setEnviornment()
    {
        if (OpenLevel(LevlesScript) is not { } record)
            return;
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
        if (CreatePlayer(snapCamera: true) is not { } car)
            return;
        car.Name = DerbyRules.PlayerName;
        Hold(car);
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
        yield return Wait.Seconds(1f);
        SetCentreText("  ");
        startGame = true;
    }

    public void startRace()
    {
        _released = true;
        SetDriving(!ResultKnown);
        if (Player != null)
            Release(Player);
        int count = CurrentLevelRecord?.totalAICars ?? 0;
        for (int i = 0; i < count && i < AICar.Count; i++)
            Release(AICar[i]);
        startSpawnHealthObj();
    }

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

    public void LevelFinished() => FinishLevel(null);

    public override void ShowLevelComplete()
    {
        CompleteLevel();
        hideRect = false;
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
        LevelFail();
        EndRun(LevelOutcome.Wrecked);
    }

    public IEnumerator<Wait> ShowMissionFail()
    {
        yield return Wait.Seconds(1.5f);
        MissionFailPanel?.SetActive(true);
        hideRect = false;
    }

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

    protected override void Paused() => hideRect = false;

    protected override void Resumed() => hideRect = true;
}
