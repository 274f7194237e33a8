namespace Stuntway.Game.Shared;

/// <summary>
/// The "mm:ss" label of a count-down, cached so that a frame whose whole seconds did not change
/// builds no new string.
/// </summary>
public sealed class TimerText
{
    private readonly string[] _seconds = new string[60];
    private int _lastMinutes = -1;
    private int _lastSeconds = -1;
    private string _last = "";

    public TimerText()
    {
        for (int i = 0; i < 60; i++)
            _seconds[i] = i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }

    public string Format(int minutes, int seconds)
    {
        if (minutes == _lastMinutes && seconds == _lastSeconds)
            return _last;
        _lastMinutes = minutes;
        _lastSeconds = seconds;
        string m = minutes is >= 0 and < 60 ? _seconds[minutes] : minutes.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        string s = seconds is >= 0 and < 60 ? _seconds[seconds] : seconds.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        _last = m + ":" + s;
        return _last;
    }
}
