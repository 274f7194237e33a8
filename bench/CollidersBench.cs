using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;

namespace Stuntway.Bench;

/// <summary>
/// What placing a long track's static boxes in the world, and taking them away again, costs per
/// box at a quarter and at the whole of the largest count: the cost must not grow with the count.
/// Linear reads 4 to 8 (a collection in the larger run); a list scanned per box once made it 20
/// and more. Exits 1 when either reads over 12.
/// </summary>
internal static class CollidersBench
{
    public const string Scene = "colliders";
    private const int Small = 8000;
    private const int Large = 32000;
    private const double MaxRatio = 12;

    public static int Run()
    {
        using var game = new HeadlessGame(new GameHostOptions { Seed = 1 }, frameTime: 0.01f);
        Measure(game, 500); // the JIT and Jitter's pools
        var (placeSmall, removeSmall) = Measure(game, Small);
        var (placeLarge, removeLarge) = Measure(game, Large);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine("boxes     place (ms, us a box)     take away (ms, us a box)     best of 3");
        Console.WriteLine(string.Format(c, "{0,6}    {1,8:0.0} {2,6:0.00}            {3,8:0.0} {4,6:0.00}", Small, placeSmall, placeSmall * 1000 / Small, removeSmall, removeSmall * 1000 / Small));
        Console.WriteLine(string.Format(c, "{0,6}    {1,8:0.0} {2,6:0.00}            {3,8:0.0} {4,6:0.00}", Large, placeLarge, placeLarge * 1000 / Large, removeLarge, removeLarge * 1000 / Large));
        double place = placeLarge / placeSmall, remove = removeLarge / removeSmall;
        Console.WriteLine(string.Format(c, "four times the boxes took {0:0.0} times as long to place and {1:0.0} to take away (linear: 4; at most {2})", place, remove, MaxRatio));
        return place <= MaxRatio && remove <= MaxRatio ? 0 : 1;
    }

    /// <summary>The best of three rounds: the boxes made and stepped into the world, then destroyed and stepped out.</summary>
    private static (double Place, double Remove) Measure(HeadlessGame game, int count)
    {
        var host = game.Host;
        double place = double.MaxValue, remove = double.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long start = Stopwatch.GetTimestamp();
            var root = host.CreateObject("track");
            for (int i = 0; i < count; i++)
            {
                // As the track builder makes them: each box is in the world before it gets its size.
                var box = host.CreateObject("road", root.Transform);
                box.Transform.Position = new Vector3(i * 2f, 0, 0);
                var collider = box.AddComponent<BoxCollider>();
                collider.Size = new Vector3(2, 1, 8);
                collider.IsTrigger = i % 2 == 0;
            }
            game.Step();
            place = Math.Min(place, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            start = Stopwatch.GetTimestamp();
            host.Destroy(root);
            game.Step();
            remove = Math.Min(remove, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return (place, remove);
    }
}
