using Stuntway.Ads.Sdk;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.State;

namespace Stuntway.Game.Tests;

/// <summary>
/// Every shipped scene, every level of each mode, built as a player reaches it: no behaviour may
/// be left without a reference its builder must give it (<see cref="RequiredAttribute"/>).
/// </summary>
public sealed class SceneWiringTests
{
    public static TheoryData<string, int, bool> Scenes()
    {
        var cases = new TheoryData<string, int, bool>();
        for (int level = 0; level < 12; level++)
            cases.Add(SceneNames.Stunt, level, false);
        for (int level = 0; level < 8; level++)
            cases.Add(SceneNames.Race, level, false);
        for (int level = 0; level < 6; level++)
            cases.Add(SceneNames.Derby, level, false);
        foreach (var scene in new[] { SceneNames.Menu, SceneNames.Startup, SceneNames.Sandbox, SceneNames.RenderTest, SceneNames.Editor })
            cases.Add(scene, 0, false);
        // --autopilot adds each mode's driver, wired by the same builders.
        cases.Add(SceneNames.Stunt, 4, true);
        cases.Add(SceneNames.Race, 2, true);
        cases.Add(SceneNames.Derby, 1, true);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_required_reference_is_set(string scene, int level, bool autopilot)
    {
        using var game = ShippedGame(autopilot);
        var host = game.Host;
        // Each level drives another car, so every car's wiring is built somewhere in the table.
        int vehicle = level % 5;
        host.Store.SetInt(ProgressKeys.CurrentLevel, level);
        host.Store.SetInt(ProgressKeys.Car(vehicle), 1);
        host.Store.SetInt(ProgressKeys.SelectedVehicle, vehicle);
        host.Store.SetInt(ProgressKeys.PolicyShow, 1);
        host.Store.SetInt(ProgressKeys.FirstTimePolicy, 1);
        GameScenes.StartIn(host, scene);
        game.Step(2);
        if (scene == SceneNames.Menu)
            OpenGarage(game);
        Assert.Equal(scene, host.Scenes.ActiveScene.Name);

        var unset = RequiredReferences.FindUnset(host);
        Assert.True(unset.Count == 0, $"{scene} level {level} (car {vehicle}{(autopilot ? ", autopilot" : "")}) left these unset:\n" + string.Join("\n", unset));
    }

    /// <summary>A game on the shipped settings files, ads included, with no ad filled: one would cover the scene.</summary>
    private static HeadlessGame ShippedGame(bool autopilot = false)
    {
        var game = new HeadlessGame(new GameHostOptions
        {
            ThrowOnBehaviourException = true,
            Seed = 11,
            Launch = new LaunchSettings { Autopilot = autopilot },
        });
        GameSetup.Install(game.Host, forcedFill: AdFill.None);
        return game;
    }

    /// <summary>The showroom's car and the garage's controls exist only once a player opens it.</summary>
    private static void OpenGarage(HeadlessGame game)
    {
        var host = game.Host;
        game.StepSeconds(0.2f);
        var garage = host.FindObject("garage")?.GetComponent<RectTransform>() ?? throw new InvalidOperationException("no garage button");
        host.Injector.Click(garage.ScreenCentre!.Value);
        game.Step(2);
        Assert.True(host.FindObject("GaragePanel") != null, "the garage opened");
    }

    [Fact]
    public void A_planted_behaviour_is_reported_for_each_reference_it_lacks()
    {
        using var game = ShippedGame();
        var host = game.Host;
        GameScenes.StartIn(host, SceneNames.Sandbox);
        game.Step(2);
        var rig = host.CreateObject("rig");
        var planted = host.CreateObject("planted", rig.Transform).AddComponent<Planted>();
        planted.Labels = [planted.Transform, null];
        game.Step();
        string[] lacks =
        [
            "Sandbox: rig/planted: Planted.Labels has nothing at [1]",
            "Sandbox: rig/planted: Planted.Panels is empty",
            "Sandbox: rig/planted: Planted.Route is empty",
            "Sandbox: rig/planted: Planted.Target is unset",
        ];

        // Hidden, as a closed panel is: still wired, but a level record waits until it is shown.
        rig.SetActive(false);
        Assert.Equal(lacks, RequiredReferences.FindUnset(host).Order(StringComparer.Ordinal));
        rig.SetActive(true);
        Assert.Equal(lacks.Append("Sandbox: rig/planted: Planted.Record is unset").Order(StringComparer.Ordinal), RequiredReferences.FindUnset(host).Order(StringComparer.Ordinal));
    }

    private sealed class Planted : Behaviour
    {
        [Required] public Transform? Target { get; set; }
        [Required] public SceneObject[] Panels = [];
        [Required] public Transform?[] Labels = [];
        [Required] public List<Transform> Route { get; set; } = [];
        [Required(OnceActive = true)] public Transform? Record { get; set; }
        public Transform? Decoration { get; set; }
        [Required] public Transform? Self;

        protected override void Awake() => Self = Transform;
    }
}
