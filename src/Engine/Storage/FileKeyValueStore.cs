using System.Diagnostics;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Engine.Files;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// A store kept in store.json in the data directory: one JSON object of string keys to string values, read once
/// when the store is created and replaced atomically by <see cref="Flush"/>. A file that cannot be read as such an
/// object is moved aside, never overwritten, and the store starts empty. A file that cannot be read at all (no
/// permission, a directory, a device or pipe) is reported and left alone: the store starts empty and never saves.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    public const string FileName = "store.json";

    private const int MaxBadFileSuffix = 100;
    private const string TemporarySuffix = ".tmp";

    /// <summary>Far above any real store; a larger file is not one, and reading it all could exhaust memory.</summary>
    private const int MaxFileBytes = 64 * 1024 * 1024;

    private const string NotAnObjectOfStrings = "it is not a JSON object of strings";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is read by this program and by people, never embedded in a web page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly string _directory;
    private readonly string _path;
    private readonly IStoreFolder? _folder;
    private readonly TimeProvider _clock;
    private bool _changed;
    private bool _keptAside;

    // Why the file on disk must not be replaced (it was not read, or not moved aside), or null when it may be.
    private string? _notSavedReason;

    public FileKeyValueStore(string dataDirectory, TimeProvider? timeProvider = null, IStoreFolder? folder = null)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        _directory = dataDirectory;
        _folder = folder;
        _clock = timeProvider ?? TimeProvider.System;
        _path = Path.Combine(dataDirectory, FileName);
        Load();
        DeleteTemporaryFilesOfEndedProcesses();
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (_values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        _values[key] = value;
        _changed = true;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _changed |= _values.Remove(key);
    }

    /// <summary>Writes the file if anything changed since the last flush; a failure is logged and retried next time.</summary>
    public void Flush()
    {
        if (!_changed)
        {
            return;
        }

        if (_notSavedReason is not null)
        {
            Log.Error($"The store is not saved: {_notSavedReason}");
            return;
        }

        if (_folder is not null && !_folder.Confirm())
        {
            return;
        }

        // Named for this process, so that two processes on one folder never write or delete each other's.
        var temporaryPath = _path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + TemporarySuffix;
        // A pipe in the temporary file's place would hold the save, and with it the quit, for good.
        if (WritableFile.Refusal(temporaryPath) is { } refusal)
        {
            Log.Error($"The store could not be saved to '{_path}': its temporary file '{temporaryPath}' is in the way ({refusal})");
            return;
        }

        try
        {
            Directory.CreateDirectory(_directory);
            using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                WriteObject(stream);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporaryPath, _path, overwrite: true);
            _changed = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The store could not be saved to '{_path}': {exception.Message}");
            DeleteQuietly(temporaryPath);
        }
    }

    /// <summary>Copies the file beside itself, under the name a damaged store is moved to, once a run: the first copy
    /// already holds every value that was read.</summary>
    public void KeepAside(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_keptAside || _notSavedReason is not null || !File.Exists(_path))
        {
            return;
        }

        _keptAside = true;
        var copy = FreeBadPath(_clock.GetUtcNow());
        if (copy is null)
        {
            Log.Error($"The value under '{key}' in the store '{_path}' cannot be read, and there are too many bad copies to keep one; it will be saved over");
            return;
        }

        try
        {
            File.Copy(_path, copy, overwrite: false);
            Log.Error($"The value under '{key}' in the store '{_path}' cannot be read; the store was copied to '{copy}' before it is saved over");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The value under '{key}' in the store '{_path}' cannot be read, and no copy could be kept ({exception.Message}); it will be saved over");
        }
    }

    private void WriteObject(Stream stream)
    {
        var keys = new List<string>(_values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        foreach (var key in keys)
        {
            writer.WriteString(key, _values[key]);
        }

        writer.WriteEndObject();
    }

    private void Load()
    {
        switch (PathKinds.Of(_path))
        {
            case PathKind.Missing:
                return;
            case PathKind.Directory:
                LeaveAlone($"'{_path}' is a directory, not a file");
                return;
            case PathKind.Special:
                LeaveAlone($"'{_path}' is not a regular file but a device, pipe or socket (perhaps through a link)");
                return;
        }

        byte[]? bytes;
        try
        {
            bytes = ReadAll();
        }
        catch (UnauthorizedAccessException)
        {
            LeaveAlone($"'{_path}' cannot be read: permission denied");
            return;
        }
        catch (IOException exception)
        {
            LeaveAlone($"'{_path}' cannot be read: {exception.Message}");
            return;
        }

        var problem = bytes is null ? $"it is larger than {MaxFileBytes / (1024 * 1024)} MiB" : TryParse(bytes, _values);
        if (problem is null)
        {
            return;
        }

        _values.Clear();
        MoveAside(problem, _clock.GetUtcNow());
    }

    /// <summary>The whole file, or null when it is larger than any store.</summary>
    private byte[]? ReadAll()
    {
        using var stream = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > MaxFileBytes)
        {
            return null;
        }

        // A file that grows while it is read is read up to the length it had; the parser finds it incomplete.
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    // A file that was not read may hold the user's settings: it is neither moved nor saved over.
    private void LeaveAlone(string reason)
    {
        Log.Error($"The store {reason}; it is left as it is, and the game runs on default settings without saving them");
        _notSavedReason = reason;
    }

    /// <summary>Reads the file's object of strings into <paramref name="values"/>; returns what is wrong with it, or null.</summary>
    private static string? TryParse(byte[] bytes, Dictionary<string, string> values)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        if (!Utf8.IsValid(json.Span))
        {
            return "it is not UTF-8 text";
        }

        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return NotAnObjectOfStrings;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    return NotAnObjectOfStrings;
                }

                values[property.Name] = property.Value.GetString()!;
            }

            return null;
        }
        catch (JsonException)
        {
            return NotAnObjectOfStrings;
        }
        catch (InvalidOperationException)
        {
            // The text is UTF-8, so what cannot be decoded is an escaped half of a surrogate pair.
            return "it holds an escaped character that is not valid Unicode";
        }
    }

    private void MoveAside(string problem, DateTimeOffset now)
    {
        var badPath = FreeBadPath(now);
        if (badPath is null)
        {
            Log.Error($"The store '{_path}' could not be read ({problem}) and there are too many bad copies to move it aside; it is not saved over");
            _notSavedReason = $"'{_path}' could not be moved aside and would be overwritten";
            return;
        }

        try
        {
            File.Move(_path, badPath, overwrite: false);
            Log.Error($"The store '{_path}' could not be read ({problem}); it was moved to '{badPath}' and the store starts empty");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The store '{_path}' could not be read ({problem}) nor moved aside ({exception.Message}); it is left as it is and not saved over");
            _notSavedReason = $"'{_path}' could not be moved aside and would be overwritten";
        }
    }

    /// <summary>The first unused name for a bad copy of the store at <paramref name="now"/>, or null when there are
    /// too many.</summary>
    private string? FreeBadPath(DateTimeOffset now)
    {
        var stamp = now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var badPath = _path + ".bad-" + stamp;
        for (var suffix = 2; suffix <= MaxBadFileSuffix + 1; suffix++)
        {
            if (!File.Exists(badPath) && !Directory.Exists(badPath))
            {
                return badPath;
            }

            badPath = _path + ".bad-" + stamp + "-" + suffix.ToString(CultureInfo.InvariantCulture);
        }

        return null;
    }

    /// <summary>A process killed while it saved leaves its temporary file behind; those of processes that have ended
    /// are deleted, so that they do not gather. A running process's file is its own.</summary>
    private void DeleteTemporaryFilesOfEndedProcesses()
    {
        string[] files;
        try
        {
            files = Directory.GetFiles(_directory, FileName + ".*" + TemporarySuffix);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return;
        }

        foreach (var file in files)
        {
            var name = Path.GetFileName(file);
            var id = name[(FileName.Length + 1)..^TemporarySuffix.Length];
            if (int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var processId) && !IsRunning(processId))
            {
                DeleteQuietly(file);
            }
        }
    }

    private static bool IsRunning(int processId)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is overwritten by the next flush.
        }
    }
}
