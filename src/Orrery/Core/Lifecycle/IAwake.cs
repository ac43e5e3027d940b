namespace Orrery;

/// <summary>An object that wants to hear when the framework has bound its fields and activated.</summary>
public interface IAwake
{
    /// <summary>Called after the object's fields were bound, when the framework activates, or at registration into an active framework.</summary>
    void OnAwake();
}
