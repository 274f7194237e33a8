using Stuntway.Engine.Hosting;
using Stuntway.Vehicles.Driving;

namespace Stuntway.Vehicles.Settings;

/// <summary>The vehicle kit's host-wide values: its steering switches, the driving keys and the on-screen controls' state.</summary>
public static class VehicleKit
{
    public static void Register(GameHost host)
    {
        host.Values.Register(new KitSettings());
        host.Values.Register(new KeyBindings());
        host.Values.Register(new OnScreenDriveInput());
    }
}
