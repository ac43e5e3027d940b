namespace Engine.Platform;

/// <summary>Hands an address to the system, which shows it in the browser or mail program.</summary>
public interface IUrlOpener
{
    /// <summary>True if the system took the address.</summary>
    bool Open(string url);
}
