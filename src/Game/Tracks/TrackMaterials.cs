namespace Stuntway.Game.Tracks;

/// <summary>Names of the shared materials track meshes are drawn with.</summary>
public static class TrackMaterials
{
    public const string Road = "track-road";
    public const string StripeA = "track-stripe-a";
    public const string StripeB = "track-stripe-b";

    /// <summary>The road's edge bands, white under their stripe texture.</summary>
    public const string Edge = "track-edge";
    public const string Side = "track-side";
    public const string Rail = "track-rail";

    /// <summary>The beams' guide kerbs, in blocks of the two stripe colours.</summary>
    public const string KerbA = "track-kerb-a";
    public const string KerbB = "track-kerb-b";
    public const string Pillar = "track-pillar";
    public const string Arch = "track-arch";
    public const string FinishA = "track-finish-a";
    public const string FinishB = "track-finish-b";
}
