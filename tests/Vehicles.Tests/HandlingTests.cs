using System.Numerics;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Vehicles.Tests;

public sealed class HandlingTests : DrivingFixture
{
    [Theory]
    [InlineData(180f, 7000f)]
    [InlineData(180f / 2.5f, 7000f / 2.5f)]
    public void Full_throttle_on_flat_ground_reaches_the_top_speed_and_holds_it(float topSpeed, float maxRpm)
    {
        Plain();
        var car = Car(Vector3.Zero, blueprint: new CarBlueprint { TopSpeed = topSpeed, MaxEngineRpm = maxRpm });
        Drive(car, default, 0.5f);
        float fastest = 0f;
        for (int i = 0; i < 2000; i++)
        {
            car.Input = new DriveInput(1f, 0f, 0f, false);
            Game.Step();
            fastest = MathF.Max(fastest, car.CurrentSpeed);
        }

        Assert.InRange(car.CurrentSpeed, topSpeed * 0.97f, topSpeed * 1.03f);
        Assert.True(fastest <= topSpeed * 1.03f, $"never more than 3 % over {topSpeed} km/h, but reached {fastest}");
        Assert.True(Upright(car));
        Assert.InRange(car.EngineRpm, maxRpm * 0.5f, maxRpm * 1.01f);
    }
}
