namespace Stuntway.Desktop.Rendering;

/// <summary>What the last frame drew, for the bench and the design view.</summary>
internal struct RenderStats
{
    public int DrawCalls;
    public int Culled;
    public int StaticBatches;
    public int ShadowCasters;
    public int Particles;
}
