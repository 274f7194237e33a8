/*
 * Copies the speed of the player's car to a number and a bar in each Update. Until the manager has
 * a player with a CarController, it looks again every frame.
 */
using System.Globalization;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Modes.Stunt;

/// <summary>Shows the player's car's speed; the text is rebuilt only when the whole km/h change.</summary>
public sealed class StuntSpeedometer : Behaviour
{
    private static readonly string[] Numbers = [.. Enumerable.Range(0, 400).Select(i => i.ToString(CultureInfo.InvariantCulture))];

    public IngameManager? manager;

    public Text? Speed { get; set; }

    public Image? Bar { get; set; }

    private CarController? _car;
    private int _shown = -1;

    protected override void Update()
    {
        if (_car == null)
        {
            _car = manager?.Player?.GetComponent<CarController>();
            if (_car == null)
                return;
        }
        // The cast drops the fraction, so 99.9 shows 99, and the clamp stops at 399, the last
        // entry of Numbers.
        int kmh = Math.Clamp((int)_car.CurrentSpeed, 0, Numbers.Length - 1);
        if (kmh != _shown && Speed != null)
        {
            _shown = kmh;
            Speed.Content = Numbers[kmh];
        }
        // A top speed of zero gives an empty bar instead of a division by zero.
        if (Bar != null)
            Bar.FillAmount = _car.TopSpeed > 0f ? Math.Clamp(_car.CurrentSpeed / _car.TopSpeed, 0f, 1f) : 0f;
    }
}
