/*
 * Assembles the race scene in one pass, in an order set by what each step needs from the ones
 * before. The level catalogue and the saved selection decide which level is played; its data then
 * drives the track, the opponents' templates, the records and the cards. Standings and controller
 * sit on one manager object and refer to each other, and the HUD, panels, sounds and shortcuts are
 * all tied to that controller. No car is spawned here: the controller does that from its templates
 * when the level starts.
 */
using System.Numerics;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.UI;
using Stuntway.Game.Levels;
using Stuntway.Game.Records;
using Stuntway.Game.Shared;
using Stuntway.Game.State;
using Stuntway.Vehicles.Cameras;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// The race scene, "SecondMode": skies, ground, the chase camera, one record per race level of
/// the catalogue (only the level about to be raced gets its track and its opponents' cars),
/// the car templates, the standings, a see-through follower per opponent, the manager and its HUD and
/// panels, wired the way a scene file would wire them.
/// </summary>
public static class RaceSceneBuilder
{
    public static void Build(GameHost host)
    {
        var skies = ProceduralSky.PresetNames.Select(n => ProceduralSky.Get(host.Assets, n)).ToArray();
        host.Render.Skybox = skies[0];
        Ground(host);

        var cameraObj = host.CreateObject("Chase camera");
        cameraObj.AddComponent<Camera>().FieldOfView = 62f;
        var chase = cameraObj.AddComponent<ChaseCamera>();
        chase.Distance = 6.5f;
        chase.Height = 2.8f;

        var levels = host.Values.Get<LevelCatalogue>().Levels(GameMode.Race);
        // A negative index means there is no level to play, so the build stops here, before any
        // level record or controller exists.
        int playLevel = host.Values.Get<SelectionResolver>().Level(GameMode.Race);
        if (playLevel < 0)
            throw new ContentFileException("No race level can be played; the log said why at start-up.");

        var managerObj = host.CreateObject("Race manager");
        // Created ahead of the controller because the track builder below takes the standings;
        // their link to the controller follows once that exists.
        var standings = managerObj.AddComponent<RaceStandings>();

        var levelsRoot = host.CreateObject("Levels");
        var records = new LevelDataRaceModeScript[levels.Count];
        RaceLevelData? played = null;
        // Every catalogue entry gets a record, even one whose data is missing, so a record's index
        // stays equal to its level index. If level 2 were unavailable, level 3 would still be
        // found at records[3].
        for (int i = 0; i < levels.Count; i++)
        {
            var data = levels[i].Data as RaceLevelData;
            var recordObj = host.CreateObject(data != null ? $"Level {i}: {data.Name}" : $"Level {i}: unavailable", levelsRoot.Transform);
            recordObj.SetActive(false);
            var record = recordObj.AddComponent<LevelDataRaceModeScript>();
            records[i] = record;
            if (data == null)
                continue;
            record.LevelTimer = data.TimeLimit;
            if (i == playLevel)
            {
                played = data;
                // Only this branch sets the layout. It stays null when the played level has no
                // data, and the run recorder then gets fingerprint 0.
                standings.layout = RaceTrackBuilder.Build(host, record, data, levels[i].File, standings).Layout;
            }
        }

        var manager = managerObj.AddComponent<RaceModeIGM>();
        standings.manager = manager;
        manager.chaseCamerascript = chase;
        manager.Skyboxes = skies;
        manager.Rotateskybox = true;
        manager.skyboxRotationSpeed = 0.5f;
        manager.LevlesScript = records;
        manager.PlayerVehicles = RaceCarTemplates.Players();
        // Without played data the list of opponents is empty. Otherwise its order matters:
        // SpawnOpponentVehicle puts the car from template k into AICar[k] and gives it the
        // record's waypoints k.
        manager.OpponentPlayers = RaceCarTemplates.Opponents(played?.Opponents ?? []);

        var sounds = host.CreateObject("Sounds");
        manager.BackGroundMusic = SoundFactory.Add(sounds, AudioClipNames.Music, 0.5f, loop: true, playOnAwake: true);
        manager.ButtonClickSound = SoundFactory.Add(sounds, AudioClipNames.Click, 1f, loop: false);
        manager.ButtonBackSound = SoundFactory.Add(sounds, AudioClipNames.BackClick, 1f, loop: false);
        var cues = sounds.AddComponent<RaceSounds>();
        cues.manager = manager;
        cues.Beep = SoundFactory.Add(sounds, AudioClipNames.Beep, 0.7f, loop: false);
        cues.Fanfare = SoundFactory.Add(sounds, AudioClipNames.Fanfare, 0.8f, loop: false);

        // One follower per template, not per car: SpawnOpponentVehicle creates fewer cars when the
        // record is short of waypoints or spawn points, so a slot can be left without one.
        for (int slot = 0; slot < manager.OpponentPlayers.Length; slot++)
            Follower(host, slot);

        if (host.Launch.Autopilot)
            managerObj.AddComponent<RaceAutopilot>().manager = manager;

        var canvas = UiFactory.ScreenCanvas(host, "Race UI").SceneObject;
        canvas.AddComponent<VantorUiAnchor>();
        // The arrows move a focus over the cards' buttons; while driving they steer.
        canvas.AddComponent<FocusNavigator>().DialogsOnly = true;
        RaceHudBuilder.Build(canvas, manager, standings);
        // Has to run after the track is built, since the recorder's fingerprint is taken from the
        // layout's frames, and before the split and summary displays, which are given this
        // recorder.
        var recorder = RaceRecordsBuilder.Build(host, managerObj, manager, standings, playLevel, played);
        RecordsUiBuilder.Splits(canvas, recorder, new Vector2(0, -96));
        // Must precede the start card, medal targets and summary: the last two add to the pause
        // and win panels, which are still null on the controller until this call.
        RacePanelsBuilder.Build(canvas, manager, standings);
        RaceStartCardBuilder.Build(manager, playLevel, played);
        MedalTargetsBuilder.OnPauseCard(manager.PausePanel!, GameMode.Race, playLevel, played);
        // The card is looked up by its child name, so renaming that child in the dialog builder
        // would make this line throw.
        RecordsUiBuilder.Summary(manager.MissionCompletePanel!.Transform.Find("card")!.SceneObject, recorder, new Vector2(0.5f, 0f), new Vector2(0, 150));
        managerObj.AddComponent<RaceShortcuts>().manager = manager;
    }

