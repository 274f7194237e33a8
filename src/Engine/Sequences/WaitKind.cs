/*
 * Selects the clock or condition that ends a wait.
 */
namespace Stuntway.Engine.Sequences;

internal enum WaitKind
{
    /// <summary>
    /// Must stay 0, because Wait.NextFrame is the default struct.
    /// </summary>
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Until,
    Sequence,
}
