namespace Platform;

/// <summary>Delivers stand-in callbacks on the main thread, on a later frame than the call that caused them.</summary>
internal static class Callbacks
{
    public static void Post(Action action) => Engine.Runtime.Current.Post(action);

    public static void Post<T>(Action<T>? callback, T value)
    {
        if (callback != null) Post(() => callback(value));
    }
}