    /// <summary>The volume that rides with opponent <paramref name="slot"/> and turns it see-through around the player's car.</summary>
    private static void Follower(GameHost host, int slot)
    {
        var follower = host.CreateObject($"Opponent follower {slot}");
        // On the player's layer: it meets the player's car, never the opponent it rides with.
        follower.Layer = RaceModeIGM.PlayerLayer;
        // As a trigger the box reports overlaps without pushing the player's car. It reaches 1.3
        // to each side, 2.7 ahead and behind, and from 0.8 below the follower's origin to 1.4
        // above it.
        var box = follower.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.6f, 2.2f, 5.4f);
        box.Center = new Vector3(0, 0.3f, 0);
        box.IsTrigger = true;
        follower.AddComponent<OpponentFollow>().slot = slot;
    }

    private static void Ground(GameHost host)
    {
        var grass = host.Assets.GetOrAdd("race ground", n => new Material(n, new Color(0.36f, 0.52f, 0.32f)));
        var ground = host.CreateObject("Ground");
        var renderer = ground.AddComponent<MeshRenderer>();
        // The slab is 1 thick and centred at -0.5, so its top face lies at height 0, and it
        // reaches 4000 from the origin each way. It is only drawn: no collider is added to it
        // here.
        renderer.Mesh = host.Assets.GetOrAdd("race ground mesh", n => new MeshBuilder().Box(new Vector3(0, -0.5f, 0), new Vector3(8000, 1, 8000)).Build(n));
        renderer.Material = grass;
        renderer.IsStatic = true;
        renderer.CastShadows = false;
    }
}
