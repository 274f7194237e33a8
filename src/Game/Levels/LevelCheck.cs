using Stuntway.Game.Shared;

namespace Stuntway.Game.Levels;

/// <summary>
/// Checks the fields of one place in a level file (the level itself, or one of its pieces) and
/// throws the content error that names the file, the place and the field.
/// </summary>
public readonly struct LevelCheck(string file, string place = "")
{
    /// <summary>The same file, at a place inside it, e.g. "piece 3 (curve)".</summary>
    public LevelCheck At(string where) => new(file, where);

    public ContentFileException Error(string field, string what) =>
        new(place.Length == 0
            ? $"Level file '{file}': field '{field}' {what}"
            : $"Level file '{file}': {place}: field '{field}' {what}");

    public void Fail(string field, string what) => throw Error(field, what);

    /// <summary>A number that must lie in <paramref name="range"/>.</summary>
    public float Number(string field, float value, NumberRange range)
    {
        if (!range.Contains(value))
            Fail(field, $"must be {range}, got {NumberRange.Format(value)}.");
        return value;
    }

    /// <summary>A whole number that must lie between <paramref name="min"/> and <paramref name="max"/>, both included.</summary>
    public int Whole(string field, int value, int min, int max, string unit = "")
    {
        if (value < min || value > max)
            Fail(field, $"must be {min} to {max}{(unit.Length == 0 ? "" : " " + unit)}, got {value}.");
        return value;
    }

    /// <summary>A number that must be more than 0 and at most <paramref name="max"/>.</summary>
    public float Positive(string field, float value, float max, string unit = "")
    {
        if (!(float.IsFinite(value) && value > 0 && value <= max))
            Fail(field, $"must be more than 0 and at most {NumberRange.Format(max)}{(unit.Length == 0 ? "" : " " + unit)}, got {NumberRange.Format(value)}.");
        return value;
    }

    /// <summary>Text that must be there, not blank, and at most <paramref name="maxLength"/> characters.</summary>
    public string Text(string field, string? value, int maxLength)
    {
        if (string.IsNullOrWhiteSpace(value))
            Fail(field, "is missing.");
        if (value!.Length > maxLength)
            Fail(field, $"must be at most {maxLength} characters, got {value.Length}.");
        return value;
    }

    /// <summary>A list that must be there and hold <paramref name="min"/> to <paramref name="max"/> items, none of them null.</summary>
    public IReadOnlyList<T> Items<T>(string field, IReadOnlyList<T?>? items, int min, int max) where T : class
    {
        if (items == null)
            Fail(field, "is missing.");
        if (items!.Count < min || items.Count > max)
            Fail(field, $"must hold {min} to {max} items, got {items.Count}.");
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] == null)
                Fail(field, $"item {i} is null.");
        }
        return items!;
    }
}
