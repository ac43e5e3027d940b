namespace Orrery.Events.Core;

/// <summary>
/// The deferred event queue: a handler list posted with its argument is fired at the next flush, which the core runs
/// every frame after the end-of-frame ticks. Each event reaches the handlers subscribed when it was posted; events
/// posted during a flush fire in the same flush, behind the others. Queue records are pooled, so posting and
/// flushing allocate nothing once play is under way.
/// </summary>
public sealed class GameEvents : IGameModule
{
    private readonly Queue<Event> _events = new();

    public Type ServiceInterface => typeof(GameEvents);

    /// <summary>Posts <paramref name="handlers"/> with <paramref name="arg"/>; with no handlers nothing is posted.</summary>
    public void Send<T>(Action<T>? handlers, T arg) => Send(handlers, arg, static (handler, value) => handler(value));

    /// <summary>Posts <paramref name="handlers"/>, to be called through <paramref name="invoke"/> at the flush.</summary>
    public void Send<TDelegate, TArg>(TDelegate? handlers, TArg arg, Action<TDelegate, TArg> invoke)
        where TDelegate : Delegate
    {
        ArgumentNullException.ThrowIfNull(invoke);
        if (handlers is null)
        {
            return;
        }

        _events.Enqueue(Event<TDelegate, TArg>.Take(handlers, arg, invoke));
    }

    /// <summary>Fires every queued event in posting order. A handler's exception drops its own event only; the
    /// events behind it stay queued for the next flush.</summary>
    public void FireEvents()
    {
        while (_events.Count > 0)
        {
            var next = _events.Dequeue();
            try
            {
                next.Fire();
            }
            finally
            {
                next.Release();
            }
        }
    }

    private abstract class Event
    {
        public abstract void Fire();

        public abstract void Release();
    }

    private sealed class Event<TDelegate, TArg> : Event
        where TDelegate : Delegate
    {
        private static readonly Stack<Event<TDelegate, TArg>> Spare = new();

        private TDelegate? _handlers;
        private TArg? _arg;
        private Action<TDelegate, TArg>? _invoke;

        public static Event<TDelegate, TArg> Take(TDelegate handlers, TArg arg, Action<TDelegate, TArg> invoke)
        {
            var record = Spare.Count > 0 ? Spare.Pop() : new Event<TDelegate, TArg>();
            record._handlers = handlers;
            record._arg = arg;
            record._invoke = invoke;
            return record;
        }

        public override void Fire() => _handlers.FireUnique(_arg!, _invoke!);

        public override void Release()
        {
            _handlers = null;
            _arg = default;
            _invoke = null;
            Spare.Push(this);
        }
    }
}
