/*
 * Starts the framework with one DataService as core data and checks that GameRemoteService can
 * then be fetched from the core, that its handle sits on an object parented to [CORE], and that
 * the data carries the expected local ServiceUrl.
 */
using Orrery.RemoteService;
using Orrery.Tests.Support;

namespace Orrery.Tests.RemoteService;

public sealed class GameRemoteServiceTests
{
    [Fact]
    public void Registering_the_service_data_creates_the_module_with_a_global_routine_host()
    {
        using var framework = FrameworkHost.StartReady(new StartupConfig { CoreData = [new DataService()] });

        var service = Game.Core.GetService<GameRemoteService>();

        Assert.NotNull(service);
        Assert.NotNull(service.Handle);
        Assert.Equal("HandleCoroutine_RemoteService", service.Handle.Owner.Name);
        Assert.Equal("[CORE]", service.Handle.Owner.Parent?.Name);
        Assert.Equal("http://127.0.0.1/service.php", Game.Core.Get<DataService>()!.ServiceUrl);
    }
}
