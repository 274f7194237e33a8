using Stuntway.Game.Editor;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Tests.Tracks;

/// <summary>A build that keeps the meshes the last build made before an edit draws exactly the road a fresh build draws.</summary>
public sealed class TrackMeshReuseTests
{
    /// <summary>About 3.5 km of every piece that lays road, in some fifty chunks.</summary>
    private static StuntLevelData Long()
    {
        Func<TrackPieceData>[] cycle =
        [
            () => new() { Type = TrackPieceKind.Straight, Length = 60, Rails = true },
            () => new() { Type = TrackPieceKind.Kicker, Length = 12, Rise = 0.3f },
            () => new() { Type = TrackPieceKind.Gap, Length = 10, Drop = 3 },
            () => new() { Type = TrackPieceKind.Straight, Length = 90, Rails = true, Checkpoint = true },
            () => new() { Type = TrackPieceKind.Curve, Angle = 40, Radius = 80, Rails = true },
            () => new() { Type = TrackPieceKind.Ramp, Length = 100, Rise = 3, Rails = true },
            () => new() { Type = TrackPieceKind.Bank, Angle = -40, Radius = 90, Bank = 12 },
            () => new() { Type = TrackPieceKind.Chicane, Length = 60, Offset = 6, Rails = true },
        ];
        var level = PieceDefaults.NewTrack();
        level.StartHeight = 60;
        var pieces = new List<TrackPieceData> { level.Pieces[0] };
        for (int i = 0; i < 56; i++)
            pieces.Add(cycle[i % cycle.Length]());
        pieces.Add(level.Pieces[1]);
        level.Pieces = pieces;
        return level;
    }

    /// <summary>An edit, and whether the build after it keeps any mesh of the one before.</summary>
    public static TheoryData<string, Action<StuntLevelData>, bool> Edits => new()
    {
        { "nothing but a new choice", _ => { }, true },
        { "the last piece longer", l => l.Pieces[^1].Length += 20, true },
        { "a piece midway longer", l => l.Pieces[30].Length += 5, true },
        { "a curve put in midway", l => l.Pieces.Insert(25, PieceDefaults.For(TrackPieceKind.Curve)), true },
        { "a piece midway taken out", l => l.Pieces.RemoveAt(33), true },
        { "the first piece longer", l => l.Pieces[0].Length += 5, false },
        { "the whole road wider", l => l.Width += 1, false },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void A_build_keeping_the_meshes_before_an_edit_draws_what_a_fresh_build_draws(string what, Action<StuntLevelData> edit, bool keeps)
    {
        var level = Long();
        var reuse = new TrackMeshReuse();
        var before = Build(level, reuse);
        edit(level);
        var after = Build(level, reuse);
        var fresh = Build(level, null);

        Assert.True(Geometry(fresh).SequenceEqual(Geometry(after)), what);
        Assert.True(keeps == reuse.Kept > 0, $"{what}: kept {reuse.Kept}");
        // The kept meshes are the last build's own, in their places: their renderers keep them.
        for (int i = 0; i < reuse.Kept; i++)
            Assert.Same(before[i].Mesh, after[i].Mesh);
    }

    private static List<TrackMesh> Build(StuntLevelData level, TrackMeshReuse? reuse)
    {
        var layout = TrackLayoutBuilder.Build(level, "long.json");
        return TrackMeshBuilder.Build(layout.Frames, layout.FinishVolume.Center, "long", layout.Kerbs, reuse);
    }

    /// <summary>Every vertex and index of every mesh, with its material, in order.</summary>
    private static IEnumerable<string> Geometry(List<TrackMesh> meshes) => meshes.SelectMany(m =>
        new[] { m.Material }
            .Concat(m.Mesh.Positions.Select(p => p.ToString()))
            .Concat(m.Mesh.Normals.Select(n => n.ToString()))
            .Concat(m.Mesh.TexCoords?.Select(t => t.ToString()) ?? [])
            .Concat(m.Mesh.Indices.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))));
}
