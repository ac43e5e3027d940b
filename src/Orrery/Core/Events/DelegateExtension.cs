namespace Orrery;

/// <summary>
/// Firing of handler lists at once: each distinct handler (same target, same method) is called once, in the order
/// of its first subscription. Every firing collects its distinct handlers in a list of its own, taken from a pool,
/// so a handler may fire another event at once without disturbing the firing that called it.
/// </summary>
public static class DelegateExtension
{
    private static readonly Stack<List<Delegate>> SpareLists = new();

    public static void FireUnique(this Action? handlers) =>
        handlers.FireUnique<Action, object?>(null, static (handler, _) => handler());

    public static void FireUnique<T>(this Action<T>? handlers, T arg) =>
        handlers.FireUnique(arg, static (handler, value) => handler(value));

    /// <summary>Calls each distinct handler of <paramref name="handlers"/> once through <paramref name="invoke"/>;
    /// a static lambda as <paramref name="invoke"/> keeps the firing free of allocations.</summary>
    public static void FireUnique<TDelegate, TArg>(this TDelegate? handlers, TArg arg, Action<TDelegate, TArg> invoke)
        where TDelegate : Delegate
    {
        ArgumentNullException.ThrowIfNull(invoke);
        if (handlers is null)
        {
            return;
        }

        if (handlers.HasSingleTarget)
        {
            invoke(handlers, arg);
            return;
        }

        var distinct = SpareLists.Count > 0 ? SpareLists.Pop() : new List<Delegate>();
        try
        {
            foreach (var handler in Delegate.EnumerateInvocationList(handlers))
            {
                if (!distinct.Contains(handler))
                {
                    distinct.Add(handler);
                }
            }

            for (var i = 0; i < distinct.Count; i++)
            {
                invoke((TDelegate)distinct[i], arg);
            }
        }
        finally
        {
            distinct.Clear();
            SpareLists.Push(distinct);
        }
    }
}
