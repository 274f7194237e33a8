namespace Stuntway.Game.Levels;

/// <summary>The game's three modes; each has its own levels, under content/levels/ and a folder of its own.</summary>
public enum GameMode
{
    Stunt,
    Race,
    Derby,
}
