using Microsoft.Extensions.Logging;

namespace Quenzel.Server.Hosting;

/// <summary>One line per entry into a sink: the server's own lines from Information up, the framework's from Warning.</summary>
internal sealed class LineLoggerProvider(Action<string> sink) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new Line(sink, categoryName);

    public void Dispose()
    {
    }

    private sealed class Line(Action<string> sink, string category) : ILogger
    {
        private readonly LogLevel _min = category.StartsWith("Quenzel.", StringComparison.Ordinal) ? LogLevel.Information : LogLevel.Warning;

        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= _min && logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception,
            Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel)) return;
            // Exceptions by type only: their messages can quote request data.
            var text = formatter(state, exception);
            if (exception != null) text += $" ({exception.GetType().Name})";
            sink($"game server {logLevel.ToString().ToLowerInvariant()}: {text}");
        }
    }
}
