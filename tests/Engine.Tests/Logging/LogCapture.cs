using Engine.Logging;

namespace Engine.Tests.Logging;

/// <summary>Collects the log's lines while it lives, with the console echo off.</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture()
    {
        Log.EchoToConsole = false;
        Log.Written += OnWritten;
    }

    public List<(LogKind Kind, string Message)> Lines { get; } = [];

    public int Count(LogKind kind) => Lines.Count(line => line.Kind == kind);

    public void Dispose()
    {
        Log.Written -= OnWritten;
        Log.EchoToConsole = true;
    }

    private void OnWritten(LogKind kind, string message) => Lines.Add((kind, message));
}
