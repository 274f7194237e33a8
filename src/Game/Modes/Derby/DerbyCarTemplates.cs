using Stuntway.Engine.Audio;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Cars;
using Stuntway.Game.Shared;
using Stuntway.Vehicles.AI;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Contacts;
using Stuntway.Vehicles.Driving;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// The derby's car templates: the five player cars in vehicle-index order, and one opponent car
/// per opponent index in a colour of its own. Each carries its damage rules, its effects and a
/// paint of its own, so dents and soot show on that car only.
/// </summary>
public static class DerbyCarTemplates
{
    private static readonly Color[] OpponentPaints =
    [
        Color.FromBytes(214, 40, 40), Color.FromBytes(247, 127, 0), Color.FromBytes(120, 200, 60), Color.FromBytes(130, 70, 200),
        Color.FromBytes(30, 170, 170), Color.FromBytes(240, 200, 30), Color.FromBytes(230, 90, 160),
    ];

    /// <summary>Silver: worn instead of an opponent paint that the player's own car would be mistaken for.</summary>
    private static readonly Color Spare = Color.FromBytes(200, 202, 208);

    public static ObjectTemplate[] Players() =>
        [.. Enumerable.Range(0, CarDesigns.All.Count).Select(i => new ObjectTemplate($"derby car{i}", host =>
        {
            var car = CarFactory.Build(host, i);
            var root = car.SceneObject;
            CarAssembly.Mark(car, DerbyRules.PlayerTag, DerbyRules.PlayerLayer);
            var rules = root.AddComponent<PlayerDerbyScript>();
            root.AddComponent<DriverInput>();
            var effects = Dress(car, i, CarFactory.Paint(host, i), engineVolume: 0.4f);
            rules.Smoke = effects.Set.Smoke;
            rules.fireSmoke = effects.Set.Fire;
            rules.SmokeBlast = effects.Set.Blast;
            rules.look = effects.Look;
            return root;
        }))];

    public static ObjectTemplate[] Opponents() =>
        [.. Enumerable.Range(0, DerbyRules.DecreasingValues.Length).Select(i => new ObjectTemplate($"derby opponent{i}", host =>
        {
            int vehicle = i % CarDesigns.All.Count;
            var car = CarFactory.Build(host, vehicle);
            var root = car.SceneObject;
            CarAssembly.Mark(car, DerbyRules.OpponentTag, DerbyRules.OpponentLayer);
            // The controller keeps what the rules set (chasing, target, top speed, route); the
            // derby's own driver drives by it.
            root.AddComponent<AICarController>().Enabled = false;
            root.AddComponent<DerbyDriver>();
            var rules = root.AddComponent<aiDerbyScript>();
            rules.DecreasingValue = DerbyRules.DecreasingValues[i];
            var effects = Dress(car, vehicle, PaintBesides(host, OpponentPaints[i]), engineVolume: 0.12f);
            rules.Smoke = effects.Set.Smoke;
            rules.fireSmoke = effects.Set.Fire;
            rules.SmokeBlast = effects.Set.Blast;
            rules.sparkParticle = effects.Set.Sparks.SceneObject;
            rules.look = effects.Look;
            return root;
        }))];

    /// <summary>The opponent's paint, unless it is close to what the player's car wears (a garage colour may be any): then silver.</summary>
    private static Color PaintBesides(Engine.Hosting.GameHost host, Color paint)
    {
        var player = CarFactory.Paint(host, host.Values.Get<State.SelectionResolver>().Vehicle());
        float dr = paint.R - player.R, dg = paint.G - player.G, db = paint.B - player.B;
        return dr * dr + dg * dg + db * db < 0.12f ? Spare : paint;
    }

    private static (DerbyEffects.Set Set, DamageLook Look) Dress(CarController car, int vehicle, Color paint, float engineVolume)
    {
        var root = car.SceneObject;
        var host = root.Host;
        // Kerbs and hazards keep their dead stop too: a glance along them would save a car being
        // shoved over the edge.
        if (root.GetComponent<WallGlance>() is { } glance)
            glance.Enabled = false;
        // Dead hits: a ram shoves and the cars stay together, instead of bouncing apart and
        // striking again (each new contact is a new hit).
        if (root.GetComponent<RigidBody>() is { } rb)
        {
            rb.ImpactSoftening = false;
            rb.Restitution = 0.05f;
        }
        float bonnet = root.GetComponent<BoxCollider>() is { } hull ? hull.Size.Z * 0.3f : 1.2f;
        var set = DerbyEffects.Build(root, bonnet);
        root.AddComponent<Uprighter>();

        var note = root.AddComponent<EngineNote>();
        note.Car = car;
        note.Source = SoundFactory.Add(root, AudioClipNames.Engine, engineVolume, loop: true, playOnAwake: true);
        var hits = root.AddComponent<HitEffects>();
        hits.Sparks = set.Sparks;
        hits.Crunch = SoundFactory.Add(root, AudioClipNames.Crash, 1f, loop: false);

        // A paint of this car's own: soot on it must not reach the garage's shared paint.
        var look = root.AddComponent<DamageLook>();
        look.Fresh = paint;
        look.Smoke = set.SmokePuffs;
        look.Parts = CarFactory.BodyRenderers(car);
        look.Stages = CarFactory.DamageStages(host, vehicle);
        if (car.Transform.Find("Body")?.SceneObject.GetComponent<MeshRenderer>() is { } body)
        {
            var own = CarPaint.Create($"{root.Name} derby paint", paint);
            body.Material = own;
            look.Paint = own;
        }
        return (set, look);
    }
}
