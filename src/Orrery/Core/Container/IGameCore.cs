namespace Orrery;

/// <summary>The framework's container and module registry.</summary>
public interface IGameCore : IGameContainer
{
    /// <summary>The registered <typeparamref name="T"/>, or a new one registered now.</summary>
    T Add<T>()
        where T : class, new();

    /// <summary>Registers <paramref name="obj"/>; a data asset is registered as a run-time copy, which is returned.</summary>
    object Add(object obj);

    /// <summary>The first module that is a <typeparamref name="T"/>, or null.</summary>
    T? GetService<T>()
        where T : class;

    void Remove(object obj);

    /// <summary>Disposes every registered object and drops the non-global ones.</summary>
    void Clear();

    /// <summary>Lets subscribers write their last values, saves every record and makes the store permanent.</summary>
    void SaveSessions();

    /// <summary>Binds and awakens every registered object.</summary>
    void Activate();
}
