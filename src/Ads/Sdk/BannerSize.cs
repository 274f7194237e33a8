namespace Stuntway.Ads.Sdk;

/// <summary>A banner's size in canvas units (a 1280x720 window is 1280x720 of them).</summary>
public readonly record struct BannerSize(float Width, float Height)
{
    /// <summary>The standard strip.</summary>
    public static BannerSize Standard => new(320f, 50f);

    /// <summary>The rectangle banner.</summary>
    public static BannerSize MediumRectangle => new(300f, 250f);
}
