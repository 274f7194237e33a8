using Stuntway.Game.State;

namespace Stuntway.Game.Tests.State;

public class ProgressKeysTests
{
    // Either side of the prebuilt keys, so a cache off by one shows.
    [Theory]
    [InlineData(1, "car1")]
    [InlineData(3, "car3")]
    [InlineData(63, "car63")]
    [InlineData(64, "car64")]
    [InlineData(1000, "car1000")]
    public void Car_key_is_car_and_the_decimal_index(int index, string expected) =>
        Assert.Equal(expected, ProgressKeys.Car(index));
}
