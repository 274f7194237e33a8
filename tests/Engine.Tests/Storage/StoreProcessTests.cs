using System.Diagnostics;

namespace Stuntway.Engine.Tests.Storage;

/// <summary>Stores in other processes, run by the kill probe built beside this test project.</summary>
public class StoreProcessTests
{
    /// <summary>
    /// Limits the wait for the probe's answers and for its writes to end, so a hung probe fails the
    /// test instead of stalling the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    [Fact]
    public void A_write_survives_the_process_being_killed_right_after_it_returns()
    {
        using var folder = new StoreFolder();
        using var probe = StartProbe("write", folder.StorePath, "TotalPoints", 4242);

        Assert.Equal("written", ReadLine(probe));
        probe.Kill();
        // Kill only requests the end; waiting makes sure the process is gone before the file is
        // opened here.
        probe.WaitForExit();

        using var store = folder.Open();
        Assert.Equal(4242, store.GetInt("TotalPoints", 0));
        Assert.Empty(folder.Problems);
    }

    [Fact]
    public async Task Two_processes_writing_one_file_neither_fail_nor_corrupt_it_and_the_last_write_wins()
    {
        using var folder = new StoreFolder();
        using var probe = StartProbe("hammer", folder.StorePath, "shared", 3000);
        Assert.Equal("ready", ReadLine(probe));

        using (var store = folder.Open())
        {
            int writes = 0;
            void Write(Func<bool> more)
            {
                var deadline = Stopwatch.StartNew();
                while (more() && deadline.Elapsed < Patience)
                {
                    store.SetInt("shared", -writes);
                    store.SetInt("parent", ++writes);
                }
            }

            // Alongside the probe's first half as the machine allows, then surely some between its
            // halves (it waits for the word), then alongside its second half.
            var halfway = probe.StandardOutput.ReadLineAsync();
            Write(() => !halfway.IsCompleted);
            Assert.Equal("halfway", await halfway.WaitAsync(Patience));
            int before = writes;
            Write(() => writes < before + 100);
            probe.StandardInput.WriteLine("go");
            probe.StandardInput.Flush();
            Write(() => !probe.HasExited);
            Assert.True(probe.WaitForExit(Patience), "the probe did not finish its writes");
            string stderr = probe.StandardError.ReadToEnd();
            Assert.True(probe.ExitCode == 0, $"the probe's store reported problems: {stderr}");

            store.SetInt("shared", 99);
        }

        using var reopened = folder.Open();
        Assert.Equal(99, reopened.GetInt("shared", 0));
        Assert.True(reopened.GetInt("parent", 0) > 0);
        Assert.Empty(folder.Problems);
    }

    [Fact]
    public void Two_stores_on_one_file_keep_the_last_write_of_each_key()
    {
        using var folder = new StoreFolder();
        using (var first = folder.Open())
        using (var second = folder.Open())
        {
            first.SetInt("CurrentLevel", 1);
            second.SetInt("CurrentLevel", 2);
            second.SetInt("SelectedVehicle", 3);
            // Each store is last to write one key: the second leaves CurrentLevel at 2, the first
            // leaves SelectedVehicle at 4. A store that wrote back its own older value on closing
            // would break one of them.
            first.SetInt("SelectedVehicle", 4);
        }

        using var reopened = folder.Open();
        Assert.Equal(2, reopened.GetInt("CurrentLevel", 0));
        Assert.Equal(4, reopened.GetInt("SelectedVehicle", 0));
        Assert.Empty(folder.Problems);
    }

    private static Process StartProbe(string mode, string path, string key, int number)
    {
        // The probe builds next to this project: tests/StoreKillProbe/bin/<configuration>/<framework>/.
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string configuration = output.Parent!.Name;
        // With output at tests/Engine.Tests/bin/Debug/<framework>, the four parents are Debug,
        // bin, Engine.Tests and tests. A change in output depth breaks this walk.
        string tests = output.Parent.Parent!.Parent!.Parent!.FullName;
        string probe = Path.Combine(tests, "StoreKillProbe", "bin", configuration, output.Name, "Stuntway.StoreKillProbe.dll");
        Assert.True(File.Exists(probe), $"the kill probe was not built at {probe}");

        // Prefers the dotnet host named by the environment and otherwise relies on dotnet being
        // found on the search path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // The probe's dll comes first because the dotnet host runs it and passes on the rest.
        // ArgumentList does the quoting, so a path with spaces stays one argument.
        foreach (string arg in new[] { probe, mode, path, key, number.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    private static string? ReadLine(Process probe)
    {
        var line = probe.StandardOutput.ReadLineAsync();
        if (!line.Wait(Patience))
        {
            probe.Kill();
            Assert.Fail("the probe did not answer");
        }
        // Null when the probe closed its output without printing a line, which then fails the
        // caller's comparison.
        return line.Result;
    }
}
