/*
 * Assembles the stunt scene in one pass: sky and camera, a record per level, the manager that
 * holds those records, then the canvas whose HUD, cards and panels hang on the manager. The
 * manager is the shared meeting point: builders store their panels on it and later steps read them
 * back, so the order of the calls matters. A player's own track takes the same path as a list of
 * one level, and is adapted at the end by changing its captions, record slot and ways out.
 */
using System.Numerics;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.UI;
using Stuntway.Game.Editor;
using Stuntway.Game.Levels;
using Stuntway.Game.Modes.Stunt.Cues;
using Stuntway.Game.Records;
using Stuntway.Game.Scenery;
using Stuntway.Game.Shared;
using Stuntway.Game.State;
using Stuntway.Game.Tracks;
using Stuntway.Vehicles.AI;
using Stuntway.Vehicles.Cameras;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>
/// The stunt scene, "Game": skies, ground, the chase camera, one record per stunt level of the
/// catalogue (only the level about to be played gets its track built, so the scene loads fast;
/// no file is read here), the car templates,
/// the manager and its HUD and panels, wired the way a scene file would wire them.
/// </summary>
public static class StuntSceneBuilder
{
    /// <summary>
    /// Runs once per scene. It throws a ContentFileException when no level can be played, and the
    /// track layout of the chosen level can stop it too.
    /// </summary>
    public static void Build(GameHost host)
    {
        var sky = host.Render;
        var skies = ProceduralSky.PresetNames.Select(n => ProceduralSky.Get(host.Assets, n)).ToArray();
        sky.Skybox = skies[0];

        var cameraObj = host.CreateObject("Chase camera");
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        var chase = cameraObj.AddComponent<ChaseCamera>();
        chase.Distance = 6f;
        chase.Height = 2.6f;

        // Only the level the manager will play gets its track; the others keep an empty record.
        // A player's own track is played as the one level of the scene.
        var own = host.Values.Get<OwnTrackRun>();
        // An own track counts only while it is active and holds a level; otherwise the catalogue's
        // levels are used.
        bool ownTrack = own is { Active: true, Level: not null };
        IReadOnlyList<LevelEntry> levels = ownTrack
            ? [LevelEntry.Available(0, "own track", own.Level!)]
            : host.Values.Get<LevelCatalogue>().Levels(GameMode.Stunt);
        int playLevel = ownTrack ? 0 : host.Values.Get<SelectionResolver>().Level(GameMode.Stunt);
        // A negative index would match no record in the loop and then break the lookup of
        // levels[playLevel], so the build stops here with a readable message.
        if (playLevel < 0)
            throw new ContentFileException("No stunt level can be played; the log said why at start-up.");
        var levelsRoot = host.CreateObject("Levels");
        var records = new LevelDataScript[levels.Count];
        // Drive lines, widths and records share the level index. With playLevel 5, only
        // driveLines[5] and lineWidths[5] are filled and the other entries stay null.
        var driveLines = new WaypointContainer?[levels.Count];
        TrackLayout? played = null;
        var lineWidths = new float[]?[levels.Count];
        for (int i = 0; i < levels.Count; i++)
        {
            var data = levels[i].Data as StuntLevelData;
            var recordObj = host.CreateObject(data != null ? $"Level {i}: {data.Name}" : $"Level {i}: unavailable", levelsRoot.Transform);
            // Records start switched off, the one to be played included; nothing in this method
            // switches them on.
            recordObj.SetActive(false);
            var record = recordObj.AddComponent<LevelDataScript>();
            if (data != null)
                record.LevelTimer = data.TimeLimit;
            records[i] = record;
            // True for at most one index, so the land below and the ground are made once. They
            // come after BuildLevel because the land is shaped from the finished layout.
            if (i == playLevel && data != null)
            {
                (driveLines[i], lineWidths[i], played) = BuildLevel(host, record, data, levels[i].File);
                WorldBelowBuilder.Build(host, played, data.Theme);
                Ground(host, SceneryPalette.For(data.Theme).GroundB);
            }
        }

        var managerObj = host.CreateObject("Ingame manager");
        var manager = managerObj.AddComponent<IngameManager>();
        manager.chaseCamObj = cameraObj;
        manager.chaseCamerascript = chase;
        manager.Skyboxes = skies;
        manager.Rotateskybox = true;
        manager.skyboxRotationSpeed = 0.5f;
        manager.LevlesScript = records;
        manager.ownTrack = ownTrack ? own : null;
        manager.PlayerVehicles = StuntCarTemplates.All();
        var sounds = host.CreateObject("Sounds");
        manager.BackGroundMusic = SoundFactory.Add(sounds, AudioClipNames.Music, 0.5f, loop: true);
        manager.BackGroundMusic.PlayOnAwake = true;
        manager.ButtonClickSound = SoundFactory.Add(sounds, AudioClipNames.Click, 1f, loop: false);
        manager.ButtonBackSound = SoundFactory.Add(sounds, AudioClipNames.BackClick, 1f, loop: false);

        // && binds before ||, so the autopilot drives either when the launch options ask for it or
        // when an own track is being verified.
        if (host.Launch.Autopilot || ownTrack && own.Purpose == OwnTrackPurpose.Verify)
        {
            var pilot = managerObj.AddComponent<StuntAutopilot>();
            pilot.manager = manager;
            pilot.driveLines = driveLines;
            pilot.lineWidths = lineWidths;
        }

        var canvas = UiFactory.ScreenCanvas(host, "Stunt UI").SceneObject;
        canvas.AddComponent<VantorUiAnchor>();
        // The arrows move a focus over the cards' buttons; while driving they steer.
        canvas.AddComponent<FocusNavigator>().DialogsOnly = true;
        StuntHudBuilder.Build(canvas, manager);
        var playData = levels[playLevel].Data as StuntLevelData;
        // The card shows along with the manager's skip button, so the HUD has to be built before
        // it.
        var startCard = StuntStartCardBuilder.Build(canvas, manager.SkipButton!, playLevel, playData);
        // A catalogue level passes a null slot; an own track brings the slot its records belong
        // to.
        var recorder = StuntRecordsBuilder.Build(host, managerObj, manager, playLevel, playData, played, ownTrack ? own.Slot : null);
        RecordsUiBuilder.Splits(canvas, recorder, new Vector2(0, -164));
        manager.tutoObjects = TutorialBuilder.Build(canvas, manager.playButtonSound);
        StuntCuesBuilder.Build(canvas, manager, played?.Frames ?? [], recorder.clock);
        StuntPanelsBuilder.Build(canvas, manager);
        // Reads the pause card off the manager, so it must follow the panels' builder; the summary
        // further down needs the complete panel for the same reason.
        var pauseTargets = MedalTargetsBuilder.OnPauseCard(manager.PausePanel!, GameMode.Stunt, playLevel, playData);
        if (ownTrack)
            OwnTrackParts(startCard, pauseTargets, recorder, own);
        if (own.ReturnsToEditor)
            WaysBackToEditor(manager);
        RecordsUiBuilder.Summary(manager.MissionCompletePanel!.Transform.Find("card")!.SceneObject, recorder, new Vector2(0.5f), new Vector2(0, -50));
        managerObj.AddComponent<StuntShortcuts>().manager = manager;
    }

