using Stuntway.Engine.Scenes;
using Stuntway.Game.Content.Cars;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Driving;

namespace Stuntway.Game.Scenes.Stunt;

/// <summary>The stunt scene's five car templates, in vehicle-index order.</summary>
public static class StuntCarTemplates
{
    public const string PlayerTag = "Player";
    public const int PlayerLayer = 8;

    /// <summary>
    /// Path points count as reached anywhere across the road: the car's centre rarely passes
    /// within a metre of the road's centre line.
    /// </summary>
    public const float ReachRadius = 7.5f;

    public static ObjectTemplate[] All() =>
        [.. Enumerable.Range(0, CarDesigns.All.Count).Select(i => new ObjectTemplate($"car{i}", host =>
        {
            var car = CarFactory.Build(host, i);
            var root = car.SceneObject;
            CarAssembly.Mark(car, PlayerTag, PlayerLayer);
            root.AddComponent<PlayerScript>().DstanceFromPoint = ReachRadius;
            root.AddComponent<DriverInput>();
            return root;
        }))];
}
