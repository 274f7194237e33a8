using Stuntway.Engine.Hosting;
using Stuntway.Game.Modes.Derby;

namespace Stuntway.Bench;

/// <summary>
/// The derby at its busiest: START pressed, the player's car left standing (no autopilot to
/// push cars out), every car smoking thickly and too tough to wreck, so the whole field stays
/// in the fight for the whole measurement.
/// </summary>
internal static class BusyDerby
{
    private const int Unbreakable = 1_000_000;

    /// <summary>
    /// Each frame: no opponent is credited to the player's car, so one shoved out of the arena
    /// by the scrum is put back on its route instead of wrecked, and the field stays whole.
    /// </summary>
    public static void KeepFieldWhole(GameHost host)
    {
        if (host.FindObjectOfType<DerbyModeIGM>() is not { } manager)
            return;
        foreach (var car in manager.AICar)
        {
            if (car.GetComponent<aiDerbyScript>() is { } ai)
                ai.PlayerHitting = false;
        }
    }

    /// <summary>True once the derby scene was found and set up; false while it is still loading.</summary>
    public static bool Apply(GameHost host)
    {
        if (host.FindObjectOfType<DerbyModeIGM>() is not { Player: { } player } manager)
            return false;
        if (host.FindObjectOfType<DerbyAutopilot>() is { } autopilot)
            autopilot.Enabled = false;
        manager.controlButtons?.SetActive(false);
        manager.startTheRace();
        manager.TotalChancesleft = Unbreakable;
        if (player.GetComponent<PlayerDerbyScript>() is { } rules)
        {
            rules.Health = Unbreakable;
            rules.Smoke?.SetActive(true);
            rules.look?.Show(25);
        }
        foreach (var car in manager.AICar)
        {
            if (car.GetComponent<aiDerbyScript>() is not { } ai)
                continue;
            ai.Health = Unbreakable;
            ai.Smoke?.SetActive(true);
            ai.look?.Show(25);
        }
        return true;
    }
}