    /// <summary>An own track's start card names no level number, and its records are its own.</summary>
    private static void OwnTrackParts(Engine.Scenes.SceneObject startCard, MedalTargets? pauseTargets, RunRecorder recorder, OwnTrackRun own)
    {
        if (startCard.Transform.Find("level")?.SceneObject.GetComponent<Engine.UI.Text>() is { } caption)
            caption.Content = "MY TRACK";
        // The start card was switched off when built, so a search that left out inactive objects
        // could miss its targets.
        if (startCard.GetComponentInChildren<MedalTargets>(includeInactive: true) is { } startTargets)
            startTargets.slot = own.Slot;
        if (pauseTargets != null)
            pauseTargets.slot = own.Slot;
        // The finished time is handed to the own track's run object, not kept in the scene.
        recorder.Finished += outcome => own.FinishedMs = outcome.Milliseconds;
    }

    /// <summary>A drive from the editor leaves for the editor: the cards' HOME becomes EDITOR, and MODES goes.</summary>
    private static void WaysBackToEditor(IngameManager manager)
    {
        foreach (var panel in new[] { manager.PausePanel, manager.MissionFailPanel, manager.timeFinishedPanel })
        {
            foreach (string name in new[] { "home", "modes" })
            {
                // A panel that is missing, or a card without this button, is passed over.
                if (panel?.Transform.Find($"card/{name}")?.SceneObject is not { } button || button.GetComponent<Engine.UI.Button>() is not { } press)
                    continue;
                if (name == "modes")
                {
                    button.SetActive(false);
                    continue;
                }
                // Clearing drops the old way out, which on the mission failed card reports the
                // failure and loads the menu. The back sound is added anew because clearing
                // removes every listener.
                press.OnClick.RemoveAllListeners();
                press.OnClick.AddListener(manager.playButtonBackSound);
                press.OnClick.AddListener(manager.BackToEditor);
                if (button.Transform.Find("caption")?.SceneObject.GetComponent<Engine.UI.Text>() is { } caption)
                    caption.Content = "EDITOR";
            }
        }
    }

