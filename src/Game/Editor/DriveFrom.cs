using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Editor;

/// <summary>
/// The track a DRIVE from a chosen piece plays: a short start straight at the height the piece
/// starts at, then the pieces from the chosen one to the finish. From the first piece, or where
/// what is left would not play, it is the whole track.
/// </summary>
public static class DriveFrom
{
    public const float RunIn = 40f;

    public static StuntLevelData Track(StuntLevelData level, TrackLayout layout, int piece)
    {
        // A jump needs its kicker, and the kicker its run-in: start at the kicker.
        while (piece > 0 && level.Pieces[piece].Type is TrackPieceKind.Gap or TrackPieceKind.Drop or TrackPieceKind.Kicker)
            piece--;
        if (piece <= 0 || piece >= level.Pieces.Count - 1)
            return level;
        float height = 0f;
        foreach (var frame in layout.Frames)
        {
            if (frame.Piece == piece)
            {
                height = frame.Position.Y;
                break;
            }
        }
        var part = TrackText.Copy(level);
        part.StartHeight = height;
        part.Pieces.RemoveRange(0, piece);
        part.Pieces.Insert(0, new TrackPieceData { Type = TrackPieceKind.Straight, Length = RunIn, Rails = true });
        return DraftCheck.Run(part).IsClean ? part : level;
    }
}
