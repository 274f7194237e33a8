/*
 * Saves ghost files through GhostShelf into a temporary folder and loads them back, intact or
 * spoiled. Run builds the recording, Shelf opens the folder, and Place gives the path of the file
 * that a test overwrites or copies. For a refused file Load returns null and the reason goes to
 * the log, which the shelves of one test share through _lines. xUnit makes a new instance for each
 * test case, so folders and log lines do not mix.
 */
using System.Numerics;
using Stuntway.Engine.Platform.Logging;
using Stuntway.Game.Levels;
using Stuntway.Game.Records;

namespace Stuntway.Game.Tests.Records;

/// <summary>Ghost files: a saved run reads back pose for pose, and a damaged or outdated one is refused with a log line.</summary>
public sealed class GhostFileTests : IDisposable
{
    private const ulong Track = 0xC0FFEE;

    private readonly string _folder = Directory.CreateTempSubdirectory("stuntway-ghost-").FullName;
    private readonly MemoryLogSink _lines = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static GhostRun Run(int poses = 50)
    {
        var positions = new Vector3[poses];
        var rotations = new Quaternion[poses];
        for (int i = 0; i < poses; i++)
        {
            // Neighbouring poses differ, so a shifted or swapped pose is noticed: pose 4 has x = 6
            // and pose 5 has x = 7.5.
            positions[i] = new Vector3(i * 1.5f, 40f + MathF.Sin(i * 0.3f), -i * 0.25f);
            rotations[i] = Quaternion.CreateFromYawPitchRoll(i * 0.05f, 0.1f, -i * 0.02f);
        }
        return new GhostRun(Track, 3, 0.05f, positions, rotations, poses);
    }

    private GhostShelf Shelf()
    {
        var log = new GameLog();
        log.AddSink(_lines);
        // A new shelf on each call means that Load runs on an object that did not do the saving.
        return new GhostShelf(_folder, log);
    }

    [Fact]
    public void A_saved_ghost_reads_back_the_same_poses_at_the_same_times()
    {
        var run = Run();
        Shelf().Save(GameMode.Stunt, 2, run);

        var read = Shelf().Load(GameMode.Stunt, 2, Track)!;

        Assert.Equal((run.Count, run.Vehicle, run.Interval), (read.Count, read.Vehicle, read.Interval));
        for (int i = 0; i < run.Count; i++)
        {
            Assert.True(Vector3.Distance(run.Positions[i], read.PoseAt(i * run.Interval).Position) < 1e-4f, $"pose {i} is where it was recorded");
            // The dot product is taken without its absolute value, so a quaternion with its sign
            // turned round fails too.
            Assert.True(Quaternion.Dot(run.Rotations[i], read.PoseAt(i * run.Interval).Rotation) > 0.99999f, $"pose {i} turns as recorded");
        }
        // Between two poses the ghost is between them, and it holds its last pose after the end.
        Assert.True(Vector3.Distance(Vector3.Lerp(run.Positions[4], run.Positions[5], 0.5f), read.PoseAt(4.5f * run.Interval).Position) < 1e-4f);
        // The last of the 50 poses falls at 49 * 0.05 = 2.45 s, so 999 s is far past the end.
        Assert.Equal(run.Positions[^1], read.PoseAt(999f).Position);
        Assert.True(GhostFile.SizeOf(GhostRun.MaxPoses) < 300 * 1024, "the longest ghost stays a few hundred kilobytes");
    }

    public static TheoryData<string> Damages => ["cut short", "a flipped byte", "empty", "not a ghost", "a pose count too large"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_ghost_file_is_ignored_with_a_log_line(string damage)
    {
        Shelf().Save(GameMode.Race, 1, Run());
        string file = Shelf().Place(GameMode.Race, 1);
        byte[] bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "cut short":
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case "a flipped byte":
                // Flips a single bit and leaves the length as it was, so the size cannot give the
                // damage away.
                bytes[200] ^= 0x10;
                break;
            case "empty":
                bytes = [];
                break;
            case "not a ghost":
                bytes = "SQLite format 3\0 and more text than a header needs"u8.ToArray();
                break;
            case "a pose count too large":
                // Overwrites the four bytes from offset 19, the pose count, while the file keeps
                // the data of 50 poses.
                BitConverter.GetBytes(int.MaxValue).CopyTo(bytes, 19);
                break;
        }
        File.WriteAllBytes(file, bytes);

        Assert.Null(Shelf().Load(GameMode.Race, 1, Track));
        Assert.Contains(_lines.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("race-01.ghost", StringComparison.Ordinal) && l.Line.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void A_ghost_recorded_on_another_level_is_ignored_with_a_log_line_that_says_so()
    {
        Shelf().Save(GameMode.Stunt, 3, Run());
        // The copy keeps the same track value, so only the recorded mode and level can give it
        // away. The log counts levels from one: indexes 3 and 5 appear as 4 and 6.
        File.Copy(Shelf().Place(GameMode.Stunt, 3), Shelf().Place(GameMode.Race, 5));

        Assert.Null(Shelf().Load(GameMode.Race, 5, Track));
        Assert.True(_lines.Contains("was recorded on stunt level 4, not on race level 6"), "the log names both levels");
    }

    [Fact]
    public void A_ghost_from_an_older_version_of_the_track_is_ignored_with_a_log_line()
    {
        Shelf().Save(GameMode.Stunt, 7, Run());

        Assert.Null(Shelf().Load(GameMode.Stunt, 7, Track + 1));
        Assert.True(_lines.Contains("older version of the level"), "the log says why the ghost is gone");
        // Loading with the right track still works, so the refusal left the file in place.
        Assert.NotNull(Shelf().Load(GameMode.Stunt, 7, Track));
    }
}
