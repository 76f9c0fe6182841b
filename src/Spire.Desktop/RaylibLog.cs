using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Raylib_cs;
using Spire.Engine;

namespace Spire.Desktop;

/// <summary>
/// Raylib's own log lines, warnings and errors only, written to the game's log instead of straight to
/// the console. A warning said again with other numbers (one a glyph, for a font of a thousand) is
/// written the first time only, with a word that the like of it follow unwritten.
/// </summary>
internal static partial class RaylibLog
{
    private static readonly HashSet<string> Seen = [];

    public static unsafe void Route()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    /// <summary>The line to write for a message of raylib's, or null for one like a message written before.</summary>
    public static string? Line(TraceLogLevel level, string message)
    {
        var shape = Numbers().Replace(message, "#");
        lock (Seen)
        {
            if (!Seen.Add(level + shape))
            {
                return null;
            }
        }
        var first = shape != message ? " (the like of it with other numbers is not written again)" : "";
        return "raylib: " + message + first;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Write(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var kind = (TraceLogLevel)level;
            if (kind < TraceLogLevel.Warning || Line(kind, Logging.GetLogMessage(new IntPtr(text), new IntPtr(args))) is not { } line)
            {
                return;
            }
            Log.Write(kind >= TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning, line);
        }
        catch (Exception e)
        {
            // nothing may escape into the native caller
            Console.Error.WriteLine("raylib: a log line could not be written: " + e.Message);
        }
    }

    [GeneratedRegex(@"0x[0-9a-fA-F]+|\d+")]
    private static partial Regex Numbers();
}
