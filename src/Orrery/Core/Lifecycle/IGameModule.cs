namespace Orrery;

/// <summary>A service of the framework; one module per served interface is reachable through the locator.</summary>
public interface IGameModule : IGlobal
{
    /// <summary>The interface (or class) this module serves; a later module serving the same one takes its place.</summary>
    Type ServiceInterface { get; }
}
