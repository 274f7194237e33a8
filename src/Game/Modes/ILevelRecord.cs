using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Modes;

/// <summary>What the shared flow reads of any mode's level record when its level starts.</summary>
public interface ILevelRecord
{
    SceneObject SceneObject { get; }

    /// <summary>Where the player's car is created.</summary>
    Transform? PlayerSpawn { get; }

    /// <summary>Seconds on the level's clock.</summary>
    float TimeLimit { get; }
}
