using Orrery.Common;

namespace Orrery.RemoteService;

/// <summary>The module of the remote service. It keeps a host ready for the routines of requests; the game sends none yet.</summary>
public class GameRemoteService : IGameModule, IInitialize
{
    private HandleCoroutine? _handle;

    public GameRemoteService()
    {
        var data = Game.Get<DataService>();
        Game.Trace(LogLevel.Verbose, "Remote service at", data?.ServiceUrl);
    }

    public virtual Type ServiceInterface => typeof(GameRemoteService);

    /// <summary>The host that runs the service's routines across frames; null until the framework is initialised.</summary>
    public HandleCoroutine? Handle => _handle;

    /// <summary>Creates the routine host under the core's object, so it survives scene loads.</summary>
    public virtual void OnInitialization() => _handle = HandleCoroutine.CreateGlobal("RemoteService");
}
