namespace Stuntway.Engine.UI;

public enum FillMethod
{
    /// <summary>The whole picture.</summary>
    None,

    /// <summary>From the left edge, the fill fraction of the width.</summary>
    Horizontal,

    /// <summary>Clockwise from the top, the fill fraction of a full turn.</summary>
    Radial,
}
