using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Contacts;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// On the player's derby car: loses 10 health on every hard hit from an opponent's body or a
/// hazard, shows it on the manager's health bar (yellow, then red) and in smoke and fire, is
/// wrecked by the next such hit once its health is used up, reports falls out of the arena and
/// collects health pick-ups.
/// </summary>
public sealed class PlayerDerbyScript : Behaviour, ITriggerHandler
{
    public CarController? carscript;
    public DerbyModeIGM? managerScript;
    public RigidBody? RB;
    public int Health = DerbyRules.FullHealth;
    public Transform[] wheelModels = [];
    public bool vehicleDestroyed;
    [Required] public SceneObject? SmokeBlast;
    [Required] public SceneObject? Smoke;
    [Required] public SceneObject? fireSmoke;

    /// <summary>The darkening body; derby scenery, not part of the rules.</summary>
    [Required] public DamageLook? look;

    private readonly ContactGrace _grace = new();
    private CarContacts? _contacts;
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
        // Made here, not as the car is wrecked in the middle of the fight.
        _removeCar = RemoveCar;
        carscript = GetComponent<CarController>();
        RB = GetComponent<RigidBody>();
        if (carscript != null)
            wheelModels = carscript.WheelTransforms;
        WreckWheels.Prepare(Host, wheelModels);
        managerScript = Host.FindObjectOfType<DerbyModeIGM>();
    }

    protected override void FixedUpdate()
    {
        // The call in the condition does the work, dropping expired partings until none is left;
        // the player has nothing to do for each.
        while (_grace.TakeExpired(Host.Physics.StepCount, out _))
        {
        }
    }

    private void OnTouching(CarImpact hit)
    {
        if (!IsActiveAndEnabled)
            return;
        if (hit.IsNew && !_grace.Resumed(hit.Other))
            FirstContact(DerbyContact.From(hit));
    }

    /// <summary>The first-contact rules: a new contact with another body.</summary>
    public void FirstContact(DerbyContact collision)
    {
        var other = collision.OtherCollider;
        // Strictly greater: a hit at exactly PlayerHitSpeed does no damage.
        bool hard = collision.RelativeSpeed > DerbyRules.PlayerHitSpeed;
        // Both tag and name must match, so a tagged collider whose object is named otherwise does
        // no harm.
        if (hard && other.CompareTag(DerbyRules.OpponentTag) && other.Name.Contains(DerbyRules.OpponentTag, StringComparison.Ordinal))
            TakeHit(collision);
        if (hard && other.CompareTag(DerbyRules.HazardTag))
            TakeHit(collision);
    }

    private void OnParted(SceneObject other)
    {
        if (IsActiveAndEnabled)
            _grace.Ended(other, Host.Physics.StepCount);
    }

    public void OnTriggerEnter(Collider other)
    {
        // A fall costs no health here; the manager decides what follows.
        if (other.CompareTag(DerbyRules.OutOfBoundsTag))
            managerScript?.playerHit();
        if (!other.CompareTag(DerbyRules.PickupTag))
            return;
        if (managerScript != null)
            managerScript.TakePickup(other.SceneObject);
        else
            other.SceneObject.SetActive(false);
        managerScript?.startSpawnHealthObj();
        Health = Math.Min(Health + DerbyRules.PickupHealth, DerbyRules.FullHealth);
        if (managerScript?.HealthImage is { } bar)
        {
            bar.FillAmount = Health / 100f;
            bar.Color = DerbyRules.BarColour(Health);
        }
        // Both effects are set from the new value, so healing can also switch them off: rising
        // from 20 to 30 swaps fire for smoke, and passing 40 clears both.
        Smoke?.SetActive(Health is > 20 and <= 40);
        fireSmoke?.SetActive(Health <= 20);
        look?.Show(Health);
    }

    public void OnTriggerExit(Collider other)
    {
    }

    public void RemoveCar() => SceneObject.Destroy();

    private void TakeHit(DerbyContact collision)
    {
        // The hit that empties the health does not wreck: with 10 left it drops to 0 and the car
        // drives on until the next one.
        if (Health >= 1)
        {
            managerScript?.showCarckPanel();
            Health -= DerbyRules.PlayerDamage;
            if (managerScript?.HealthImage is { } bar)
            {
                bar.FillAmount = Health / 100f;
                // Colours change only on reaching a band: 70 to 60 turns the bar yellow, 50 to 40
                // red. Above 60 the colour is left alone.
                if (Health is >= 41 and <= 60 && bar.Color != DerbyRules.Yellow)
                    bar.Color = DerbyRules.Yellow;
                else if (Health <= 40 && bar.Color != DerbyRules.Red)
                    bar.Color = DerbyRules.Red;
            }
            if (Health is > 20 and <= 40)
            {
                Smoke?.SetActive(true);
            }
            else if (Health <= 20)
            {
                Smoke?.SetActive(false);
                fireSmoke?.SetActive(true);
            }
            look?.Show(Health);
        }
        else if (!vehicleDestroyed)
        {
            Wreck(collision);
        }
    }

    private void Wreck(DerbyContact collision)
    {
        vehicleDestroyed = true;
        if (RB != null)
            RB.AddVelocityChangeAtPosition(DerbyRules.PlayerWreckKick, collision.Point ?? RB.Position);
        SceneObject.Tag = SceneObject.Untagged;
        if (carscript != null)
        {
            foreach (var wheel in carscript.WheelColliders)
                wheel.SceneObject.SetActive(false);
            carscript.Enabled = false;
        }
        Smoke?.SetActive(false);
        SmokeBlast?.SetActive(true);
        WreckWheels.Loosen(wheelModels, detach: false);
        look?.Wrecked();
        Invoke(_removeCar!, 10f);
        managerScript?.MissionFail();
    }
}
