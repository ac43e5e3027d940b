/*
 * Checks how RecordJson writes a record's fields and how it reads them back over an existing
 * record. Overwrite returns false, changing nothing, when the text is no JSON object; otherwise it
 * returns true, even if single values did not fit and their fields were kept with a warning. Tests
 * mostly compare the whole record by writing it again with ToJson, so an unintended change to
 * another field shows up too. Most expected texts are made from RichDefaults by replacing the
 * parts that should differ.
 */
using Engine.Logging;
using Engine.Tests.Logging;
using Engine.Records;

namespace Engine.Tests.Records;

public sealed class RecordJsonTests
{
    /// <summary>
    /// The text of an untouched RichRecord, in declaration order. Replace returns the text
    /// unchanged when it finds no match, so after a change here the search strings in the cases
    /// below must be checked as well.
    /// </summary>
    private const string RichDefaults =
        "{\"Flag\":false,\"Number\":5,\"Big\":9223372036854775807,\"Ratio\":0.1,\"Precise\":0.3333333333333333," +
        "\"Name\":\"name\",\"Consent\":2,\"Child\":null,\"Tags\":[\"a\",\"b\"],\"Packs\":[\"sea\"],\"Counts\":[1,2]," +
        "\"Sizes\":[1.5],\"Children\":[]}";

