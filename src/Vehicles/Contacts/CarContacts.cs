using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Vehicles.Contacts;

/// <summary>
/// The car's contact report: turns the engine's collision callbacks on the car's body into
/// <see cref="CarImpact"/>s. Every fixed step while touching it raises <see cref="Touching"/>;
/// new contacts and fresh blows on a running one also raise <see cref="Impact"/>. Sound, sparks,
/// camera shake and derby damage all listen here. Raised on the main thread after the step.
/// </summary>
public sealed class CarContacts : Behaviour, ICollisionHandler
{
    /// <summary>A new contact, or a blow of more than a nudge on one that is running.</summary>
    public event Action<CarImpact>? Impact;

    /// <summary>Every step of every contact, the first included.</summary>
    public event Action<CarImpact>? Touching;

    /// <summary>The car's body stopped touching this object (a rigid body's, or a static collider's).</summary>
    public event Action<SceneObject>? Parted;

    /// <summary>The fastest slide along anything level-normalled in the last step, m/s: scraping a rail.</summary>
    public float ScrapeSpeed { get; private set; }

    public void OnCollisionEnter(Collision collision) => Report(collision, isNew: true);

    public void OnCollisionStay(Collision collision) => Report(collision, isNew: false);

    public void OnCollisionExit(Collision collision) => Parted?.Invoke(collision.OtherObject);

    // Runs before each physics step; the step's contacts are reported after it.
    protected override void FixedUpdate() => ScrapeSpeed = 0f;

    private void Report(Collision collision, bool isNew)
    {
        if (collision.ContactCount == 0)
            return;
        var point = Vector3.Zero;
        var normal = Vector3.Zero;
        for (int i = 0; i < collision.ContactCount; i++)
        {
            var c = collision.GetContact(i);
            point += c.Point;
            normal += c.Normal;
        }
        point /= collision.ContactCount;
        if (normal.LengthSquared() < 1e-8f)
            return;
        normal = Vector3.Normalize(normal);

        var relative = collision.RelativeVelocity;
        float along = Vector3.Dot(relative, normal);
        float slide = (relative - normal * along).Length();
        var impact = new CarImpact(point, normal, MathF.Max(-along, 0f), slide, relative, collision.OtherObject, collision.OtherCollider,
            collision.OtherBody, collision.OtherBody?.GetComponent<CarController>(), isNew)
        {
            FirstPoint = collision.GetContact(0).Point,
            FirstNormal = collision.GetContact(0).Normal,
        };

        if (impact.IsSideOn)
            ScrapeSpeed = MathF.Max(ScrapeSpeed, slide);
        Touching?.Invoke(impact);
        if (isNew || impact.ImpactSpeed > CarImpact.NudgeSpeed)
            Impact?.Invoke(impact);
    }
}
