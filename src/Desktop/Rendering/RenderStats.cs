namespace Stuntway.Desktop.Rendering;

/// <summary>What the last frame drew, for the bench and the design view.</summary>
internal struct RenderStats
{
    public int DrawCalls;
    public int Culled;
    public int StaticBatches;
    public int ShadowCasters;

    /// <summary>Triangles sent to be drawn, in the scene and in the shadow map (culled by facing or not).</summary>
    public int Triangles;
    public int ShadowTriangles;
    public int Particles;
}
