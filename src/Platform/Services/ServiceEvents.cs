namespace Quenzel.Platform;

/// <summary>Calls each handler of a service event on its own, so one failing handler neither stops the others nor the service.</summary>
internal static class ServiceEvents
{
    public static void Raise(Action? handlers, string what)
    {
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try
            {
                ((Action)h)();
            }
            catch (Exception e)
            {
                Log.Exception(e, what);
            }
        }
    }

    public static void Raise<T>(Action<T>? handlers, T argument, string what)
    {
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T>)h)(argument);
            }
            catch (Exception e)
            {
                Log.Exception(e, what);
            }
        }
    }
}
