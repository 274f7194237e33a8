using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Vehicles.AI;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Contacts;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// On every opponent car: loses health when the player's car rams it or keeps pushing it, shows
/// the loss on its marker and in smoke and fire, is wrecked by the next qualifying contact once
/// its health is used up (or at once when the player pushes it out of the arena), and is put back
/// on its route when it falls out on its own. Opponents never damage one another.
/// </summary>
public sealed class aiDerbyScript : Behaviour, ITriggerHandler
{
    [Required] public Image? healthImage;
    public int Health = DerbyRules.FullHealth;
    public int DecreasingValue = 10;
    public float fillamount = 1f;
    public AICarController? AIControllerScript;
    public CarController? carController;
    public RigidBody? RB;
    public Transform[] wheelModels = [];
    public bool vehicleDestroyed;
    [Required] public SceneObject? SmokeBlast;
    [Required] public SceneObject? Smoke;
    [Required] public SceneObject? fireSmoke;
    public DerbyModeIGM? gamescript;
    public float time = 3f;
    public bool canChasePlayer;
    [Required] public SceneObject? sparkParticle;
    public bool PlayerHitting;

    /// <summary>The darkening body; derby scenery, not part of the rules.</summary>
    [Required] public DamageLook? look;

    private readonly ContactGrace _grace = new();
    private CarContacts? _contacts;

    /// <summary>Times it fell out on its own and was put back, for the tests' eyes.</summary>
    public int Falls { get; private set; }
    private Action? _cancelscore;
    private Action? _removeCar;

    // Its hits come through the car's shared contact report, as the sound and sparks do. The
    // report lives and goes with the car, so the rules listen for the car's whole life and
    // ignore it while switched off: leaving it as a wreck is destroyed would make garbage.
    protected override void Awake()
    {
        _contacts = GetComponent<CarContacts>();
        if (_contacts == null)
            return;
        _contacts.Touching += OnTouching;
        _contacts.Parted += OnParted;
    }

    protected override void Start()
    {
        time = 3f;
        _cancelscore = Cancelscore;
        // Cancelling by name reads the delegate's method, which is built on its first reading:
        // read here, not in the middle of the first scrum.
        _ = _cancelscore.Method;
        _removeCar = RemoveCar;
        RB = GetComponent<RigidBody>();
        AIControllerScript = GetComponent<AICarController>();
        carController = GetComponent<CarController>();
        if (carController != null)
            wheelModels = carController.WheelTransforms;
        WreckWheels.Prepare(Host, wheelModels);
        gamescript = Host.FindObjectOfType<DerbyModeIGM>();
    }

    protected override void FixedUpdate()
    {
        while (_grace.TakeExpired(Host.Physics.StepCount, out _))
            ContactEnded();
    }

    private void OnTouching(CarImpact hit)
    {
        if (!IsActiveAndEnabled)
            return;
        if (!hit.IsNew)
            ContinuingContact(DerbyContact.From(hit), Host.Clock.FixedDeltaTime);
        else if (!_grace.Resumed(hit.Other))
            FirstContact(DerbyContact.From(hit));
    }

    /// <summary>The player's first-contact rules: a new contact with another body.</summary>
    public void FirstContact(DerbyContact collision)
    {
        if (vehicleDestroyed || gamescript == null || gamescript.GameFinished || !collision.Other.CompareTag(DerbyRules.PlayerTag))
            return;
        if (AIControllerScript is { AiType: AIType.Chase } ai)
        {
            ai.AiType = AIType.FollowWaypoints;
            gamescript.StartChasing();
        }
        if (!collision.OtherCollider.Name.Contains(DerbyRules.PlayerName, StringComparison.Ordinal))
            return;
        if (Health <= 0)
        {
            Wreck(collision, DerbyRules.HitKick, wheelPhysics: true, detach: false);
            return;
        }
        if (collision.RelativeSpeed > DerbyRules.OpponentHitSpeed)
            TakeHit(collision);
        SmokeByBand();
    }

