using System.Diagnostics.CodeAnalysis;

namespace Stuntway.Game.Levels;

/// <summary>One level of a mode as start-up found it: its checked data, or why it cannot be played.</summary>
public sealed class LevelEntry
{
    private LevelEntry(int index, string file, ILevelData? data, string? error)
    {
        Index = index;
        File = file;
        Data = data;
        Error = error;
    }

    public int Index { get; }

    /// <summary>The file's name in its mode's folder.</summary>
    public string File { get; }

    public ILevelData? Data { get; }

    /// <summary>What is wrong, naming the file, the piece and the field where the check knows them.</summary>
    public string? Error { get; }

    [MemberNotNullWhen(true, nameof(Data))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool IsAvailable => Data != null;

    public static LevelEntry Available(int index, string file, ILevelData data) => new(index, file, data, null);

    public static LevelEntry Refused(int index, string file, string error) => new(index, file, null, error);
}
