using Stuntway.Game.Tracks;

namespace Stuntway.Game.Editor;

/// <summary>
/// The first and last cross-section of each piece, found in one pass over a track's: the view
/// asks for a piece's road many times a build (the chosen and the faulty piece, every jump's lip)
/// and the fault box every frame, and a long track has thousands of cross-sections.
/// </summary>
public sealed class PieceSpans
{
    private readonly List<(int First, int Last)> _spans = [];

    public void Fill(IReadOnlyList<TrackFrame> frames, int pieces)
    {
        _spans.Clear();
        for (int i = 0; i < pieces; i++)
            _spans.Add((-1, -1));
        for (int i = 0; i < frames.Count; i++)
        {
            int piece = frames[i].Piece;
            if ((uint)piece >= (uint)pieces)
                continue;
            var (first, _) = _spans[piece];
            _spans[piece] = (first < 0 ? i : first, i);
        }
    }

    /// <summary>The piece's first and last cross-section; (-1, -1) for a piece that laid none.</summary>
    public (int First, int Last) Of(int piece) => (uint)piece < (uint)_spans.Count ? _spans[piece] : (-1, -1);
}
