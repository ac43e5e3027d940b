namespace Orrery.RemoteService;

/// <summary>The address of the game's remote service; registering it creates the <see cref="GameRemoteService"/> module.</summary>
public sealed class DataService : DataModule<GameRemoteService>
{
    public string ServiceUrl = "http://127.0.0.1/service.php";
}
