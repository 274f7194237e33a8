namespace Stuntway.Desktop.Rendering;

/// <summary>The parts of a drawn frame, in the order they are drawn; the bench times each.</summary>
internal enum RenderStage
{
    /// <summary>The frame's input, game step and sound, before anything is drawn.</summary>
    Game,
    ShadowMap,
    /// <summary>The merged static geometry: track, scenery and the world below.</summary>
    StaticOpaque,
    /// <summary>Everything that moves: cars, props, markers.</summary>
    MovingOpaque,
    Sky,
    /// <summary>See-through surfaces, blob shadows and particles.</summary>
    SeeThrough,
    /// <summary>The pass that draws the scene up to the window and smooths it.</summary>
    Pass,
    Ui,
    Present,
}

/// <summary>Told as each stage of a frame ends. Only the bench listens: it waits for the driver there, which a game would not want.</summary>
internal interface IStageClock
{
    void StageEnded(RenderStage stage);
}
