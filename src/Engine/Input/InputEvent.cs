using System.Numerics;

namespace Stuntway.Engine.Input;

/// <summary>One queued change of a device: which kind, the key, button, axis or touch id it is about, a value and a place.</summary>
internal readonly record struct InputEvent(InputEventKind Kind, int Code = 0, float Value = 0f, Vector2 Position = default, TouchPhase Phase = TouchPhase.Began);
