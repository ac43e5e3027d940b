using System.Text.Json;

namespace Balloons.Desktop.Tests.Journeys;

/// <summary>The records a run left in its data folder's store: the options, the session, the launch count and the
/// language, as the program wrote them.</summary>
internal sealed record StoredRecords(JsonElement Options, JsonElement Session, int Launches, string? Language)
{
    private const string OptionsKey = "Orrery.DataOptions";
    private const string SessionKey = "Sources.DataSession";
    private const string LaunchesKey = "Orrery.Data.DataLaunches";
    private const string LanguageKey = "application_localization_language";

    public static StoredRecords Read(string dataDirectory)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDirectory, "store.json")));
        var root = file.RootElement;
        JsonElement Record(string key) => JsonDocument.Parse(root.GetProperty(key).GetString()!).RootElement.Clone();
        return new StoredRecords(Record(OptionsKey), Record(SessionKey), Record(LaunchesKey).GetProperty(nameof(Orrery.Data.DataLaunches.Launches)).GetInt32(), root.GetProperty(LanguageKey).GetString());
    }
}
