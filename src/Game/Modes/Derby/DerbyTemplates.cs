/*
 * Supplies two templates, each a name plus a function that builds one object in code for a given
 * host. The marker hands its fill image to a FollowTarget but leaves that component's target
 * unset; an update without a live target destroys the marker, so its maker must set one first. The
 * pick-up joins a trigger box to a spinning cross and a glow, and PlayerDerbyScript recognises it
 * by its tag.
 */
using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Rendering.Particles;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Shared;

namespace Stuntway.Game.Modes.Derby;

/// <summary>The derby's small templates: an opponent's health marker and the health pick-up.</summary>
public static class DerbyTemplates
{
    private static readonly Vector2 MarkerSize = new(150f, 24f);

    /// <summary>A bar hanging in the world over its car; its fill is the car's health.</summary>
    public static ObjectTemplate Marker() => new("health marker", host =>
    {
        var obj = host.CreateObject("Health marker");
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        // Under the derby's screen UI: made after it, a marker would otherwise draw over the panels.
        canvas.SortOrder = -10;
        canvas.WorldCanvasSize = MarkerSize;
        canvas.WorldUnitSize = 0.011f;
        var back = UiFactory.Picture(obj, "back", PictureNames.RoundedPanel, new Vector2(0.5f), Vector2.Zero, MarkerSize, new Color(0f, 0f, 0f, 0.6f));
        back.PreserveAspect = false;
        back.RaycastTarget = false;
        // Eight units smaller each way, 142 by 16, which leaves a 4-unit dark rim of the back
        // picture showing.
        var fill = UiFactory.Picture(obj, "fill", PictureNames.RoundedPanel, new Vector2(0.5f), Vector2.Zero, MarkerSize - new Vector2(8f), new Color(1f, 0.3f, 0.2f));
        fill.PreserveAspect = false;
        fill.RaycastTarget = false;
        fill.FillMethod = FillMethod.Horizontal;
        var follow = obj.AddComponent<FollowTarget>();
        // FollowTarget subtracts this from the car's position, so a negative Y lifts the marker
        // above the car.
        follow.distance = DerbyRules.MarkerDistance;
        follow.HealthImage = fill;
        return obj;
    });

    /// <summary>A spinning green cross in a glow: a trigger only the player's car meets.</summary>
    public static ObjectTemplate Pickup() => new("health pick-up", host =>
    {
        var obj = host.CreateObject("Health pick-up");
        obj.Tag = DerbyRules.PickupTag;
        // The layer does the filtering: DerbySceneBuilder ignores its collisions with all layers
        // but the player's.
        obj.Layer = DerbyRules.PickupLayer;
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(2.6f, 2.2f, 2.6f);
        trigger.IsTrigger = true;

        var spin = host.CreateObject("Cross", obj.Transform);
        spin.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        // This quarter turn tilts the spinning parent, and the mesh child's opposite turn cancels
        // it, so the cross starts upright while its parent's local Z lies along the vertical.
        spin.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        spin.AddComponent<RoateObject>().RotationSpeed = 90;
        // Stored under a fixed name, so later pick-ups share one mesh and one material.
        var cross = host.Assets.GetOrAdd("derby pick-up cross", n => new MeshBuilder()
            .Box(Vector3.Zero, new Vector3(1.2f, 0.36f, 0.3f))
            .Box(Vector3.Zero, new Vector3(0.36f, 1.2f, 0.3f))
            .Build(n));
        var green = host.Assets.GetOrAdd("derby pick-up green", n => new Material(n, Color.FromBytes(60, 230, 90)));
        var shape = host.CreateObject("Cross mesh", spin.Transform);
        shape.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        var renderer = shape.AddComponent<MeshRenderer>();
        renderer.Mesh = cross;
        renderer.Material = green;

        var glow = obj.AddComponent<ParticleEmitter>();
        glow.Capacity = 24;
        // Ten a second living 1.2 seconds makes about 12 alive at once, within the capacity of 24.
        glow.Rate = 10f;
        glow.Lifetime = 1.2f;
        glow.Speed = 0.8f;
        glow.Spread = 0.6f;
        glow.Radius = 0.8f;
        glow.Drag = 0.5f;
        glow.StartSize = 0.35f;
        glow.EndSize = 0.1f;
        glow.StartColor = new Color(0.3f, 1f, 0.45f, 0.8f);
        glow.EndColor = new Color(0.2f, 0.9f, 0.3f, 0f);
        glow.Additive = true;
        return obj;
    });
}
