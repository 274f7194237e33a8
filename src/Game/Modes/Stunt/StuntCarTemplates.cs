using Stuntway.Engine.Audio;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Cars;
using Stuntway.Game.Feel;
using Stuntway.Game.Shared;
using Stuntway.Vehicles.Cars;
using Stuntway.Vehicles.Driving;

namespace Stuntway.Game.Modes.Stunt;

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
            var player = root.AddComponent<PlayerScript>();
            player.DstanceFromPoint = ReachRadius;
            root.AddComponent<DriverInput>();

            var note = root.AddComponent<EngineNote>();
            note.Car = car;
            note.Source = SoundFactory.Add(root, AudioClipNames.Engine, 0.4f, loop: true);
            note.Source.PlayOnAwake = true;
            FeelKit.AddTo(root);
            var chime = root.AddComponent<CheckpointChime>();
            chime.Player = player;
            chime.Source = SoundFactory.Add(root, AudioClipNames.Chime, 0.8f, loop: false);
            return root;
        }))];
}