    /// <summary>Builds a level's track into its record and returns the drive line for the autopilot.</summary>
    private static (WaypointContainer Line, float[] Widths, TrackLayout Layout) BuildLevel(GameHost host, LevelDataScript record, StuntLevelData data, string file)
    {
        var layout = TrackLayoutBuilder.Build(data, file);
        var track = TrackObjectsBuilder.Build(host, layout, data.Theme, record.Transform, "Track");
        record.spawnPoint = track.SpawnPoint;
        record.checkpoints = track.Checkpoints;
        record.CheckPointsArea = [.. track.Markers];
        record.finishCameraTargetPosition = track.FinishCameraTarget;
        track.RunOut.AddComponent<RunOutBrake>();

        // A missing value becomes a false flag with a filler 0. A change with Height 4 and no
        // Distance gives changeHeight true, camAngle 4, changeDistance false and camDistance 0, so
        // the flags must be read before the numbers.
        foreach (var (volume, change) in track.CameraVolumes)
        {
            var c = volume.AddComponent<CameraAngleChange>();
            c.changeHeight = change.Height.HasValue;
            c.camAngle = change.Height ?? 0f;
            c.changeDistance = change.Distance.HasValue;
            c.camDistance = change.Distance ?? 0f;
        }

        // The intro: a flyer on the sweep path carries the camera mount.
        var flyer = host.CreateObject("Intro flyer", record.Transform);
        flyer.Transform.Position = layout.IntroPath[0];
        var follow = flyer.AddComponent<pathFollow>();
        follow.PathGroup = track.IntroPath;
        follow.movingSpeed = layout.IntroSpeed;
        follow.damping = 2f;
        follow.DistanceFrompoint = 3f;
        // The index of the path's last point: a path of 5 points gives 4.
        follow.RestartingPoint = layout.IntroPath.Count - 1;
        // As a child of the flyer, the mount moves with it along the path.
        var mount = host.CreateObject("Camera position", flyer.Transform);
        record.CameraPosition = mount.Transform;

        var line = track.DriveLine.SceneObject.AddComponent<WaypointContainer>();
        var widths = new float[track.DriveLine.ChildCount];
        // Each waypoint is projected onto the layout to find its distance along the track, and the
        // road width is taken from the frame there. Widths thus match the drive line child by
        // child, also where a piece sets its own width.
        for (int i = 0; i < widths.Length; i++)
            widths[i] = TrackLayoutBuilder.FrameAt(layout.Frames, TrackLayoutBuilder.NearestDistance(layout.Frames, track.DriveLine.GetChild(i).Position)).Width;
        return (line, widths, layout);
    }

    /// <summary>Flat land out to the horizon, under the shaped land near the track (and under the editor's track).</summary>
    internal static void Ground(GameHost host, Color color)
    {
        var grass = host.Assets.GetOrAdd("stunt ground", n => new Material(n, color));
        // The material is shared by name, so one made for an earlier scene comes back with its old
        // colour; setting it again applies the present theme.
        grass.Color = color;
        var ground = host.CreateObject("Ground");
        var renderer = ground.AddComponent<MeshRenderer>();
        // A box 1 high centred at -0.5 has its top at height 0, and 6000 across reaches 3000 each
        // way from the origin.
        renderer.Mesh = host.Assets.GetOrAdd("stunt ground mesh", n => new MeshBuilder().Box(new Vector3(0, -0.5f, 0), new Vector3(6000, 1, 6000)).Build(n));
        renderer.Material = grass;
        renderer.IsStatic = true;
        renderer.CastShadows = false;
    }
}
