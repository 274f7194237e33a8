using Stuntway.Engine.Hosting;
using Stuntway.Game.Modes.Stunt;

namespace Stuntway.Game.State;

/// <summary>
/// The game's own host-wide values, registered together at start-up so that the whole list is
/// in one place (ARCHITECTURE.md names each).
/// </summary>
public static class GameValues
{
    public static void Register(GameHost host)
    {
        host.Values.Register(new AdsCallerShared());
        host.Values.Register(new IngameShared());
        host.Values.Register(new DrivingState());
        host.Values.Register(new PlayerScriptShared());
        host.Values.Register(new NoticeBoard());
        host.Values.Register(new FrontEnd.Garage.RotateCameraShared());
        host.Values.Register(new Engine.Platform.ActivityIndicator());
    }
}
