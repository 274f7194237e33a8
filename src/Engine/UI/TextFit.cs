namespace Stuntway.Engine.UI;

/// <summary>How a text sits in its box: the font size it is drawn at, the lines drawn and the lines it has in all.</summary>
public readonly record struct TextFit(float Size, int Lines, int TotalLines)
{
    public bool IsCut => Lines < TotalLines;
}
