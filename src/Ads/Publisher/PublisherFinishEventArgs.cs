namespace Stuntway.Ads.Publisher;

/// <summary>The publisher SDK's finish notification: a result code and a message.</summary>
public sealed class PublisherFinishEventArgs(int code, string message) : EventArgs
{
    public int Code { get; } = code;

    public string Message { get; } = message;
}
