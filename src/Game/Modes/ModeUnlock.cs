namespace Stuntway.Game.Modes;

/// <summary>A win from <paramref name="FromLevel"/> on moves "modelocks" from <paramref name="Before"/> to <paramref name="After"/>, never back.</summary>
public readonly record struct ModeUnlock(int FromLevel, int Before, int After);
