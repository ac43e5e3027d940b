namespace Orrery;

/// <summary>
/// Subscription to a hand-written event: the field's immutable handler list is swapped for a new one atomically, so
/// that subscribers on several threads never lose one another's change.
/// </summary>
public static class HandlerList
{
    public static void Add<T>(ref T? handlers, T? handler)
        where T : Delegate => Swap(ref handlers, handler, Delegate.Combine);

    public static void Remove<T>(ref T? handlers, T? handler)
        where T : Delegate => Swap(ref handlers, handler, Delegate.Remove);

    private static void Swap<T>(ref T? handlers, T? handler, Func<Delegate?, Delegate?, Delegate?> change)
        where T : Delegate
    {
        T? seen;
        var current = Volatile.Read(ref handlers);
        do
        {
            seen = current;
            current = Interlocked.CompareExchange(ref handlers, (T?)change(seen, handler), seen);
        }
        while (!ReferenceEquals(current, seen));
    }
}
