namespace Stuntway.Game.State;

/// <summary>Callback of <see cref="AdsCallerShared.updateScore_event"/>: the points changed.</summary>
public delegate void updateScore();
