namespace Stuntway.Ads.Settings;

/// <summary>A settings file that cannot be used; the message names the file, the field and the fault.</summary>
public sealed class AdsSettingsException(string message, Exception? inner = null) : Exception(message, inner);
