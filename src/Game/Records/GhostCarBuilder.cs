using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Game.Cars;

namespace Stuntway.Game.Records;

/// <summary>The ghost of the level's best run: a see-through shell of the car it was driven in, moved by a <see cref="GhostPlayer"/>.</summary>
public static class GhostCarBuilder
{
    private static readonly Color Look = new(0.72f, 0.88f, 1f, 0.35f);

    /// <summary>Adds the ghost when ghosts are on and the level has a usable one; returns it, or null.</summary>
    public static GhostPlayer? Add(GameHost host, RunRecorder recorder)
    {
        if (host.Store.GetInt(RecordKeys.GhostsOff, 0) == 1)
            return null;
        if (host.Values.Get<GhostShelf>().Load(recorder.Slot, recorder.fingerprint) is not { } run)
            return null;
        int vehicle = run.Vehicle < CarDesigns.All.Count ? run.Vehicle : 0;
        var material = host.Assets.GetOrAdd("ghost car", n => new Material(n, Look, ShaderNames.TransparentBumpedSpecular));
        var root = host.CreateObject("Ghost");
        var looks = CarFactory.BuildShell(host, vehicle, material, "Ghost looks", root.Transform);
        var player = root.AddComponent<GhostPlayer>();
        player.recorder = recorder;
        player.run = run;
        player.looks = looks;
        var (position, rotation) = run.PoseAt(0f);
        root.Transform.SetPositionAndRotation(position, rotation);
        return player;
    }
}
