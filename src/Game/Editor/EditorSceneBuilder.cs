using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.UI;
using Stuntway.Game.Shared;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Editor;

/// <summary>
/// The track editor, "Editor": the draft drawn under an orbit camera over flat land, the
/// palette, the chosen piece's steppers and the track's settings on the sides, the tools along
/// the top, the checker's word at the bottom and the prompt that asks before unsaved work is left.
/// </summary>
public static class EditorSceneBuilder
{
    public static void Build(GameHost host)
    {
        host.Render.Skybox = ProceduralSky.Get(host.Assets, ProceduralSky.ClearDay);
        host.Render.Fog = false;
        host.Clock.TimeScale = 1f;
        host.Values.Get<State.DrivingState>().IsDriving = false;

        var eyeObj = host.CreateObject("Editor camera");
        var eye = eyeObj.AddComponent<Camera>();
        eye.FieldOfView = 55f;
        eye.NearClipPlane = 1f;
        eye.FarClipPlane = 6000f;
        var orbit = eyeObj.AddComponent<OrbitCamera>();

        var brain = host.CreateObject("Editor");
        var controller = brain.AddComponent<EditorController>();
        var view = host.CreateObject("Track view").AddComponent<TrackView>();
        view.controller = controller;
        view.orbit = orbit;
        Ground(host);

        var canvas = UiFactory.ScreenCanvas(host, "Editor UI");
        var ui = canvas.SceneObject;
        ui.AddComponent<VantorUiAnchor>();
        // The arrows (or a pad) move a focus over every control; the first arrow shows it.
        ui.AddComponent<FocusNavigator>();
        var tips = new List<Tip>();
        EditorPanelsBuilder.Toolbar(ui, controller, tips);
        var entry = EditorPanelsBuilder.Palette(ui, controller, tips);
        EditorPanelsBuilder.PiecePanel(ui, controller, tips);
        EditorPanelsBuilder.Status(ui, controller, tips);
        EditorPanelsBuilder.FaultBox(ui, controller, view, eye, canvas);

        var picker = brain.AddComponent<PiecePicker>();
        (picker.controller, picker.view, picker.orbit, picker.eye) = (controller, view, orbit, eye);
        var keys = brain.AddComponent<EditorShortcuts>();
        (keys.controller, keys.entry) = (controller, entry);
        brain.AddComponent<TrackDropWatcher>().say = controller.Say;

        var prompt = DialogBuilder.Build(ui, "Leave prompt", "SAVE YOUR TRACK?", "The track has changes that are not saved yet.", new Vector2(820, 360),
            new DialogBuilder.Choice("SAVE", GameStyle.Good, controller.SaveAndQuit, ChoiceKeys.Default),
            new DialogBuilder.Choice("DISCARD", GameStyle.Danger, controller.Quit),
            new DialogBuilder.Choice("KEEP EDITING", GameStyle.Muted, controller.KeepEditing, ChoiceKeys.Back));
        controller.leavePrompt = prompt.Root;

        // The camera comes back where it stood before a drive; a track opened afresh is framed whole.
        var session = host.Values.Get<EditorSession>();
        if (session.Camera is { } pose)
        {
            orbit.Pose = pose;
        }
        else if (controller.Draft is { } draft)
        {
            view.Rebuild(draft);
            Frame(orbit, view.Frames);
        }
        orbit.Place();
    }

    /// <summary>Looks at the whole track from above its start's side.</summary>
    public static void Frame(OrbitCamera orbit, IReadOnlyList<TrackFrame> frames)
    {
        if (frames.Count == 0)
            return;
        var box = BoundingBox.Around([.. frames.Select(f => f.Position)]);
        orbit.target = box.Center;
        orbit.distance = Math.Clamp(box.Size.Length() * 1.1f + 60f, OrbitCamera.MinDistance, OrbitCamera.MaxDistance);
        orbit.yaw = 30f;
        orbit.pitch = 40f;
    }

    private static void Ground(GameHost host)
    {
        Modes.Stunt.StuntSceneBuilder.Ground(host, new Color(0.36f, 0.55f, 0.3f));
        // A grid every 100 m, so distances and heights read at a glance.
        var lines = new MeshBuilder();
        for (int i = -20; i <= 20; i++)
        {
            lines.Box(new Vector3(i * 100f, 0.05f, 0), new Vector3(0.8f, 0.1f, 4000f));
            lines.Box(new Vector3(0, 0.05f, i * 100f), new Vector3(4000f, 0.1f, 0.8f));
        }
        var grid = host.CreateObject("Grid").AddComponent<MeshRenderer>();
        grid.Mesh = lines.Build("editor grid");
        grid.Material = host.Assets.GetOrAdd("editor grid", n => new Material(n, new Color(0.3f, 0.47f, 0.26f)));
        grid.IsStatic = true;
        grid.CastShadows = false;
    }
}
