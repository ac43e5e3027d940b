using Engine.Logging;
using Engine.Records;
using Engine.Storage;

namespace Orrery.Core;

/// <summary>The session records: loaded as they are registered, saved together.</summary>
public sealed partial class GameCore
{
    /// <summary>Lets subscribers write their last values, saves every record and makes the store permanent.</summary>
    public void SaveSessions()
    {
        Game.Trace(LogLevel.Info, "Save session");
        Game.GameApplication.FireOnPrepareSavingData();
        for (var i = 0; i < _sessions.Count; i++)
        {
            SaveSession(_sessions[i]);
        }

        KeyValueStore.Flush();
    }

    public void SaveSession(DataSession data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var key = data.GetName();
        var json = RecordJson.ToJson(data);
        KeyValueStore.SetString(key, json);
        Game.Trace(LogLevel.Verbose, "SaveSession", key, json);
    }

    /// <summary>Overwrites the record's fields from its stored text; a text that cannot be read leaves the defaults,
    /// and the store keeps a copy of itself before the defaults are saved over that text.</summary>
    public void LoadSession(DataSession data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var key = data.GetName();
        var json = KeyValueStore.GetString(key, "{}");
        if (!RecordJson.Overwrite(json, data))
        {
            Log.Error($"The stored text under '{key}' is not a JSON object; the record keeps its defaults");
            KeyValueStore.KeepAside(key);
        }

        Game.Trace(LogLevel.Verbose, "LoadSession", key, json);
    }
}
