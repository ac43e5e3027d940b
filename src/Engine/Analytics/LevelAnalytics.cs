using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text;
using Engine.Files;
using Engine.Logging;
using Engine.Platform;

namespace Engine.Analytics;

/// <summary>
/// Records level events as JSON lines in analytics.jsonl in the data directory, only while the game has collection
/// switched on. Nothing leaves the machine.
/// </summary>
public static class LevelAnalytics
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static TimeProvider _clock = TimeProvider.System;

    public static bool CollectionEnabled { get; set; }

    /// <summary>The source of event times; tests replace it.</summary>
    public static TimeProvider Clock
    {
        get => _clock;
        set => _clock = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void LevelStart(string levelName) => Append("level_start", levelName);

    public static void LevelQuit(string levelName) => Append("level_quit", levelName);

    private static void Append(string eventName, string levelName)
    {
        ArgumentNullException.ThrowIfNull(levelName);
        var directory = AppServices.DataDirectory;
        if (!CollectionEnabled || directory.Length == 0)
        {
            return;
        }

        var path = Path.Combine(directory, FileName);
        // Appending to a pipe would wait for a reader, in the middle of a frame.
        if (WritableFile.Refusal(path) is { } refusal)
        {
            Log.Warning($"The {eventName} event was not recorded in '{path}': {refusal}");
            return;
        }

        try
        {
            // The folder is not made here: one deleted during play is made again, with its lock, by the next save.
            File.AppendAllText(path, Line(eventName, levelName) + "\n");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The {eventName} event was not recorded in '{path}': {exception.Message}");
        }
    }

    private static string Line(string eventName, string levelName)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("event", eventName);
            writer.WriteString("level", levelName);
            writer.WriteString("time", _clock.GetUtcNow().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }
}
