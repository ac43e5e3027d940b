namespace Orrery;

/// <summary>An object that wants to hear when the framework has loaded its configuration.</summary>
public interface IInitialize
{
    /// <summary>Called once the start-up configuration is loaded and the core data registered, or at registration after that.</summary>
    void OnInitialization();
}
