namespace Stuntway.Vehicles.AI;

/// <summary>
/// How long a computer driver waits before it backs out, and when it drives on again.
/// <see cref="ForgetAboveKmh"/>: at this speed the stuck time so far is forgotten, so short
/// slow moments over a whole race never add up to a reversal (infinite: never forgotten).
/// </summary>
public readonly record struct StuckProfile(float ReverseAfter, float ForwardAfter, float ReleaseSpeedKmh, float ForgetAboveKmh)
{
    /// <summary>Patient: a car in open country that stops has usually been stopped for a reason.</summary>
    public static readonly StuckProfile Default = new(10f, 18f, 25f, float.PositiveInfinity);

    /// <summary>Cars wedged in scrums: the pushes of a fight add up.</summary>
    public static readonly StuckProfile Derby = new(1f, 7f, 15f, float.PositiveInfinity);

    /// <summary>
    /// A race car against a rail or another car loses the race every second it sits there: it backs
    /// off almost at once, a few metres, and tries again.
    /// </summary>
    public static readonly StuckProfile Race = new(0.6f, 2.5f, 15f, 15f);
}
