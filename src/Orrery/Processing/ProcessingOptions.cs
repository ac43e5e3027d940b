namespace Orrery.Processing;

/// <summary>Turns a dirty options record into one queued <c>OnChangeOptions</c> per frame, however many writes it had.</summary>
public sealed class ProcessingOptions : ProcessingBase, IGlobal, IAwake, IEndTick
{
    private readonly DataOptions _options;

    public ProcessingOptions()
    {
        _options = Game.Add<DataOptions>();
    }

    /// <summary>Registers the end tick again, since a scene teardown empties the tick dispatcher.</summary>
    public void OnAwake() => Game.Ticks?.Add(this);

    public void OnEndTick()
    {
        if (!_options.IsDirty)
        {
            return;
        }

        _options.IsDirty = false;
        Game.GameApplication.FireOnChangeOptions(_options);
    }
}
