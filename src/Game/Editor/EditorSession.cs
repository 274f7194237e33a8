using System.Numerics;

namespace Stuntway.Game.Editor;

/// <summary>
/// The editor's state for the whole run of the game (host.Values): the track being built and
/// where the camera stood, so a DRIVE and its Esc come back to the editor as it was.
/// </summary>
public sealed class EditorSession
{
    public TrackDraft? Draft { get; private set; }

    /// <summary>The orbit camera's look at the track when the editor was left; null to frame the whole track.</summary>
    public OrbitPose? Camera { get; set; }

    /// <summary>A line for the status bar when the editor next opens (a drive's time, a verify's medals).</summary>
    public string? Notice { get; set; }

    public void Open(TrackDraft draft)
    {
        Draft = draft;
        Camera = null;
        Notice = null;
    }

    public void Close()
    {
        Draft = null;
        Camera = null;
    }
}

/// <summary>Where the orbit camera looks from: the point it turns about, its heading and tilt in degrees, and its distance.</summary>
public readonly record struct OrbitPose(Vector3 Target, float Yaw, float Pitch, float Distance);
