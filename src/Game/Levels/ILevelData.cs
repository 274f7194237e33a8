namespace Stuntway.Game.Levels;

/// <summary>A level of any mode as its file writes it, once it has been read and checked.</summary>
public interface ILevelData
{
    string Name { get; }
}
