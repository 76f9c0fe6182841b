namespace Spire.Engine;

/// <summary>
/// Where an error ends a tap handler, a routine step or an update and the game goes on: the error is
/// logged and kept in <see cref="Errors"/> (the headless host fails a test on the unexpected ones).
/// </summary>
public static class ErrorBoundary
{
    private static List<Exception> Caught => Runtime.Current.Errors;

    /// <summary>Errors caught since the last <see cref="Clear"/>.</summary>
    public static IReadOnlyList<Exception> Errors => Caught;

    /// <summary>Runs <paramref name="action"/>; an exception ends it and is logged.</summary>
    public static void Run(Action action, string where)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Report(e, where);
        }
    }

    /// <summary>Logs and records an error caught at a boundary.</summary>
    public static void Report(Exception e, string where)
    {
        Caught.Add(e);
        Log.Write(e is MissingDataException m ? $"[{where}] {m.Message}" : $"[{where}] {e}");
    }

    public static void Clear() => Caught.Clear();
}
