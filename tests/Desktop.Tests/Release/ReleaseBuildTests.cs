/*
 * Builds the release archive with the repository's own script, unpacks it as a player would and
 * starts the result several times. The steps depend on each other: the script fills dist, tar
 * unpacks from there into the player folder, and the runs start the executable found inside. Run
 * starts each of these processes and returns its exit code and output, which the assertions quote
 * when something goes wrong.
 */
using System.Diagnostics;

namespace Stuntway.Desktop.Tests.Release;

/// <summary>
/// The linux-x64 release build, made by the README's command, unpacked from its archive into an
/// empty folder outside the repository and started there with no .NET on the PATH: what a
/// player's download must do.
/// </summary>
public sealed class ReleaseBuildTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("stuntway-release-").FullName;

    [ReleaseFact]
    public void The_linux_build_runs_from_its_archive_without_the_SDK()
    {
        string dist = Path.Combine(_folder, "dist");
        var (built, buildLog) = Run(Path.Combine(RepositoryRoot(), "tools", "release"), RepositoryRoot(), ["--out", dist, "linux-x64"]);
        Assert.True(built == 0, $"tools/release failed:\n{buildLog}");
        // The version part of the name is left open, but there must be exactly one archive for the
        // platform.
        string archive = Assert.Single(Directory.GetFiles(dist, "stuntway-*-linux-x64.tar.gz"));

        string player = Directory.CreateDirectory(Path.Combine(_folder, "player")).FullName;
        Assert.Equal(0, Run("tar", player, ["-xzf", archive]).ExitCode);
        // The archive must unpack into a single top folder, so that it does not scatter files
        // where the player opens it.
        string game = Path.Combine(Assert.Single(Directory.GetDirectories(player)), "Stuntway");
        foreach (string shipped in new[] { "README.txt", "stuntway.desktop", "stuntway.png", "install-menu-entry.sh", "libraylib.so", "libe_sqlite3.so", "content/links.json" })
            Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(game)!, shipped)), $"the build lacks {shipped}");

        var (versionExit, version) = Run(game, player, ["--version"], withoutDotnet: true);
        Assert.True(versionExit == 0 && version.StartsWith("Stuntway ", StringComparison.Ordinal), version);

        // Through a level too: the trimmed build must still read every level file and the ads.
        string store = Path.Combine(_folder, "store", "progress.db");
        // The four runs share one store: the first starts without the file or its folder, the
        // later ones open what the earlier ones left.
        foreach (string scene in new[] { "Splash", "Game", "SecondMode", "DerbyMode" })
        {
            var (exit, log) = Run(game, player, ["--headless", "--scene", scene, "--autopilot", "--frames", "120", "--store", store, "--seed", "3"], withoutDotnet: true);
            Assert.True(exit == 0, $"{scene} ended with {exit}:\n{log}");
            Assert.DoesNotContain("ERROR", log, StringComparison.Ordinal);
            Assert.Contains("Stopped after 120 frames", log, StringComparison.Ordinal);
        }
        // The player folder was the working directory of the runs, so a log or store written
        // relative to it would show up here. The unpacked game lies in a subfolder and is not
        // counted.
        Assert.Empty(Directory.GetFiles(player));
    }

    /// <summary>
    /// Starts a program in the given folder, waits up to ten minutes for it and returns its output
    /// with stderr appended after stdout, not interleaved in time.
    /// </summary>
    private static (int ExitCode, string Output) Run(string file, string folder, string[] args, bool withoutDotnet = false)
    {
        var start = new ProcessStartInfo(file)
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        if (withoutDotnet)
        {
            // Nothing of the SDK to fall back on: no dotnet on the PATH, no runtime folder named.
            start.Environment["PATH"] = Directory.CreateTempSubdirectory("stuntway-empty-path-").FullName;
            // This variable could otherwise lead the game to an installed runtime even with an
            // empty PATH.
            start.Environment.Remove("DOTNET_ROOT");
        }
        using var process = Process.Start(start)!;
        // Both streams are read before the wait begins; a child that filled an unread pipe would
        // block on writing and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(10)), $"{file} did not end");
        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// Walks up from the folder of the test binaries to the first one holding the solution file, so
    /// it does not depend on the current directory.
    /// </summary>
    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Stuntway.slnx")))
                return dir.FullName;
        }
        throw new InvalidOperationException("the tests run outside the repository");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
