using System.Diagnostics;
using System.Numerics;
using Stuntway.Engine.Physics;

namespace Stuntway.Engine.Tests.Physics;

/// <summary>A long track is thousands of static boxes: placing them, and taking them away again, must cost the same per box however many there are.</summary>
public sealed class ManyCollidersTests : PhysicsFixture
{
    [Fact]
    public void Four_times_the_boxes_take_about_four_times_as_long()
    {
        Measure(500); // warm up the JIT and Jitter's pools
        double small = Measure(8000);
        double large = Measure(32000);

        // Linear is 4 (up to about 8 with a collection in the larger run on a busy machine);
        // a list scanned per box made it 20 and more.
        Assert.True(large / small < 12, $"8000 boxes took {small:0} ms, 32000 took {large:0} ms");
    }

    private double Measure(int count)
    {
        double best = double.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            var watch = Stopwatch.StartNew();
            var root = Host.CreateObject("track");
            for (int i = 0; i < count; i++)
            {
                // As the track builder makes them: each box is in the world before it gets its size.
                var box = Host.CreateObject("road", root.Transform);
                box.Transform.Position = new Vector3(i * 2f, 0, 0);
                var collider = box.AddComponent<BoxCollider>();
                collider.Size = new Vector3(2, 1, 8);
                collider.IsTrigger = i % 2 == 0;
            }
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
            Game.Step();
            Host.Destroy(root);
            Game.Step();
        }
        return best;
    }
}
