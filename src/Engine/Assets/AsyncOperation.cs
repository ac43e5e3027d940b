namespace Engine.Assets;

/// <summary>Work that completes over several frames, such as loading a scene or a resource; a routine may yield it.</summary>
public abstract class AsyncOperation
{
    /// <summary>From 0 to 1; 1 once done.</summary>
    public float Progress { get; protected set; }

    public bool IsDone { get; protected set; }

    /// <summary>Raised once, when the operation is done.</summary>
    public event Action<AsyncOperation>? Completed;

    protected void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
