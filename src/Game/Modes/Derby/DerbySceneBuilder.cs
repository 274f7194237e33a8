using Stuntway.Engine.Audio;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.UI;
using Stuntway.Game.Levels;
using Stuntway.Game.Shared;
using Stuntway.Game.State;
using Stuntway.Vehicles.Cameras;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// The derby scene, "DerbyMode": skies, the chase camera, one record per arena of the catalogue
/// (only the arena about to be played is built; no file is read here), the car, marker and
/// pick-up templates, the manager and its HUD and panels, wired the way a scene file would wire them.
/// </summary>
public static class DerbySceneBuilder
{
    public static void Build(GameHost host)
    {
        var skies = ProceduralSky.PresetNames.Select(n => ProceduralSky.Get(host.Assets, n)).ToArray();
        host.Render.Skybox = skies[0];

        // Only the player's car picks up health: an opponent leaving a pick-up would be thrown off its chase.
        for (int layer = 0; layer < LayerCollisionMatrix.LayerCount; layer++)
            host.Physics.IgnoreLayerCollision(DerbyRules.PickupLayer, layer, layer != DerbyRules.PlayerLayer);

        var cameraObj = host.CreateObject("Chase camera");
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.FarClipPlane = 600f;
        var chase = cameraObj.AddComponent<ChaseCamera>();
        chase.Distance = 7f;
        chase.Height = 3f;

        var levels = host.Values.Get<LevelCatalogue>().Levels(GameMode.Derby);
        int playLevel = host.Values.Get<SelectionResolver>().Level(GameMode.Derby);
        if (playLevel < 0)
            throw new ContentFileException("No derby arena can be played; the log said why at start-up.");
        var levelsRoot = host.CreateObject("Arenas");
        var records = new LevelDataDerbyModeScript[levels.Count];
        var grounds = new List<MeshRenderer>();
        ArenaData? played = null;
        for (int i = 0; i < levels.Count; i++)
        {
            var data = levels[i].Data as ArenaData;
            var recordObj = host.CreateObject(data != null ? $"Arena {i}: {data.Name}" : $"Arena {i}: unavailable", levelsRoot.Transform);
            recordObj.SetActive(false);
            var record = recordObj.AddComponent<LevelDataDerbyModeScript>();
            records[i] = record;
            if (i != playLevel || data == null)
                continue;
            played = data;
            grounds.Add(ArenaBuilder.Build(host, record, data));
            record.enviornmentno = grounds.Count - 1;
        }

        var managerObj = host.CreateObject("Derby manager");
        var manager = managerObj.AddComponent<DerbyModeIGM>();
        manager.chaseCamerascript = chase;
        manager.Skyboxes = skies;
        manager.Rotateskybox = true;
        manager.skyboxRotationSpeed = 0.5f;
        manager.LevlesScript = records;
        manager.PlayerVehicles = DerbyCarTemplates.Players();
        manager.OpponentPlayers = DerbyCarTemplates.Opponents();
        manager.position = DerbyTemplates.Marker();
        manager.healthobject = DerbyTemplates.Pickup();
        manager.positionCanvas = host.CreateObject("Health markers").Transform;
        manager.enviornmentMeshRenderer = [.. grounds];
        manager.enviornmentMaterial = GroundMaterials(host);
        var sounds = host.CreateObject("Sounds");
        manager.BackGroundMusic = SoundFactory.Add(sounds, AudioClipNames.Music, DerbyRules.MusicVolume, loop: true, playOnAwake: true);
        manager.ButtonClickSound = SoundFactory.Add(sounds, AudioClipNames.Click, 1f, loop: false);
        manager.ButtonBackSound = SoundFactory.Add(sounds, AudioClipNames.BackClick, 1f, loop: false);

        var canvas = UiFactory.ScreenCanvas(host, "Derby UI").SceneObject;
        canvas.AddComponent<VantorUiAnchor>();
        // The arrows move a focus over the cards' buttons; while driving they steer.
        canvas.AddComponent<FocusNavigator>().DialogsOnly = true;
        DerbyHudBuilder.Build(canvas, manager, played?.Name ?? "", played?.Opponents ?? 0);
        DerbyPanelsBuilder.Build(canvas, manager);
        managerObj.AddComponent<DerbyShortcuts>().manager = manager;
        if (host.Launch.Autopilot)
            managerObj.AddComponent<DerbyAutopilot>().manager = manager;
    }

    /// <summary>The ground far below, in one of a few looks picked per start.</summary>
    private static Material[] GroundMaterials(GameHost host) =>
    [
        host.Assets.GetOrAdd("derby ground grass", n => new Material(n, new Color(0.34f, 0.5f, 0.3f))),
        host.Assets.GetOrAdd("derby ground sand", n => new Material(n, new Color(0.72f, 0.62f, 0.42f))),
        host.Assets.GetOrAdd("derby ground snow", n => new Material(n, new Color(0.86f, 0.9f, 0.95f))),
        host.Assets.GetOrAdd("derby ground moss", n => new Material(n, new Color(0.26f, 0.36f, 0.26f))),
    ];
}
