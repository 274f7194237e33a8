namespace Stuntway.Vehicles.AI;

/// <summary>
/// How a computer driver gets free when it is stuck. Every physics step in which the car goes
/// at most 5 km/h and less than 1 m/s along its own nose adds the step to the stuck time. At
/// the profile's first threshold the driver reverses; at the second, or as soon as reversing
/// reaches the release speed, it drives forward again and the stuck time starts over. The derby
/// (cars wedged in scrums) uses short thresholds: 1 s, 7 s and 15 km/h; the race shorter still;
/// elsewhere 10 s, 18 s and 25 km/h.
/// </summary>
public sealed class StuckRecovery
{
    public const float StuckSpeedKmh = 5f;
    public const float StuckForwardSpeed = 1f;

    public StuckProfile Profile { get; set; } = StuckProfile.Default;

    public bool DerbyMode
    {
        get => Profile == StuckProfile.Derby;
        set => Profile = value ? StuckProfile.Derby : StuckProfile.Default;
    }

    public float StuckTime { get; private set; }

    public bool Reversing { get; private set; }

    public float ReverseAfter => Profile.ReverseAfter;

    public float ForwardAfter => Profile.ForwardAfter;

    public float ReleaseSpeedKmh => Profile.ReleaseSpeedKmh;

    /// <summary>Takes one physics step of <paramref name="dt"/> s; true while the driver should reverse.</summary>
    public bool Step(float speedKmh, float forwardSpeed, float dt)
    {
        if (speedKmh <= StuckSpeedKmh && forwardSpeed < StuckForwardSpeed)
            StuckTime += dt;
        else if (!Reversing && speedKmh >= Profile.ForgetAboveKmh)
            StuckTime = 0f;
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
