/*
 * Tests object templates, shared assets, layer limits and the seeded random generator. A template
 * holds a builder that runs anew for each Instantiate call, and the result is placed at the
 * requested pose. Assets belong to the host rather than to a scene, so they outlast a scene
 * change.
 */
using System.Numerics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;

namespace Stuntway.Engine.Tests.Runtime;

public sealed class TemplateAndAssetTests : GameFixture
{
    [Fact]
    public void A_template_makes_a_fresh_wired_graph_at_the_given_pose()
    {
        var template = new ObjectTemplate("car", h =>
        {
            // The builder wires the probe after adding it, yet Awake still reaches the journal
            // under the label "car", so waking waits until the builder has returned.
            var root = h.CreateObject("car");
            root.Tag = "Player";
            root.Layer = 8;
            var probe = root.AddComponent<Probe>();
            probe.Label = "car";
            probe.Journal = Journal;
            h.CreateObject("wheel", root.Transform).Transform.LocalPosition = new Vector3(1, 0, 0);
            return root;
        });

        var a = Host.Instantiate(template, new Vector3(0, 5, 0), Quaternion.Identity);
        var b = Host.Instantiate(template, new Vector3(10, 0, 0), Euler.ToQuaternion(new Vector3(0, 90, 0)));

        Assert.NotSame(a, b);
        Assert.Equal(["car:Awake", "car:OnEnable", "car:Awake", "car:OnEnable"], Journal);
        Assert.Equal(new Vector3(1, 5, 0), a.Transform.Find("wheel")!.Position);
        // Yaw +90 turns the wheel's local +X offset onto -Z, so it lands at (10, 0, 0) + (0, 0,
        // -1). The rotation rounds, hence the tolerance.
        Assert.True(Vector3.Distance(new Vector3(10, 0, -1), b.Transform.Find("wheel")!.Position) < 1e-4f);
        Assert.Same(a, Host.FindWithTag("Player"));
        Assert.True(a.CompareTag("Player") && a.Layer == 8);
    }

    [Fact]
    public void A_shared_material_change_shows_in_every_later_scene()
    {
        Host.Scenes.Register(0, "A", h => h.Assets.GetOrAdd("body", n => new Material(n, Color.Red)));
        // Scene B adds no material, so the one read after the load can only be the instance that
        // was recoloured during A.
        Host.Scenes.Register(1, "B", _ => { });
        Host.Scenes.LoadScene("A");
        Game.Step();
        Host.Assets.Get<Material>("body").Color = Color.Blue;

        Host.Scenes.LoadScene("B");
        Game.Step();

        Assert.Equal(Color.Blue, Host.Assets.Get<Material>("body").Color);
        Assert.Throws<InvalidOperationException>(() => Host.Assets.Add("body", new Material("body", Color.White)));
    }

    /// <summary>
    /// The two values lie just outside either end of the valid range.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Layers_outside_0_to_31_are_refused(int layer) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Host.CreateObject("x").Layer = layer);

    [Fact]
    public void The_same_seed_gives_the_same_numbers()
    {
        var a = new Engine.Platform.GameRandom(42);
        var b = new Engine.Platform.GameRandom(42);
        Assert.Equal(Enumerable.Range(0, 5).Select(_ => a.Range(0, 100)), Enumerable.Range(0, 5).Select(_ => b.Range(0, 100)));
        Assert.InRange(a.Range(2f, 3f), 2f, 3f);
        // Equal bounds are allowed and return that bound.
        Assert.Equal(7, a.Range(7, 7));
    }
}
