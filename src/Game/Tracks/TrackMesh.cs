using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Tracks;

/// <summary>A piece of track geometry and the name of the shared material it is drawn with.</summary>
public readonly record struct TrackMesh(string Material, Mesh Mesh);
