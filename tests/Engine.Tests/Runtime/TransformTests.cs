using System.Numerics;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Tests.Runtime;

public sealed class TransformTests : GameFixture
{
    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. For unit
    /// quaternions the dot product is the cosine of half the angle between them, so 0.99999 allows
    /// about half a degree.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual, string what) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"{what}: expected {expected}, got {actual}");

    [Fact]
    public void A_child_pose_follows_its_parent()
    {
        var parent = Host.CreateObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Euler.ToQuaternion(new Vector3(0, 90, 0));
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = Host.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);

        // Yaw +90 turns +Z onto +X; the parent's scale doubles the offset.
        Near(new Vector3(12, 0, 0), child.Position, "world position");
        Near(Vector3.UnitX, child.Forward, "forward");
        // The inverse has to undo translation, rotation and scale: (12, 0, 0) goes back to (0, 0,
        // 1).
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position), "inverse");
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        var a = Host.CreateObject("a").Transform;
        a.LocalPosition = new Vector3(1, 2, 3);
        a.LocalRotation = Euler.ToQuaternion(new Vector3(10, 20, 30));
        var b = Host.CreateObject("b").Transform;
        b.LocalPosition = new Vector3(-5, 0, 4);
        b.LocalRotation = Euler.ToQuaternion(new Vector3(0, -70, 15));
        b.LocalScale = new Vector3(2, 2, 2);
        var position = a.Position;
        var rotation = a.Rotation;

        a.SetParent(b);
        Near(position, a.Position, "kept position");
        SameRotation(rotation, a.Rotation, "kept rotation");
        // The new parent has scale 2, so the local scale must have become 0.5 for the world scale
        // to stay at one.
        Near(Vector3.One, a.LossyScale, "kept scale");
        Assert.Same(b, a.Parent);
        Assert.DoesNotContain(a.SceneObject, a.SceneObject.Scene.RootObjects);

        // The pose held relative to b is now taken as it stands, so the object moves in the world.
        a.SetParent(null, worldPositionStays: false);
        Near(a.LocalPosition, a.Position, "local kept when the world pose may go");
        Assert.Contains(a.SceneObject, a.SceneObject.Scene.RootObjects);
    }

    /// <summary>
    /// Allowing this would close a loop, and a world pose found by walking up the parents would
    /// have no end.
    /// </summary>
    [Fact]
    public void A_transform_cannot_become_a_child_of_its_descendant()
    {
        var a = Host.CreateObject("a").Transform;
        var b = Host.CreateObject("b", a).Transform;
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    /// <summary>
    /// The rows are offsets from the eye at (1, 1, 1). The third looks straight up, where the view
    /// direction is parallel to world up and no upper side is defined, so the Up check is left out
    /// for it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5)]
    [InlineData(3, 4, 0)]
    [InlineData(0, 10, 0)]
    [InlineData(-2, -7, -1)]
    public void Look_at_points_forward_at_the_target(float x, float y, float z)
    {
        var t = Host.CreateObject("eye").Transform;
        t.Position = new Vector3(1, 1, 1);
        var target = new Vector3(1 + x, 1 + y, 1 + z);

        t.LookAt(target);

        Near(Vector3.Normalize(target - t.Position), t.Forward, "forward");
        if (x != 0 || z != 0)
            Assert.True(t.Up.Y > 0f, "up stays on the upper side");
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 1f)]
    [InlineData(float.PositiveInfinity, 0f, 0f)]
    public void A_look_rotation_along_no_direction_is_unturned_not_NaN(float x, float y, float z) =>
        Assert.Equal(System.Numerics.Quaternion.Identity, Scenes.Transform.LookRotation(new Vector3(x, y, z), Vector3.UnitY));

    /// <summary>
    /// At pitch 90 and 270 yaw and roll turn about the same axis, so different angles can describe
    /// one rotation. That is why the rotations are compared and not the angles.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(10, 200, 350)]
    [InlineData(90, 45, 0)]
    [InlineData(270, 10, 20)]
    public void Euler_angles_round_trip_to_the_same_rotation(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(new Vector3(x, y, z));
        var angles = Euler.FromQuaternion(q);

        SameRotation(q, Euler.ToQuaternion(angles), $"angles {angles}");
        Assert.All([angles.X, angles.Y, angles.Z], a => Assert.InRange(a, 0f, 360f));
    }

    [Fact]
    public void Yaw_is_about_the_world_up_after_pitch_and_roll()
    {
        var q = Euler.ToQuaternion(new Vector3(20, 90, 0));
        // In a System.Numerics quaternion product the right factor acts first, so this pitches and
        // then yaws.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 20 * MathF.PI / 180);
        SameRotation(expected, q, "Y * X order");
        Near(new Vector3(40, 90, 0), Euler.FromQuaternion(Euler.ToQuaternion(new Vector3(40, 90, 0))), "angles read back");
    }

    [Fact]
    public void Path_points_are_the_active_descendants_depth_first()
    {
        var group = Host.CreateObject("group").Transform;
        var p1 = Host.CreateObject("1", group).Transform;
        Host.CreateObject("1a", p1);
        var off = Host.CreateObject("off", group);
        off.SetActive(false);
        // Active itself, but an inactive ancestor shuts out the whole branch. The group is not
        // part of its own result, and "1a" precedes "2" because a child comes before the next
        // sibling.
        Host.CreateObject("under-off", off.Transform);
        Host.CreateObject("2", group);

        var points = new List<Transform>();
        group.CollectActiveDescendants(points);

        Assert.Equal(["1", "1a", "2"], points.Select(p => p.SceneObject.Name));
    }
}
