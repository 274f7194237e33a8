using System.Numerics;

namespace Stuntway.Game.Tracks;

/// <summary>
/// A low guide kerb along one edge of narrow road without rails (a beam): where it stands at
/// each cross-section, from the foot on the road's edge, its up and the way out from the road.
/// </summary>
public sealed record TrackKerb(IReadOnlyList<TrackKerb.Section> Sections)
{
    public readonly record struct Section(Vector3 Foot, Vector3 Up, Vector3 Outward, float Distance);
}
