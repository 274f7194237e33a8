using System.Globalization;
using System.Text.RegularExpressions;
using Stuntway.Game.Levels;
using Stuntway.Game.Modes.Stunt;
using Stuntway.Game.Records;
using Stuntway.Game.Shared;
using Stuntway.Game.Tracks;

namespace Stuntway.Game.Editor;

/// <summary>
/// Runs the level checker and the layout over a draft, as start-up does over a level file, and
/// the fair-jump rules as advice: a track that breaks them still plays.
/// </summary>
public static partial class DraftCheck
{
    /// <summary>Stands in for the medal times a track gets from its first finished run.</summary>
    private static readonly MedalTimes Unset = new() { Gold = 100, Silver = 200, Bronze = 300 };

    public static DraftReport Run(StuntLevelData level, string file = "track")
    {
        var medals = level.Medals;
        level.Medals ??= Unset;
        try
        {
            StuntLevelChecker.Check(level, file);
            var layout = TrackLayoutBuilder.Build(level, file);
            return new DraftReport { Layout = layout, Advice = Advise(level.Pieces, file) };
        }
        catch (ContentFileException e)
        {
            return new DraftReport { Fault = Plain(e.Message), FaultPiece = PieceOf(e.Message), Advice = Advise(level.Pieces, file) };
        }
        finally
        {
            level.Medals = medals;
        }
    }

    /// <summary>The piece a checker's message names ("piece 3 (gap): ..."); -1 where it names none.</summary>
    public static int PieceOf(string message) =>
        PieceNumber().Match(message) is { Success: true } m && int.TryParse(m.Groups[1].ValueSpan, out int piece) ? piece : -1;

    /// <summary>A checker's message as the editor shows it: without the file's name, pieces counted from 1 as the panel counts them.</summary>
    public static string Plain(string message)
    {
        var m = FilePrefix().Match(message);
        string rest = m.Success ? message[m.Length..] : message;
        return PieceNumber().Replace(rest, p => $"Piece {int.Parse(p.Groups[1].ValueSpan, CultureInfo.InvariantCulture) + 1}", 1);
    }

    private static List<JumpAdvice> Advise(IReadOnlyList<TrackPieceData> pieces, string file)
    {
        var advice = new List<JumpAdvice>();
        var check = new LevelCheck(file);
        for (int i = 1; i < pieces.Count - 1; i++)
        {
            var p = pieces[i];
            bool flies = p.Type is TrackPieceKind.Gap or TrackPieceKind.Drop;
            string? unfair = null;
            try
            {
                StuntLevelChecker.CheckJump(pieces, i, check);
            }
            catch (ContentFileException e)
            {
                unfair = Plain(e.Message);
            }
            if (!flies && unfair == null)
                continue;
            float slope = JumpReach.LaunchSlope(pieces[i - 1]);
            advice.Add(flies
                ? new JumpAdvice(i, JumpReach.Distance(JumpReach.SlowestLaunchKmh, slope, p.Drop), JumpReach.Distance(JumpReach.FastestLaunchKmh, slope, p.Drop), unfair)
                : new JumpAdvice(i, 0, 0, unfair));
        }
        return advice;
    }

    [GeneratedRegex(@"piece (\d+)")]
    private static partial Regex PieceNumber();

    [GeneratedRegex(@"^Level file '[^']*':? ")]
    private static partial Regex FilePrefix();
}
