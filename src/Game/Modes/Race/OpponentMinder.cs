using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.AI;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// Looks after one opponent's driving: hands the car to its driver at green, makes the odd
/// slip its skill allows, eases off a little when far ahead of the player and pushes a little
/// when far behind, and puts the car back on its route when it has been stuck or upside down
/// for a while, so that no opponent is out of the race for good.
/// </summary>
public sealed class OpponentMinder : Behaviour
{
    /// <summary>Metres of lead or gap to the player before any help or hold-back starts.</summary>
    public const float FreeGap = 60f;

    /// <summary>At this gap the full hold-back or help applies.</summary>
    public const float FullGap = 260f;

    public const float MaxHoldBack = 0.1f;
    public const float MaxHelp = 0.06f;

    public const float SlipEvery = 10f;
    public const float SlipSeconds = 1.3f;
    public const float SlipSpeed = 0.65f;

    public const float StuckSeconds = 6f;
    public const float UpsideDownSeconds = 2.5f;

    private AICarController? _driver;
    private CarController? _car;
    private AiData? _data;
    private RaceModeIGM? _manager;
    private RaceStandings? _standings;
    private RaceEntrant? _me;
    private float _baseGrip;
    private float _nextSlipCheck;
    private float _slipLeft;
    private float _stuck;
    private float _upsideDown;

    /// <summary>Its own pace, km/h.</summary>
    public float Cruise { get; set; } = 100f;

    /// <summary>Chance of a slip in each <see cref="SlipEvery"/> seconds.</summary>
    public float Mistakes { get; set; }

    /// <summary>Share of its pace it drives at now: the hold-back or help times any slip.</summary>
    public float SpeedShare { get; private set; } = 1f;

    protected override void Start()
    {
        _driver = GetComponent<AICarController>();
        _car = GetComponent<CarController>();
        _data = GetComponent<AiData>();
        _manager = Host.FindObjectOfType<RaceModeIGM>();
        _standings = Host.FindObjectOfType<RaceStandings>();
        if (_driver != null)
            _baseGrip = _driver.CornerGrip;
        if (_manager != null)
            _manager.RaceGreen += OnGreen;
        _nextSlipCheck = SlipEvery;
    }

    protected override void OnDestroy()
    {
        if (_manager != null)
            _manager.RaceGreen -= OnGreen;
    }

    private void OnGreen()
    {
        if (_driver == null)
            return;
        _driver.Stuck.Reset();
        _driver.Enabled = true;
    }

    protected override void Update()
    {
        if (_driver is not { Enabled: true } driver || _car is not { CanControl: true } car || _manager == null)
            return;
        float dt = Host.Clock.DeltaTime;
        if (dt <= 0f)
            return;

        _nextSlipCheck -= dt;
        if (_nextSlipCheck <= 0f)
        {
            _nextSlipCheck += SlipEvery;
            if (Host.Random.Value < Mistakes)
                _slipLeft = SlipSeconds;
        }
        _slipLeft = MathF.Max(0f, _slipLeft - dt);

        float share = 1f + Pacing();
        SpeedShare = share * (_slipLeft > 0f ? SlipSpeed : 1f);
        driver.MaxSpeed = Cruise * SpeedShare;
        driver.CornerGrip = _baseGrip * MathF.Min(share, 1.04f);

        Watch(car, dt);
    }

    /// <summary>The share of pace it gains (positive) or gives up (negative) for its gap to the player.</summary>
    private float Pacing()
    {
        if (_standings?.Player is not { } player || player.Finished)
            return 0f;
        _me ??= Find(_standings);
        if (_me == null)
            return 0f;
        float gap = _me.Distance - player.Distance;
        float over = Math.Clamp((MathF.Abs(gap) - FreeGap) / (FullGap - FreeGap), 0f, 1f);
        return gap > 0f ? -MaxHoldBack * over : MaxHelp * over;
    }

    private RaceEntrant? Find(RaceStandings standings)
    {
        // By index: a foreach over the read-only list would box its enumerator.
        var entrants = standings.Entrants;
        for (int i = 0; i < entrants.Count; i++)
        {
            if (entrants[i].Car == SceneObject)
                return entrants[i];
        }
        return null;
    }

    private void Watch(CarController car, float dt)
    {
        _stuck = car.CurrentSpeed < 4f ? _stuck + dt : 0f;
        _upsideDown = car.Transform.Up.Y < 0.2f ? _upsideDown + dt : 0f;
        if (_stuck < StuckSeconds && _upsideDown < UpsideDownSeconds)
            return;
        _stuck = 0f;
        _upsideDown = 0f;
        _driver?.Stuck.Reset();
        _data?.Respawn();
    }
}
