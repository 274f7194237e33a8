using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Vehicles.Contacts;

namespace Stuntway.Game.Modes.Derby;

/// <summary>What the damage rules read from a contact: the other body's object, the other collider's object, the relative speed and the first contact point.</summary>
public readonly record struct DerbyContact(SceneObject Other, SceneObject OtherCollider, float RelativeSpeed, Vector3? Point)
{
    public static DerbyContact From(Collision c) =>
        new(c.OtherObject, c.OtherCollider.SceneObject, c.RelativeSpeed, c.ContactCount > 0 ? c.GetContact(0).Point : null);

    /// <summary>From the car's shared contact report, which every hit of the car's body goes through.</summary>
    public static DerbyContact From(in CarImpact hit) =>
        new(hit.Other, hit.OtherCollider.SceneObject, hit.RelativeSpeed, hit.FirstPoint);
}
