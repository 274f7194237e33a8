namespace Stuntway.Game.Shared;

/// <summary>A level or settings file that cannot be used, with a message naming the file, the piece and the field.</summary>
public sealed class ContentFileException(string message, Exception? inner = null) : Exception(message, inner);
