using Stuntway.Game.Editor;

namespace Stuntway.Game.Tests.Editor;

/// <summary>An own track's records are found again by what drives, whatever its name, its medal times or the way its file is written.</summary>
public sealed class OwnTrackKeyTests
{
    [Fact]
    public void The_key_follows_the_driving_content_only_and_not_how_the_file_is_written()
    {
        var track = PieceDefaults.NewTrack();
        var key = OwnTrackKey.Of(track);
        // Pinned: a key made from the file's text changed when the writer began to write every piece's type.
        Assert.Equal("Track.126334a9b813f522", key.Key);

        var renamed = TrackText.Copy(track);
        (renamed.Name, renamed.Theme, renamed.Medals) = ("Another", "ice", VerifiedMedals.From(30_000));
        Assert.Equal(key, OwnTrackKey.Of(renamed));

        string terse = """{"name": "x", "pieces": [{"length": 60, "rails": true}, {"type": "straight", "length": 80, "rails": true}], "width": 12}""";
        Assert.Equal(key, OwnTrackKey.Of(TrackText.Read(terse, "terse.json")));

        var longer = TrackText.Copy(track);
        longer.Pieces[0].Length += 5;
        Assert.NotEqual(key, OwnTrackKey.Of(longer));
    }
}
