using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Tracks;

/// <summary>The objects of a built track that the stunt scene wires its behaviours to.</summary>
public sealed class BuiltTrack
{
    public required SceneObject Root { get; init; }

    public required Transform SpawnPoint { get; init; }

    /// <summary>The checkpoint group: its children are the path points, spawn first, finish last.</summary>
    public required Transform Checkpoints { get; init; }

    /// <summary>The checkpoint arches: marker k stands at path point k + 1.</summary>
    public required IReadOnlyList<SceneObject> Markers { get; init; }

    public required SceneObject FinishVolume { get; init; }

    /// <summary>The trigger over the road past the finish line.</summary>
    public required SceneObject RunOut { get; init; }

    public required Transform FinishCameraTarget { get; init; }

    /// <summary>The intro fly-over's path group; its children are the points in order.</summary>
    public required Transform IntroPath { get; init; }

    public required IReadOnlyList<(SceneObject Volume, CameraChangeData Change)> CameraVolumes { get; init; }

    /// <summary>Points along the road's centre every few metres, spawn to finish: the line a computer driver follows.</summary>
    public required Transform DriveLine { get; init; }

    public required TrackLayout Layout { get; init; }
}
