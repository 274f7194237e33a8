using System.Globalization;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Vehicles.Cars;

namespace Stuntway.Game.Shared;

/// <summary>
/// Shows a car's speed along its heading in whole km/h ("R 12" reversing; falling or sliding
/// sideways adds nothing) and, on the bar, as a share of its top speed. The car is
/// given, or found through <see cref="FindCar"/> once it exists (a mode may spawn it after the
/// HUD is built, or replace it).
/// </summary>
public sealed class Speedometer : Behaviour
{
    public const int MaxShown = 399;

    // Made once, so a changing speed never builds a string mid-drive.
    private static readonly string[] Numbers = NumberTexts("");
    private static readonly string[] Reversing = NumberTexts("R ");

    private int _shown = int.MinValue;

    public CarController? Car { get; set; }

    /// <summary>Asked each frame while there is no car (or it was destroyed).</summary>
    public Func<CarController?>? FindCar { get; set; }

    [Required] public Text? Value { get; set; }

    [Required] public Image? Bar { get; set; }

    protected override void Update()
    {
        if (Car == null || Car.SceneObject.IsDestroyed)
        {
            Car = FindCar?.Invoke();
            if (Car == null)
                return;
        }
        float kmh = Car.ForwardSpeed * 3.6f;
        int whole = Math.Clamp((int)MathF.Round(kmh), -MaxShown, MaxShown);
        if (whole != _shown && Value != null)
        {
            _shown = whole;
            Value.Content = whole < 0 ? Reversing[-whole] : Numbers[whole];
        }
        kmh = MathF.Abs(kmh);
        if (Bar != null)
            Bar.FillAmount = Car.TopSpeed > 0f ? kmh / Car.TopSpeed : 0f;
    }

    private static string[] NumberTexts(string prefix)
    {
        var texts = new string[MaxShown + 1];
        for (int i = 0; i <= MaxShown; i++)
            texts[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
