/*
 * Sends each log line down one path: the level helpers, Exception and a first-seen Once key call
 * Write, which drops levels below MinimumLevel and hands the entry to the registered sinks. Sinks
 * are shared by the process and guarded by Gate; AddSink registers one and returns the handle that
 * removes it. LogCapture is itself such a sink, so while one is active the stderr fallback stays
 * silent.
 */
using System.Collections.Concurrent;

namespace Quenzel.Platform;

/// <summary>
/// Declared in rising severity, because Write compares the values with "&lt;" to filter.
/// </summary>
public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>The one logger of the game. Lines go to every sink; with no sink they go to stderr.</summary>
public static class Log
{
    private static readonly List<Action<LogEntry>> Sinks = new();
    /// <summary>
    /// Used as a set: only the keys matter, the byte is filler.
    /// </summary>
    private static readonly ConcurrentDictionary<string, byte> OnceKeys = new();
    private static readonly object Gate = new();

    /// <summary>Below this level nothing is written (tests keep the noise down).</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string where) =>
        Write(LogLevel.Error, $"{where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    /// <summary>Writes the line only the first time this key is seen in the process (or since <see cref="ResetOnce"/>).</summary>
    public static void Once(string key, LogLevel level, string message)
    {
        // TryAdd is atomic, so of several threads with the same key one writes. The key is used up
        // even when MinimumLevel then drops the line.
        if (OnceKeys.TryAdd(key, 0)) Write(level, message);
    }

    public static void ResetOnce() => OnceKeys.Clear();

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        var entry = new LogEntry(level, message);
        Action<LogEntry>[] sinks;
        // Copied under the lock but called outside it, so a sink may itself log, add or remove
        // sinks. One removed meanwhile can still get this entry.
        lock (Gate) sinks = Sinks.Count == 0 ? Array.Empty<Action<LogEntry>>() : Sinks.ToArray();
        if (sinks.Length == 0)
        {
            Console.Error.WriteLine(Format(entry));
            return;
        }
        foreach (var sink in sinks) sink(entry);
    }

    public static string Format(LogEntry e) => e.Level switch
    {
        LogLevel.Warning => "[warn] " + e.Message,
        LogLevel.Error => "[error] " + e.Message,
        _ => "[info] " + e.Message,
    };

    public static IDisposable AddSink(Action<LogEntry> sink)
    {
        lock (Gate) Sinks.Add(sink);
        return new Unsubscriber(sink);
    }

    /// <summary>Collects every line written until disposed.</summary>
    public static LogCapture Capture() => new();

    private sealed class Unsubscriber(Action<LogEntry> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate) Sinks.Remove(sink);
        }
    }

    public sealed class LogCapture : IDisposable
    {
        private readonly List<LogEntry> _entries = new();
        private readonly IDisposable _subscription;

        /// <summary>
        /// Lines may arrive from several threads, so the list is locked for adding and for copying.
        /// </summary>
        internal LogCapture() => _subscription = AddSink(e => { lock (_entries) _entries.Add(e); });

        public IReadOnlyList<LogEntry> Entries
        {
            // A snapshot: later lines do not disturb a caller that is enumerating it.
            get { lock (_entries) return _entries.ToArray(); }
        }

        public bool Contains(string fragment, LogLevel? level = null) =>
            Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal) && (level == null || e.Level == level));

        public void Dispose() => _subscription.Dispose();
    }
}
