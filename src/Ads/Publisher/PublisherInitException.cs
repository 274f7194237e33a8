namespace Stuntway.Ads.Publisher;

/// <summary>The publisher SDK could not start; the caller goes on without it.</summary>
public sealed class PublisherInitException(string message) : Exception(message);
