/*
 * Checks when a stuck computer car starts to reverse and when it drives forward again. Most tests
 * feed StuckRecovery made-up speeds and time steps by hand, which pins its thresholds without any
 * physics. The last one runs the same profiles inside an AICarController held up by a wall, where
 * the time needed to reach the wall adds to the count.
 */
using System.Numerics;
using Stuntway.Vehicles.AI;

namespace Stuntway.Vehicles.Tests;

public sealed class StuckRecoveryTests : DrivingFixture
{
    /// <summary>
    /// Lets InlineData pick a profile by a plain string; any name other than derby or race gives
    /// Default.
    /// </summary>
    public static StuckProfile ProfileNamed(string name) => name switch
    {
        "derby" => StuckProfile.Derby,
        "race" => StuckProfile.Race,
        _ => StuckProfile.Default,
    };

    [Theory]
    [InlineData("derby", 1f, 7f, 15f)]
    [InlineData("race", 0.6f, 2.5f, 15f)]
    [InlineData("default", 10f, 18f, 25f)]
    public void Reverses_after_the_first_threshold_and_drives_on_at_the_second_or_at_the_release_speed(
        string profile, float reverseAfter, float forwardAfter, float releaseKmh)
    {
        // Being a const, it can be used inside the static local function Run, which cannot capture
        // locals.
        const float dt = 0.01f;
        var stuck = new StuckRecovery { Profile = ProfileNamed(profile) };
        float t = Run(stuck, speedKmh: 0f, forward: 0f, until: s => s.Reversing);
        Assert.Equal(reverseAfter, t, 1);

        // Still pinned while reversing: the second threshold sends it forward with the time reset.
        t += Run(stuck, speedKmh: 0f, forward: 0f, until: s => !s.Reversing);
        Assert.Equal(forwardAfter, t, 1);
        Assert.Equal(0f, stuck.StuckTime);

        // Backing away freely: at the release speed it drives forward at once.
        Run(stuck, speedKmh: 0f, forward: 0f, until: s => s.Reversing);
        stuck.Step(releaseKmh - 0.5f, -releaseKmh / 3.6f, dt);
        Assert.True(stuck.Reversing, "just under the release speed it still reverses");
        stuck.Step(releaseKmh, -releaseKmh / 3.6f, dt);
        Assert.False(stuck.Reversing);
        Assert.Equal(0f, stuck.StuckTime);

        // Steps until the condition holds and returns the simulated time; the cap of 5000 steps is
        // 50 s, well past the longest threshold of 18 s, so a condition that never comes true
        // fails the caller's check instead of hanging.
        static float Run(StuckRecovery s, float speedKmh, float forward, Func<StuckRecovery, bool> until)
        {
            float time = 0f;
            for (int i = 0; i < 5000 && !until(s); i++)
            {
                s.Step(speedKmh, forward, dt);
                time += dt;
            }
            return time;
        }
    }

    /// <summary>
    /// The rows sit on the edges: exactly 5 km/h still counts, exactly 1 m/s forwards does not, and
    /// rolling backwards does.
    /// </summary>
    [Theory]
    [InlineData(4f, 0.5f, true)]
    [InlineData(5f, 0.9f, true)]
    [InlineData(5.5f, 0f, false)]
    [InlineData(3f, 1f, false)]
    [InlineData(3f, -0.8f, true)]
    public void Only_steps_at_most_5_kmh_and_under_1_ms_forwards_count_as_stuck(float speedKmh, float forward, bool counts)
    {
        var stuck = new StuckRecovery();
        stuck.Step(speedKmh, forward, 0.01f);
        Assert.Equal(counts ? 0.01f : 0f, stuck.StuckTime, 5);
    }

    [Theory]
    [InlineData("race", true)]
    [InlineData("derby", false)]
    [InlineData("default", false)]
    public void Only_a_race_forgets_slow_moments_once_the_car_is_going_again(string profile, bool forgets)
    {
        // A start, a put-back, a brush with a rail: each a moment under walking pace, then going again.
        var stuck = new StuckRecovery { Profile = ProfileNamed(profile) };
        for (int moment = 0; moment < 40; moment++)
        {
            // Each slow moment lasts 0.4 s, under even the race threshold of 0.6 s, but 40 of them
            // would add up to 16 s.
            for (int i = 0; i < 40; i++)
                stuck.Step(2f, 0.5f, 0.01f);
            stuck.Step(40f, 11f, 0.01f);
        }
        // Race must end with no stuck time and not reversing; the other profiles must still carry
        // time or be in reverse after the last fast step.
        Assert.Equal(forgets, !stuck.Reversing && stuck.StuckTime == 0f);
    }

    [Theory]
    [InlineData("derby", 1f)]
    [InlineData("race", 0.6f)]
    [InlineData("default", 10f)]
    public void A_computer_car_pinned_against_a_wall_backs_out_on_time(string profile, float reverseAfter)
    {
        Plain();
        Box("wall", new Vector3(0, 2, 5), new Vector3(30, 4, 1));
        var route = Host.CreateObject("route").AddComponent<WaypointContainer>();
        // The only waypoint lies behind the wall, whose near face is at z = 4.5, so the car keeps
        // driving into it.
        Host.CreateObject("beyond the wall", route.Transform).Transform.Position = new Vector3(0, 0, 60);
        var car = Car(Vector3.Zero);
        var ai = car.SceneObject.AddComponent<AICarController>();
        ai.Waypoints = route;
        ai.Stuck.Profile = ProfileNamed(profile);

        int steps = 0;
        while (!ai.Stuck.Reversing && steps < 2000)
        {
            Game.Step();
            steps++;
        }
        // Taken as reversing begins, to measure the retreat over the next 1.5 s.
        float nose = car.Transform.Position.Z;
        Game.Step(150);

        // The steps include the drive up to the wall, hence the 1.5 s of slack: race may begin
        // reversing from 0.6 s to just under 2.1 s.
        Assert.True(steps * 0.01f >= reverseAfter && steps * 0.01f < reverseAfter + 1.5f,
            $"it reverses {reverseAfter} s of being stuck after reaching the wall, not after {steps * 0.01f} s");
        Assert.True(car.Transform.Position.Z < nose - 1f, "and backs away from the wall");
        // The recovery may already have ended by now, so the car has to be in reverse only while
        // it is still active.
        Assert.True(car.IsReversing || !ai.Stuck.Reversing);
    }
}
