namespace Orrery;

/// <summary>Lookup of registered objects by type: the first registered instance, else one created on request, else null.</summary>
public interface IGameContainer
{
    T? Get<T>()
        where T : class;

    object? Get(Type t);
}
