namespace Orrery.Processing;

/// <summary>A plain object that runs framework work: it registers itself with the core, and with the tick dispatcher
/// when it is tickable, as it is constructed.</summary>
public abstract class ProcessingBase : IDisposable
{
    protected ProcessingBase()
    {
        Game.Add(this);
        if (this is ITickable)
        {
            Game.Ticks?.Add(this);
        }
    }

    /// <summary>Called by the core at every scene teardown and at quit; the object stays usable afterwards.</summary>
    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
    }
}
