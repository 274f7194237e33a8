using System.Diagnostics;
using Stuntway.Desktop.CommandLine;

namespace Stuntway.Desktop.Tests.Startup;

/// <summary>The game's executable started as a player would, in a process of its own.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly System.Text.StringBuilder _stderr = new();

    public GameProcess(params string[] args)
        : this(typeof(GameOptions).Assembly.Location, args)
    {
    }

    /// <summary>The game whose executable assembly is <paramref name="assembly"/> (a copy with other content files).</summary>
    public GameProcess(string assembly, string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(assembly);
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        _process = Process.Start(start)!;
        _process.ErrorDataReceived += (_, e) =>
        {
            lock (_stderr)
                _stderr.AppendLine(e.Data);
        };
        _process.BeginErrorReadLine();
        _process.OutputDataReceived += (_, _) => { };
        _process.BeginOutputReadLine();
    }

    public string Stderr
    {
        get
        {
            lock (_stderr)
                return _stderr.ToString();
        }
    }

    /// <summary>Runs a copy to its end and returns its exit code.</summary>
    public static (int ExitCode, string Stderr) Run(params string[] args) => RunCopy(typeof(GameOptions).Assembly.Location, args);

    /// <summary>Runs the game whose executable assembly is <paramref name="assembly"/> to its end.</summary>
    public static (int ExitCode, string Stderr) RunCopy(string assembly, params string[] args)
    {
        using var game = new GameProcess(assembly, args);
        Assert.True(game._process.WaitForExit(TimeSpan.FromSeconds(60)), "the game ended");
        game._process.WaitForExit();
        return (game._process.ExitCode, game.Stderr);
    }

    /// <summary>Waits until the game has written <paramref name="text"/> to stderr.</summary>
    public void WaitFor(string text)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (!Stderr.Contains(text, StringComparison.Ordinal))
        {
            Assert.False(_process.HasExited, $"the game ended before it said '{text}': {Stderr}");
            Assert.True(DateTime.UtcNow < deadline, $"the game did not say '{text}' in time: {Stderr}");
            Thread.Sleep(50);
        }
    }

    public int Id => _process.Id;

    /// <summary>Waits for the copy to end by itself and returns its exit code.</summary>
    public int WaitForExit()
    {
        Assert.True(_process.WaitForExit(TimeSpan.FromSeconds(60)), $"the game did not end: {Stderr}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Ends it the hard way, as a crash or SIGKILL would: nothing of it runs any more.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            Kill();
        _process.Dispose();
    }
}
