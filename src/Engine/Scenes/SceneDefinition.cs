using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Scenes;

/// <summary>A registered scene: its build index, its name and the builder that makes its objects.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<GameHost> Build);
