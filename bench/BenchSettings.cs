using System.Globalization;

namespace Stuntway.Bench;

internal sealed record BenchSettings(string Scene, int Frames, int Warmup)
{
    public const string RuntimeScene = "runtime";

    public static BenchSettings? Parse(string[] args)
    {
        var settings = new BenchSettings(RuntimeScene, 1000, 2000);
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--scene" when value != null:
                    settings = settings with { Scene = value };
                    break;
                case "--frames" when int.TryParse(value, CultureInfo.InvariantCulture, out int frames) && frames > 0:
                    settings = settings with { Frames = frames };
                    break;
                case "--warmup" when int.TryParse(value, CultureInfo.InvariantCulture, out int warmup) && warmup >= 0:
                    settings = settings with { Warmup = warmup };
                    break;
                default:
                    return null;
            }
            i++;
        }
        return settings;
    }
}
