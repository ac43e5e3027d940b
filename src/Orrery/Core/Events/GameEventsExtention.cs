namespace Orrery;

/// <summary>Posting of handler lists to the framework's event queue, to be fired at its next flush.</summary>
public static class GameEventsExtention
{
    public static void SendEvent<T>(this Action<T>? handlers, T arg) => GameServiceLocator.Events?.Send(handlers, arg);

    /// <summary>Posts <paramref name="handlers"/> as they stand now; the flush calls each distinct one through <paramref name="invoke"/>.</summary>
    public static void SendEvent<TDelegate, TArg>(this TDelegate? handlers, TArg arg, Action<TDelegate, TArg> invoke)
        where TDelegate : Delegate => GameServiceLocator.Events?.Send(handlers, arg, invoke);
}
