namespace Stuntway.Game;

/// <summary>The game's scenes: build index 0 starts the game, 1 is the menu, the modes go by name.</summary>
public static class SceneNames
{
    public const int StartupIndex = 0;
    public const int MenuIndex = 1;
    public const int StuntIndex = 2;
    public const int RaceIndex = 3;
    public const int DerbyIndex = 4;
    public const int EditorIndex = 5;
    public const int SandboxIndex = 10;

    public const string Startup = "Splash";
    public const string Menu = "MainMenu";
    public const string Stunt = "Game";
    public const string Race = "SecondMode";
    public const string Derby = "DerbyMode";

    /// <summary>The track editor, reached from the stunt levels' MY TRACKS and NEW TRACK.</summary>
    public const string Editor = "Editor";

    /// <summary>The handling test ground; not reached from the menu, only with --scene.</summary>
    public const string Sandbox = "Sandbox";

    /// <summary>A scene for looking at the renderer and the UI; not reached from the menu.</summary>
    public const string RenderTest = "RenderTest";
    public const int RenderTestIndex = 90;
}
