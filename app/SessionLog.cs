using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.App;

/// <summary>
/// The log of one launch: every line of the game's log goes to standard error, as before,
/// and to <see cref="FileName"/> in the data folder (the launch before is kept as <see cref="PreviousFileName"/>).
/// Each line is flushed as it is written, so the file is whole however the app ends; <see cref="Dispose"/> closes
/// it. Lines may come from any thread.
/// </summary>
public sealed class SessionLog : IDisposable
{
    public const string FileName = "tamrins.log";
    public const string PreviousFileName = "tamrins-prev.log";

    private readonly object gate = new();
    private readonly StreamWriter? file;
    private readonly IDisposable sink;
    private bool closed;

    private SessionLog(string? path)
    {
        Path = path;
        if (path is not null)
            file = new StreamWriter(path, append: false) { AutoFlush = true };
        sink = GameLog.AddSink(e => Write(e.Level.ToString(), e.Message));
    }

    /// <summary>The log file, or null when it could not be opened (the lines then go to standard error only).</summary>
    public string? Path { get; }

    /// <summary>Raised with each line's message after it is written, on the writing thread.</summary>
    public event Action<string>? LineWritten;

    public static SessionLog Open(string dataDir)
    {
        var path = System.IO.Path.Combine(dataDir, FileName);
        try
        {
            if (File.Exists(path))
                File.Move(path, System.IO.Path.Combine(dataDir, PreviousFileName), overwrite: true);
            return new SessionLog(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Tamrins: the log file {path} could not be opened ({e.Message}); logging to standard error only.");
            return new SessionLog(null);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (closed)
                return;
            closed = true;
            sink.Dispose();
            file?.Dispose();
        }
    }

    /// <summary>Writes a line of the app's own to the file only (the app has printed it already).</summary>
    public void Record(string line)
    {
        lock (gate)
        {
            if (!closed)
                file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}");
        }
    }

    private void Write(string level, string message)
    {
        lock (gate)
        {
            Console.Error.WriteLine($"[{level}] {message}");
            if (!closed)
                file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}");
        }
        LineWritten?.Invoke(message);
    }
}
