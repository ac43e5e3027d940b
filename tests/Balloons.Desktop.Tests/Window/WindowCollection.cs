namespace Balloons.Desktop.Tests.Window;

/// <summary>The window tests share one virtual display.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Window";
}