    /// <summary>
    /// The object type lets records of different classes share one test. ToJson therefore has to go
    /// by the run-time type, or DerivedRecord would lose its fields.
    /// </summary>
    public static TheoryData<object, string> Records => new()
    {
        // Marked private fields only; the properties over them are not written again.
        { new SoundOptions(), "{\"_soundMute\":false,\"_soundVolume\":1}" },
        // Base class first, declaration order; unmarked private, readonly, static, skipped fields and properties left out.
        { new DerivedRecord(), "{\"First\":1,\"Second\":\"two\",\"Third\":3,\"Fourth\":4,\"_fifth\":true}" },
        { new RichRecord(), RichDefaults },
        {
            new RichRecord { Name = null, Child = new Nested { Count = 2, When = new Moment { Value = -3 } }, Children = [new Nested()] },
            RichDefaults
                .Replace("\"Name\":\"name\"", "\"Name\":null", StringComparison.Ordinal)
                .Replace("\"Child\":null", "\"Child\":{\"Count\":2,\"When\":{\"Value\":-3}}", StringComparison.Ordinal)
                .Replace("\"Children\":[]", "\"Children\":[{\"Count\":0,\"When\":{\"Value\":0}}]", StringComparison.Ordinal)
        },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Writes_the_persisted_fields_in_order(object record, string expected)
    {
        Assert.Equal(expected, RecordJson.ToJson(record));
    }

    /// <summary>
    /// Pairs of the text read and the whole record expected afterwards. Lists are replaced or kept
    /// as a whole: one number among the tags, or one null among the packs, rejects the list. 1.5 is
    /// no integer, and 10000000000 is beyond the Int32 limit of 2147483647, so Number stays 5 in
    /// both cases.
    /// </summary>
    public static TheoryData<string, string> Overwrites => new()
    {
        { "{}", RichDefaults },
        // Only present fields change; unknown keys are ignored.
        { "{\"Number\":7,\"Unknown\":true,\"Tags\":[\"x\"]}", RichDefaults.Replace("\"Number\":5", "\"Number\":7", StringComparison.Ordinal).Replace("[\"a\",\"b\"]", "[\"x\"]", StringComparison.Ordinal) },
        // A value of the wrong type keeps its field; the rest is still read.
        { "{\"Number\":\"7\",\"Flag\":true}", RichDefaults.Replace("\"Flag\":false", "\"Flag\":true", StringComparison.Ordinal) },
        { "{\"Number\":1.5,\"Ratio\":\"x\",\"Consent\":true,\"Tags\":[\"a\",1],\"Child\":[]}", RichDefaults },
        { "{\"Number\":10000000000,\"Flag\":null}", RichDefaults },
        // Numbers written either way are read.
        { "{\"Ratio\":1.0,\"Precise\":2}", RichDefaults.Replace("\"Ratio\":0.1", "\"Ratio\":1", StringComparison.Ordinal).Replace("0.3333333333333333", "2", StringComparison.Ordinal) },
        // A stored null keeps the field's value, as a number the enum does not name does.
        { "{\"Consent\":0,\"Name\":null,\"Counts\":null}", RichDefaults.Replace("\"Consent\":2", "\"Consent\":0", StringComparison.Ordinal) },
        { "{\"Consent\":1,\"Child\":null,\"Packs\":[\"a\",null]}", RichDefaults },
        // A missing nested record is created; its absent fields keep their defaults.
        { "{\"Child\":{\"When\":{\"Value\":42}}}", RichDefaults.Replace("\"Child\":null", "\"Child\":{\"Count\":0,\"When\":{\"Value\":42}}", StringComparison.Ordinal) },
        { "{\"Children\":[{\"Count\":1},{\"Count\":2}],\"Counts\":[],\"Packs\":[\"a\",\"b\"]}", RichDefaults.Replace("\"Children\":[]", "\"Children\":[{\"Count\":1,\"When\":{\"Value\":0}},{\"Count\":2,\"When\":{\"Value\":0}}]", StringComparison.Ordinal).Replace("[1,2]", "[]", StringComparison.Ordinal).Replace("[\"sea\"]", "[\"a\",\"b\"]", StringComparison.Ordinal) },
    };

    [Theory]
    [MemberData(nameof(Overwrites))]
    public void Overwrites_only_the_fields_present_with_the_right_type(string json, string expected)
    {
        var record = new RichRecord();

        // True means that the text was a JSON object, not that its values were all taken.
        Assert.True(RecordJson.Overwrite(json, record));
        Assert.Equal(expected, RecordJson.ToJson(record));
    }

    /// <summary>
    /// In two cases a valid Number comes before the error. It must stay 5, so the text has to be
    /// checked to its end before a field is set.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Number\":7")]
    [InlineData("{\"Number\":7} trailing")]
    [InlineData("[{\"Number\":7}]")]
    [InlineData("null")]
    [InlineData("7")]
    public void Text_that_is_not_a_JSON_object_changes_nothing(string json)
    {
        var record = new RichRecord();

        Assert.False(RecordJson.Overwrite(json, record));
        Assert.Equal(RichDefaults, RecordJson.ToJson(record));
    }

    [Fact]
    public void Private_and_base_fields_are_read_back_and_a_round_trip_is_exact()
    {
        var options = new SoundOptions { SoundMute = true, SoundVolume = 0.7f };
        // These values sit at the edges of their types or need full precision: 0.1 + 0.2 is
        // 0.30000000000000004, which fewer digits would turn into another number. The name needs
        // escapes for its quotes and line break.
        var rich = new RichRecord { Ratio = float.MaxValue, Precise = 0.1 + 0.2, Big = long.MinValue, Name = "é \"quoted\"\n", Consent = Consent.Unknown };

        var readOptions = new SoundOptions();
        var readRich = new RichRecord();
        var readDerived = new DerivedRecord();
        Assert.True(RecordJson.Overwrite(RecordJson.ToJson(options), readOptions));
        Assert.True(RecordJson.Overwrite(RecordJson.ToJson(rich), readRich));
        // The key _unmarked matches a real private field without a marker, so it must be ignored
        // and the field stays 6. Second is a protected field of the base class and must change.
        Assert.True(RecordJson.Overwrite("{\"_fifth\":false,\"_unmarked\":0,\"Second\":\"changed\"}", readDerived));

        Assert.True(readOptions.SoundMute);
        Assert.Equal(0.7f, readOptions.SoundVolume);
        Assert.Equal(RecordJson.ToJson(rich), RecordJson.ToJson(readRich));
        Assert.Equal(float.MaxValue, readRich.Ratio);
        Assert.Equal(0.1 + 0.2, readRich.Precise);
        Assert.False(readDerived.Fifth);
        Assert.Equal(6, readDerived.Unmarked);
        Assert.Contains("\"Second\":\"changed\"", RecordJson.ToJson(readDerived), StringComparison.Ordinal);
    }

    /// <summary>
    /// JSON has no NaN, so the value is lost on the way: null is written, and the reader leaves the
    /// field at its initial 1 rather than setting 0.
    /// </summary>
    [Fact]
    public void A_float_that_JSON_cannot_hold_is_written_as_null_and_the_reader_keeps_its_value()
    {
        var json = RecordJson.ToJson(new SoundOptions { SoundVolume = float.NaN });
        var read = new SoundOptions();

        Assert.Equal("{\"_soundMute\":false,\"_soundVolume\":null}", json);
        Assert.True(RecordJson.Overwrite(json, read));
        Assert.Equal(1f, read.SoundVolume);
    }

    /// <summary>
    /// A warning names the key and the class that declares the field, so a misfit in a nested
    /// record names Nested, not the outer RichRecord. Arrays and lists are both described as a
    /// list.
    /// </summary>
    [Theory]
    [InlineData("{\"Consent\":1}", "'Consent' of Engine.Tests.Records.RichRecord is 1, not a value of Consent")]
    [InlineData("{\"Name\":null}", "'Name' of Engine.Tests.Records.RichRecord is null")]
    [InlineData("{\"Tags\":null}", "'Tags' of Engine.Tests.Records.RichRecord is null")]
    [InlineData("{\"Tags\":[\"a\",null]}", "'Tags' of Engine.Tests.Records.RichRecord is not of the field's type (list of String)")]
    [InlineData("{\"Number\":\"7\"}", "'Number' of Engine.Tests.Records.RichRecord is not of the field's type (Int32)")]
    // Escaped halves of a surrogate pair have no text form.
    [InlineData("{\"Name\":\"\\uD800\"}", "'Name' of Engine.Tests.Records.RichRecord is not valid Unicode text")]
    [InlineData("{\"Packs\":[\"\\uDC00x\"]}", "'Packs' of Engine.Tests.Records.RichRecord is not of the field's type (list of String)")]
    [InlineData("{\"Children\":[{\"Count\":null}]}", "'Count' of Engine.Tests.Records.Nested is null")]
    public void A_value_that_does_not_fit_keeps_its_field_with_a_warning_naming_the_key(string json, string warning)
    {
        using var log = new LogCapture();
        var record = new RichRecord();

        Assert.True(RecordJson.Overwrite(json, record));

        var line = Assert.Single(log.Lines);
        Assert.Equal((LogKind.Warning, "The stored " + warning + "; the field keeps its value"), line);
        // In the Children case only the inner Count is rejected. The list itself is still read,
        // and its one element keeps the default 0.
        var expected = json.StartsWith("{\"Children\"", StringComparison.Ordinal)
            ? RichDefaults.Replace("\"Children\":[]", "\"Children\":[{\"Count\":0,\"When\":{\"Value\":0}}]", StringComparison.Ordinal)
            : RichDefaults;
        Assert.Equal(expected, RecordJson.ToJson(record));
    }

    /// <summary>
    /// Here the C# escape puts the lone half into the text itself, so the whole text is refused.
    /// With the backslash escape kept in the JSON, as in the cases above, the text parses and only
    /// that field is kept.
    /// </summary>
    [Fact]
    public void Text_holding_half_of_a_surrogate_pair_is_no_JSON_object()
    {
        var record = new RichRecord();

        Assert.False(RecordJson.Overwrite("{\"Name\":\"\uD800\"}", record));
        Assert.Equal(RichDefaults, RecordJson.ToJson(record));
    }

    [Fact]
    public void A_record_checks_its_fields_after_they_are_read_nested_ones_first()
    {
        var order = new List<string>();
        // Both callbacks write to one list. The part gets its list before reading, so its entry
        // appears only if Overwrite fills the existing part instead of creating another.
        var record = new CheckedRecord { Order = order, Part = { Order = order } };

        Assert.True(RecordJson.Overwrite("{\"Level\":-4,\"Part\":{\"Level\":9}}", record));

        // The callbacks clamp to 0 to 5, so -4 becomes 0 and 9 becomes 5.
        Assert.Equal((0, 5), (record.Level, record.Part.Level));
        Assert.Equal(["part", "record"], order);
        // Refused text must not run the callbacks either, so the list still holds the two entries
        // from the first read.
        Assert.False(RecordJson.Overwrite("[]", record));
        Assert.Equal(["part", "record"], order);
    }
}
