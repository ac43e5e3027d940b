/*
 * Converts field values to JSON and back by recursing over their declared types. Write and
 * WriteRecord call each other on the way out, as do TryRead and OverwriteRecord on the way in,
 * with lists recursing item by item. RecordLayout supplies the fields of each record and in turn
 * asks IsSupported which field types to keep, so a type accepted there needs a branch in both
 * Write and TryRead. Nothing is cached here. A value that does not fit is reported by a false
 * return and logged where its field is known.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Engine.Logging;

namespace Engine.Records;

/// <summary>Writes and reads one persisted value by its declared type.</summary>
internal static class RecordValue
{
    /// <summary>
    /// Lists and arrays are unwrapped until a plain type is reached: List&lt;int[]&gt; asks about
    /// int[], then int, and is supported. A record type is accepted without a look at its fields,
    /// so a record that holds a list of its own type does not recurse endlessly.
    /// </summary>
    public static bool IsSupported(Type type)
    {
        if (type == typeof(bool) || type == typeof(int) || type == typeof(long) || type == typeof(float)
            || type == typeof(double) || type == typeof(string) || type.IsEnum)
        {
            return true;
        }

        var element = ElementType(type);
        return element is not null ? IsSupported(element) : RecordLayout.IsRecordType(type);
    }

    /// <summary>
    /// The branch follows the value itself; the declared type only supplies the list's element type
    /// and the enum's underlying type. A boxed enum does not match the int or long cases, so it
    /// reaches its own.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, Type type, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                return;
            case bool flag:
                writer.WriteBooleanValue(flag);
                return;
            case int number:
                writer.WriteNumberValue(number);
                return;
            case long number:
                writer.WriteNumberValue(number);
                return;
            case float number:
                WriteReal(writer, number, float.IsFinite(number));
                return;
            case double number:
                WriteReal(writer, number, double.IsFinite(number));
                return;
            case string text:
                writer.WriteStringValue(text);
                return;
            case Enum:
                WriteEnum(writer, type, value);
                return;
            case IList list when ElementType(type) is { } element:
                writer.WriteStartArray();
                foreach (var item in list)
                {
                    Write(writer, element, item);
                }

                writer.WriteEndArray();
                return;
            default:
                WriteRecord(writer, value);
                return;
        }
    }

    public static void WriteRecord(Utf8JsonWriter writer, object record)
    {
        writer.WriteStartObject();
        // Fields come from the object's runtime type, so an instance of a derived class also
        // writes the fields that class adds.
        foreach (var field in RecordLayout.FieldsOf(record.GetType()))
        {
            writer.WritePropertyName(field.Name);
            Write(writer, field.FieldType, field.GetValue(record));
        }

        writer.WriteEndObject();
    }

    /// <summary>
    /// Reads <paramref name="json"/> as a value of <paramref name="type"/>; false when it is not one. Null is never
    /// one: a field or list that was null when written is read back as its default.
    /// </summary>
    public static bool TryRead(JsonElement json, Type type, object? current, out object? value)
    {
        // The result counts only when true is returned: after a failure it may hold the current
        // value, null or a refused enum value.
        value = current;
        if (json.ValueKind == JsonValueKind.Null)
        {
            return false;
        }

        if (type == typeof(bool))
        {
            return json.ValueKind is JsonValueKind.True or JsonValueKind.False && Set(json.GetBoolean(), out value);
        }

        if (type == typeof(string))
        {
            return json.ValueKind == JsonValueKind.String && TryReadString(json, out value);
        }

        if (json.ValueKind == JsonValueKind.Number)
        {
            return TryReadNumber(json, type, out value);
        }

        if (json.ValueKind == JsonValueKind.Array && ElementType(type) is { } element)
        {
            return TryReadList(json, type, element, out value);
        }

        if (json.ValueKind == JsonValueKind.Object && RecordLayout.IsRecordType(type))
        {
            // An existing nested record is updated in place, so fields missing from the text keep
            // their values; a new one is made only when there is none.
            var record = current ?? Activator.CreateInstance(type)!;
            OverwriteRecord(json, record);
            value = record;
            return true;
        }

        return false;
    }

    /// <summary>Overwrites the fields of <paramref name="record"/> present in <paramref name="json"/>; a value that
    /// does not fit its field leaves the field as it was, with a warning naming the key.</summary>
    public static void OverwriteRecord(JsonElement json, object record)
    {
        var type = record.GetType();
        foreach (var field in RecordLayout.FieldsOf(type))
        {
            // The loop runs over the fields, not the keys, so a key without a field is never
            // looked at and a field without a key is skipped without a warning.
            if (!json.TryGetProperty(field.Name, out var property))
            {
                continue;
            }

            if (TryRead(property, field.FieldType, field.GetValue(record), out var value))
            {
                // Needed even when a nested record was updated in place: for a struct, GetValue
                // returned a boxed copy, and only this call puts the changes back.
                field.SetValue(record, value);
            }
            else
            {
                Log.Warning($"The stored '{field.Name}' of {type.FullName} {Misfit(property, field.FieldType)}; the field keeps its value");
            }
        }

        // Runs even if fields were absent or refused. Nested records have finished their own
        // callbacks in the loop above.
        if (record is IReadCallback callback)
        {
            callback.OnAfterRead();
        }
    }

    /// <summary>
    /// Expects a value TryRead has just refused. A JSON string refused for a string field can only
    /// have failed in decoding, hence the Unicode message.
    /// </summary>
    private static string Misfit(JsonElement json, Type type)
    {
        if (json.ValueKind == JsonValueKind.Null)
        {
            return "is null";
        }

        if (type == typeof(string) && json.ValueKind == JsonValueKind.String)
        {
            return "is not valid Unicode text";
        }

        return type.IsEnum && json.ValueKind == JsonValueKind.Number
            ? $"is {json.GetRawText()}, not a value of {type.Name}"
            : $"is not of the field's type ({TypeName(type)})";
    }

    private static string TypeName(Type type) =>
        ElementType(type) is { } element ? "list of " + TypeName(element) : type.Name;

    private static Type? ElementType(Type type)
    {
        // Only one-dimensional, zero-based arrays and exactly List<T> count as lists; int[,] or a
        // class derived from List<T> gives null.
        if (type.IsSZArray)
        {
            return type.GetElementType();
        }

        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    // JSON has no NaN or infinity; null keeps the reader's own value instead of failing the whole record.
    private static void WriteReal(Utf8JsonWriter writer, double number, bool finite)
    {
        if (finite)
        {
            writer.WriteNumberValue(number);
        }
        else
        {
            writer.WriteNullValue();
        }
    }

    /// <summary>
    /// A separate overload keeps the float's short form: 0.1f is written as 0.1, where widening to
    /// double would give 0.10000000149011612.
    /// </summary>
    private static void WriteReal(Utf8JsonWriter writer, float number, bool finite)
    {
        if (finite)
        {
            writer.WriteNumberValue(number);
        }
        else
        {
            writer.WriteNullValue();
        }
    }

    private static void WriteEnum(Utf8JsonWriter writer, Type type, object value)
    {
        var convertible = (IConvertible)value;
        // A ulong value above long.MaxValue would overflow ToInt64; values of the other underlying
        // types fit in a long.
        if (Enum.GetUnderlyingType(type) == typeof(ulong))
        {
            writer.WriteNumberValue(convertible.ToUInt64(CultureInfo.InvariantCulture));
        }
        else
        {
            writer.WriteNumberValue(convertible.ToInt64(CultureInfo.InvariantCulture));
        }
    }

    private static bool TryReadNumber(JsonElement json, Type type, out object? value)
    {
        value = null;
        if (type == typeof(int))
        {
            // Fractions and numbers out of range fail here: 1.5 and 3000000000 are both refused
            // for an int, while a long takes the second.
            return json.TryGetInt32(out var number) && Set(number, out value);
        }

        if (type == typeof(long))
        {
            return json.TryGetInt64(out var number) && Set(number, out value);
        }

        if (type == typeof(float))
        {
            // A number too large for the type, such as 1e39 for a float, can parse as infinity, so
            // finiteness is checked as well.
            return json.TryGetSingle(out var number) && float.IsFinite(number) && Set(number, out value);
        }

        if (type == typeof(double))
        {
            return json.TryGetDouble(out var number) && double.IsFinite(number) && Set(number, out value);
        }

        if (type.IsEnum)
        {
            return TryReadEnum(json, type, out value);
        }

        return false;
    }

    private static bool TryReadEnum(JsonElement json, Type type, out object? value)
    {
        value = null;
        if (Enum.GetUnderlyingType(type) == typeof(ulong))
        {
            return json.TryGetUInt64(out var unsigned) && IsValueOf(type, Enum.ToObject(type, unsigned), out value);
        }

        if (!json.TryGetInt64(out var number))
        {
            return false;
        }

        // For an enum over byte, 257 becomes 1; converting back gives 1, not 257, and the number
        // is refused.
        var result = Enum.ToObject(type, number);
        // Enum.ToObject wraps values that do not fit the underlying type; such a value is not this enum's.
        return ((IConvertible)result).ToInt64(CultureInfo.InvariantCulture) == number && IsValueOf(type, result, out value);
    }

    // A number the enum does not name is not one of its values, though the runtime would hold it.
    private static bool IsValueOf(Type type, object result, out object? value)
    {
        value = result;
        // Combined flags need a name too: with only 1 and 2 named, 3 is refused.
        return Enum.IsDefined(type, result);
    }

    private static bool TryReadString(JsonElement json, out object? value)
    {
        try
        {
            value = json.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            // An escaped half of a surrogate pair is no text.
            value = null;
            return false;
        }
    }

    private static bool TryReadList(JsonElement json, Type type, Type element, out object? value)
    {
        value = null;
        var count = json.GetArrayLength();
        // For an array the count is its fixed length, filled by index; for a list it is only the
        // capacity, so items must be added.
        IList items = type.IsArray ? Array.CreateInstance(element, count) : (IList)Activator.CreateInstance(type, count)!;
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            // Passing null as the current value makes each record item start from a new instance,
            // not from the item previously at that position.
            if (!TryRead(item, element, null, out var itemValue))
            {
                // One misfit drops the whole list: [1, null, 3] for a List<int> leaves the field's
                // old list in place, not a shortened one.
                return false;
            }

            if (type.IsArray)
            {
                items[index++] = itemValue;
            }
            else
            {
                items.Add(itemValue);
            }
        }

        value = items;
        return true;
    }

    /// <summary>
    /// Always returns true, so an assignment can end a chain of &amp;&amp; checks and is skipped
    /// when an earlier check fails.
    /// </summary>
    private static bool Set(object? result, out object? value)
    {
        value = result;
        return true;
    }
}