    /// <summary>The continuing-contact rules, once per physics step of <paramref name="step"/> seconds while touching.</summary>
    public void ContinuingContact(DerbyContact collision, float step)
    {
        if (vehicleDestroyed || !collision.Other.CompareTag(DerbyRules.PlayerTag))
            return;
        if (!PlayerHitting)
        {
            PlayerHitting = true;
            if (IsInvoking(nameof(Cancelscore)))
                CancelInvoke(nameof(Cancelscore));
        }
        time -= step;
        if (time > 0.1f)
            return;
        time = 3f;
        if (Health <= 0)
        {
            Wreck(collision, DerbyRules.PushWreckKick, wheelPhysics: true, detach: true);
            return;
        }
        if (collision.RelativeSpeed > DerbyRules.PushSpeed)
            TakeHit(collision);
        SmokeByBand();
    }

    private void OnParted(SceneObject other)
    {
        if (IsActiveAndEnabled && other.CompareTag(DerbyRules.PlayerTag))
            _grace.Ended(other, Host.Physics.StepCount);
    }

    /// <summary>The player's car has stayed apart for the grace: the push credit ends 3 s after it left.</summary>
    private void ContactEnded()
    {
        Invoke(_cancelscore!, 3f - ContactGrace.Steps * Host.Clock.FixedDeltaTime);
        time = 5f;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(DerbyRules.OutOfBoundsTag) || vehicleDestroyed)
            return;
        if (PlayerHitting)
            Wreck(null, null, wheelPhysics: false, detach: false);
        else
            Respawn();
    }

    public void OnTriggerExit(Collider other)
    {
        canChasePlayer = false;
        if (AIControllerScript != null)
        {
            AIControllerScript.AiType = AIType.FollowWaypoints;
            AIControllerScript.MaxSpeed = 20f;
        }
        gamescript?.StartChasing();
    }

    /// <summary>Back on the current route point, at rest.</summary>
    public void Respawn()
    {
        if (vehicleDestroyed || AIControllerScript?.CurrentTarget is not { } point)
            return;
        if (RB != null)
        {
            RB.Velocity = Vector3.Zero;
            RB.AngularVelocity = Vector3.Zero;
        }
        Transform.SetPositionAndRotation(point.Position, point.Rotation);
        Falls++;
    }

    public void RemoveCar() => SceneObject.Destroy();

    public void Cancelscore() => PlayerHitting = false;

    private void TakeHit(DerbyContact collision)
    {
        Health -= DecreasingValue;
        Kick(collision, DerbyRules.HitKick);
        fillamount = Health / 100f;
        if (healthImage != null)
            healthImage.FillAmount = fillamount;
        look?.Show(Health);
    }

    private void SmokeByBand()
    {
        if (Health is > 20 and <= 40)
        {
            Smoke?.SetActive(true);
        }
        else if (Health <= 20)
        {
            Smoke?.SetActive(false);
            fireSmoke?.SetActive(true);
        }
    }

    private void Kick(DerbyContact? collision, Vector3 kick)
    {
        if (RB == null)
            return;
        var at = collision?.Point ?? RB.Position;
        RB.AddVelocityChangeAtPosition(kick, at);
    }

    private void Wreck(DerbyContact? collision, Vector3? kick, bool wheelPhysics, bool detach)
    {
        vehicleDestroyed = true;
        if (kick is { } k)
            Kick(collision, k);
        SceneObject.Tag = SceneObject.Untagged;
        if (carController != null)
        {
            foreach (var wheel in carController.WheelColliders)
                wheel.SceneObject.SetActive(false);
            carController.Enabled = false;
        }
        Smoke?.SetActive(false);
        SmokeBlast?.SetActive(true);
        if (wheelPhysics)
            WreckWheels.Loosen(wheelModels, detach);
        look?.Wrecked();
        gamescript?.RemoveCar(SceneObject);
        Invoke(_removeCar ?? RemoveCar, 5f);
    }
}
