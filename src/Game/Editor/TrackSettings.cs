using Stuntway.Game.Levels;
using Stuntway.Game.Modes.Stunt;

namespace Stuntway.Game.Editor;

/// <summary>The whole track's settings on the side panel: its theme, time limit and road width, stepped inside the checker's ranges.</summary>
public static class TrackSettings
{
    /// <summary>The themes the track and scenery palettes know; any other name draws as "day".</summary>
    public static IReadOnlyList<string> Themes { get; } = ["day", "sunset", "ice", "jungle"];

    public static void NextTheme(TrackDraft draft, int direction)
    {
        var themes = Themes;
        int now = Math.Max(0, IndexOf(themes, draft.Level.Theme));
        string next = themes[(now + direction + themes.Count) % themes.Count];
        draft.Edit(l => l.Theme = next);
    }

    public static void StepTime(TrackDraft draft, int direction)
    {
        float next = Math.Clamp(draft.Level.TimeLimit + direction * 10f, LevelLimits.TimeLimit.Min, LevelLimits.TimeLimit.Max);
        draft.Edit(l => l.TimeLimit = next);
    }

    public static void StepWidth(TrackDraft draft, int direction)
    {
        float next = Math.Clamp(draft.Level.Width + direction * 0.5f, StuntLevelChecker.Width.Min, StuntLevelChecker.Width.Max);
        draft.Edit(l => l.Width = next);
    }

    public static void Rename(TrackDraft draft, string name)
    {
        string trimmed = name.Length > LevelLimits.MaxNameLength ? name[..LevelLimits.MaxNameLength] : name;
        draft.Edit(l => l.Name = trimmed);
    }

    private static int IndexOf(IReadOnlyList<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.OrdinalIgnoreCase))
                return i;
        }
        return -1;
    }
}
