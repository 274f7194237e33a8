namespace Stuntway.Engine.UI;

/// <summary>A picture drawn by code (see <see cref="PictureNames"/>) or a plain rectangle, in a colour, possibly part-filled.</summary>
public sealed class Image : Graphic
{
    /// <summary>One of <see cref="PictureNames"/>; null draws a plain rectangle.</summary>
    public string? Picture { get; set; }

    public FillMethod FillMethod { get; set; }

    private float _fillAmount = 1f;

    /// <summary>0 to 1: how much of the picture shows, by <see cref="FillMethod"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keep the picture square (icons) inside a rectangle of another shape.</summary>
    public bool PreserveAspect { get; set; } = true;

    /// <summary>Seconds into an animated picture (<see cref="PictureNames.RoadScene"/>); 0 shows it still.</summary>
    public float AnimationSeconds { get; set; }

    /// <summary>How far an animated picture has played, 0 to 1: the road scene's car drives across with it. A still shows the middle.</summary>
    public float AnimationProgress { get; set; } = 0.5f;
}
