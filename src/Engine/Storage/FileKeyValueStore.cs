using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// A store kept in store.json in the data directory: one JSON object of string keys to string values, read once
/// when the store is created and replaced atomically by <see cref="Flush"/>. A file that cannot be read as such an
/// object is moved aside, never overwritten, and the store starts empty.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    public const string FileName = "store.json";

    private const int MaxBadFileSuffix = 100;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is read by this program and by people, never embedded in a web page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly string _directory;
    private readonly string _path;
    private bool _changed;

    // Set when a bad file could not be moved aside: writing would destroy it.
    private bool _mustNotWrite;

    public FileKeyValueStore(string dataDirectory, TimeProvider? timeProvider = null)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        _directory = dataDirectory;
        _path = Path.Combine(dataDirectory, FileName);
        Load(timeProvider ?? TimeProvider.System);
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

        if (_mustNotWrite)
        {
            Log.Error($"The store is not saved: '{_path}' could not be moved aside and would be overwritten");
            return;
        }

        var temporaryPath = _path + ".tmp";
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

    private void Load(TimeProvider timeProvider)
    {
        if (!File.Exists(_path))
        {
            return;
        }

        string problem;
        try
        {
            if (TryParse(File.ReadAllBytes(_path), _values))
            {
                return;
            }

            problem = "it is not a JSON object of strings";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = exception.Message;
        }

        _values.Clear();
        MoveAside(problem, timeProvider.GetUtcNow());
    }

    private static bool TryParse(byte[] bytes, Dictionary<string, string> values)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    return false;
                }

                values[property.Name] = property.Value.GetString()!;
            }

            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private void MoveAside(string problem, DateTimeOffset now)
    {
        var stamp = now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var badPath = _path + ".bad-" + stamp;
        for (var suffix = 2; suffix <= MaxBadFileSuffix + 1; suffix++)
        {
            if (!File.Exists(badPath) && !Directory.Exists(badPath))
            {
                try
                {
                    File.Move(_path, badPath, overwrite: false);
                    Log.Error($"The store '{_path}' could not be read ({problem}); it was moved to '{badPath}' and the store starts empty");
                    return;
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"The store '{_path}' could not be read ({problem}) nor moved aside ({exception.Message}); it is left as it is and not saved over");
                    _mustNotWrite = true;
                    return;
                }
            }

            badPath = _path + ".bad-" + stamp + "-" + suffix.ToString(CultureInfo.InvariantCulture);
        }

        Log.Error($"The store '{_path}' could not be read ({problem}) and there are too many bad copies to move it aside; it is not saved over");
        _mustNotWrite = true;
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
