/*
 * Subscribes to the static Log.Written event when constructed, so until disposed it also gathers
 * warnings other code logs.
 */
using Engine.Logging;

namespace Balloons.Tests;

/// <summary>Collects the log's warnings while it lives.</summary>
internal sealed class LogLines : IDisposable
{
    public LogLines() => Log.Written += OnWritten;

    public List<string> Warnings { get; } = [];

    public void Dispose() => Log.Written -= OnWritten;

    private void OnWritten(LogKind kind, string message)
    {
        if (kind == LogKind.Warning)
        {
            Warnings.Add(message);
        }
    }
}
