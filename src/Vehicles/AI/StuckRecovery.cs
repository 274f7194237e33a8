namespace Stuntway.Vehicles.AI;

/// <summary>
/// How a computer driver gets free when it is stuck. Every physics step in which the car goes
/// at most 5 km/h and less than 1 m/s along its own nose adds the step to the stuck time. At
/// the first threshold the driver reverses; at the second, or as soon as reversing reaches the
/// release speed, it drives forward again and the stuck time starts over. The derby (cars
/// wedged in scrums) uses short thresholds: 1 s, 7 s and 15 km/h; elsewhere 10 s, 18 s and 25 km/h.
/// </summary>
public sealed class StuckRecovery
{
    public const float StuckSpeedKmh = 5f;
    public const float StuckForwardSpeed = 1f;

    public bool DerbyMode { get; set; }

    public float StuckTime { get; private set; }

    public bool Reversing { get; private set; }

    public float ReverseAfter => DerbyMode ? 1f : 10f;

    public float ForwardAfter => DerbyMode ? 7f : 18f;

    public float ReleaseSpeedKmh => DerbyMode ? 15f : 25f;

    /// <summary>Takes one physics step of <paramref name="dt"/> s; true while the driver should reverse.</summary>
    public bool Step(float speedKmh, float forwardSpeed, float dt)
    {
        if (speedKmh <= StuckSpeedKmh && forwardSpeed < StuckForwardSpeed)
            StuckTime += dt;
        if (!Reversing && StuckTime >= ReverseAfter)
            Reversing = true;
        if (Reversing && (StuckTime >= ForwardAfter || speedKmh >= ReleaseSpeedKmh))
        {
            Reversing = false;
            StuckTime = 0f;
        }
        return Reversing;
    }

    public void Reset()
    {
        StuckTime = 0f;
        Reversing = false;
    }
}
