using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Records;

/// <summary>
/// Turns plain records into JSON objects and back. Persisted are a record's public instance fields (unless marked
/// <see cref="NotPersistedAttribute"/>) and its other instance fields marked <see cref="PersistedAttribute"/>,
/// base class first, each class in declaration order; readonly fields and properties never are. Supported field
/// types: bool, int, long, float, double, string, enums (as their number), nested records (objects), and lists
/// or arrays of these; fields of other types are left out.
/// </summary>
public static class RecordJson
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // Records are stored and read by this program, never embedded in a web page.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string ToJson(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            RecordValue.WriteRecord(writer, record);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Overwrites the fields of <paramref name="record"/> whose keys are present in <paramref name="json"/>; unknown
    /// keys are ignored, and a value that does not fit its field (of the wrong type, null, a number the enum does not
    /// name, a string that is not valid Unicode) leaves the field as it was, with a warning. Returns false, changing
    /// nothing, when the text is not a JSON object. Then calls <see cref="IReadCallback.OnAfterRead"/>.
    /// </summary>
    public static bool Overwrite(string json, object record)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(record);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException)
        {
            // ArgumentException: the text holds half of a surrogate pair, which has no UTF-8 form to parse.
            return false;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            RecordValue.OverwriteRecord(document.RootElement, record);
            return true;
        }
    }
}
