using System.Numerics;

namespace Stuntway.Engine.Input;

/// <summary>One finger on a touch screen, in window pixels from the top-left corner.</summary>
public readonly record struct Touch(int Id, Vector2 Position, TouchPhase Phase);
