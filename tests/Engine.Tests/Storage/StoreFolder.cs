using Microsoft.Data.Sqlite;
using Stuntway.Engine.Platform.Logging;
using Stuntway.Engine.Platform.Storage;

namespace Stuntway.Engine.Tests.Storage;

/// <summary>A temporary folder for one test's store files, with the log the stores write to.</summary>
internal sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        Path = Directory.CreateTempSubdirectory("stuntway-store-").FullName;
        StorePath = System.IO.Path.Combine(Path, "progress.db");
        Log.AddSink(Sink);
    }

    public string Path { get; }

    public string StorePath { get; }

    public GameLog Log { get; } = new();

    public MemoryLogSink Sink { get; } = new();

    public ProgressStore Open() => ProgressStore.Open(StorePath, Log);

    public IEnumerable<(LogLevel Level, string Line)> Problems => Sink.Lines.Where(l => l.Level is LogLevel.Warning or LogLevel.Error);

    /// <summary>Runs SQL on the store file behind the store's back, the way a player's editor would.</summary>
    public void Sql(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
