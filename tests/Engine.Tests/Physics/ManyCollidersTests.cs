using System.Numerics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Tests.Physics;

/// <summary>
/// A long track is thousands of static boxes, placed and taken away in linear time: each keeps its
/// slot in the world's lists, a box taken away before it was placed leaves a hole and a placed one
/// is swapped out. Whatever the order, the world then holds exactly the boxes still there. (What
/// placing them costs per box, at two sizes, is the bench's: `--scene colliders`.)
/// </summary>
public sealed class ManyCollidersTests : PhysicsFixture
{
    private const int Count = 3000;

    [Fact]
    public void Boxes_taken_away_and_put_back_in_any_order_leave_the_world_holding_exactly_those_there()
    {
        var root = Host.CreateObject("track");
        var boxes = new SceneObject[Count];
        for (int i = 0; i < Count; i++)
        {
            // As the track builder makes them: each box is in the world before it gets its size.
            var box = Host.CreateObject($"road {i}", root.Transform);
            box.Transform.Position = new Vector3(i * 2f, 0, 0);
            var collider = box.AddComponent<BoxCollider>();
            collider.Size = new Vector3(2, 1, 8);
            collider.IsTrigger = i % 2 == 0;
            boxes[i] = box;
        }
        // Some go while still waiting to be placed, the rest are placed by the step.
        for (int i = 0; i < Count; i += 7)
            boxes[i].SetActive(false);
        Game.Step();
        AssertWorldHolds(boxes);

        // Placed ones go in a scattered order, some come back, some of those that never were placed too.
        var random = new Random(5);
        foreach (int i in Enumerable.Range(0, Count).OrderBy(_ => random.Next()).Take(Count / 3))
            boxes[i].SetActive(false);
        for (int i = 3; i < Count; i += 11)
            boxes[i].SetActive(true);
        Game.Step();
        AssertWorldHolds(boxes);

        for (int i = 0; i < Count; i += 4)
            Host.Destroy(boxes[i]);
        Game.Step(2);
        AssertWorldHolds(boxes);
    }

    /// <summary>A ray down onto each box's place meets that box while it is there and nothing once it is gone.</summary>
    private void AssertWorldHolds(SceneObject[] boxes)
    {
        for (int i = 0; i < boxes.Length; i++)
        {
            bool there = !boxes[i].IsDestroyed && boxes[i].ActiveInHierarchy;
            bool hit = Host.Physics.RayCast(new Vector3(i * 2f, 5, 2f), -Vector3.UnitY, 10f, out var found, hitTriggers: true);
            Assert.True(there == hit, $"box {i} is {(there ? "there" : "gone")}, and the ray {(hit ? "met " + found.Collider.SceneObject.Name : "met nothing")}");
            if (hit)
                Assert.Same(boxes[i], found.Collider.SceneObject);
        }
    }
}
