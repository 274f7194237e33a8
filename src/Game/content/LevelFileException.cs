namespace Stuntway.Game.Content;

/// <summary>A level file that cannot be played, with a message naming the file, the piece and the field.</summary>
public sealed class LevelFileException(string message, Exception? inner = null) : Exception(message, inner);
