namespace MotoBrawl.Platform.Objects;

/// <summary>
/// The engine running on this thread, as the layers below it see it. The engine sets it together
/// with its own current instance, so the two never disagree; tests run engines on several threads.
/// </summary>
internal static class ContextThread
{
    [ThreadStatic] private static IObjectContext? current;

    public static IObjectContext? Current => current;

    internal static void MakeCurrent(IObjectContext context) => current = context;

    internal static void Leave(IObjectContext context)
    {
        if (ReferenceEquals(current, context)) current = null;
    }
}
