using System.Numerics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Tracks;

/// <summary>Where everything of a track stands: its cross-sections, the poses and the volumes along it.</summary>
public sealed class TrackLayout
{
    public required IReadOnlyList<TrackFrame> Frames { get; init; }

    public required TrackPose Spawn { get; init; }

    /// <summary>The checkpoint path: the spawn first, then each checkpoint, then the finish.</summary>
    public required IReadOnlyList<TrackPose> PathPoints { get; init; }

    public required TrackVolume FinishVolume { get; init; }

    public required TrackPose FinishCamera { get; init; }

    /// <summary>The road past the finish line, where a finished car is brought to a stop.</summary>
    public required TrackVolume RunOutVolume { get; init; }

    /// <summary>A crash barrier across the very end of the road.</summary>
    public required TrackVolume EndBarrier { get; init; }

    public required IReadOnlyList<TrackVolume> CatchVolumes { get; init; }

    /// <summary>The guide kerbs along beams and other narrow road without rails.</summary>
    public required IReadOnlyList<TrackKerb> Kerbs { get; init; }

    public required IReadOnlyList<CameraVolume> CameraVolumes { get; init; }

    /// <summary>The intro fly-over, from above the far end of the track back to behind the spawn.</summary>
    public required IReadOnlyList<Vector3> IntroPath { get; init; }

    /// <summary>Speed along the intro path that makes the fly-over last about <see cref="TrackLayoutBuilder.IntroSeconds"/>.</summary>
    public required float IntroSpeed { get; init; }

    public required BoundingBox Bounds { get; init; }

    public float Length => Frames[^1].Distance;
}
