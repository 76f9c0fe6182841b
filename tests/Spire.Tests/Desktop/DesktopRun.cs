using System.Diagnostics;

namespace Spire.Tests.Desktop;

/// <summary>Runs the built desktop host as its own process, under a virtual X display.</summary>
internal static class DesktopRun
{
    /// <summary>The host's assembly; the test build copies it here with its runtime files.</summary>
    public static string Assembly => Path.Combine(AppContext.BaseDirectory, "Spire.dll");

    /// <summary>Full path of <paramref name="tool"/> on PATH, or null.</summary>
    public static string? Find(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var path = Path.Combine(dir, tool);
            if (dir.Length > 0 && File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }

    /// <summary>Whether a virtual X server can be started here.</summary>
    public static bool HasXvfb => Find("Xvfb") is not null;

    /// <summary>
    /// Runs <paramref name="command"/> with DISPLAY set to a fresh virtual X server (24-bit, large
    /// enough for the 540×960 window, unless XVFB_SCREEN in <paramref name="env"/> names another size;
    /// XVFB_EXTRA adds server options; XFT_DPI sets the desktop's Xft.dpi, its scale). The server picks its own free display number, so runs on a busy
    /// machine never collide with another X server the way guessed numbers can.
    /// </summary>
    public static (int ExitCode, string Output) WithXvfb(IEnumerable<string> command, TimeSpan limit, IDictionary<string, string>? env = null)
    {
        var start = new ProcessStartInfo("bash") { UseShellExecute = false };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(XvfbWrapper);
        start.ArgumentList.Add("xvfb");
        foreach (var a in command)
        {
            start.ArgumentList.Add(a);
        }
        foreach (var (k, v) in env ?? new Dictionary<string, string>())
        {
            start.Environment[k] = v;
        }
        return Run(start, limit);
    }

    /// <summary>Runs the desktop host with <paramref name="args"/> on a fresh virtual X server.</summary>
    public static (int ExitCode, string Output) UnderXvfb(IEnumerable<string> args, TimeSpan limit, IDictionary<string, string>? env = null) =>
        WithXvfb(["dotnet", Assembly, .. args], limit, env);

    private const string XvfbWrapper = """
        set -u
        dir=$(mktemp -d)
        Xvfb -displayfd 3 -screen 0 ${XVFB_SCREEN:-1280x1024x24} ${XVFB_EXTRA:-} -noreset -nolisten tcp 3>"$dir/display" 2>"$dir/xvfb.log" &
        server=$!
        for i in $(seq 200); do [ -s "$dir/display" ] && break; sleep 0.05; done
        if [ ! -s "$dir/display" ]; then echo "Xvfb did not start:"; cat "$dir/xvfb.log"; kill $server 2>/dev/null; exit 90; fi
        export DISPLAY=":$(head -1 "$dir/display")"
        unset WAYLAND_DISPLAY
        # a desktop's scale as X11 desktops publish it; -noreset keeps it after xrdb leaves
        if [ -n "${XFT_DPI:-}" ]; then echo "Xft.dpi: $XFT_DPI" | xrdb -nocpp -merge || { kill $server; exit 91; }; fi
        "$@"
        rc=$?
        if [ $rc -ne 0 ]; then
          kill -0 $server 2>/dev/null && echo "(Xvfb $DISPLAY still running)" || echo "(Xvfb $DISPLAY had exited)"
          cat "$dir/xvfb.log"
        fi
        kill $server 2>/dev/null
        wait $server 2>/dev/null
        rm -rf "$dir"
        exit $rc
        """;

    /// <summary>Runs a process to its end (killing it past <paramref name="limit"/>) and returns its exit code and output.</summary>
    public static (int ExitCode, string Output) Run(ProcessStartInfo start, TimeSpan limit)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Start(start);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, $"killed after {limit.TotalSeconds} s\n{stdout.Result}{stderr.Result}");
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// Starts a program, trying again while Linux says it is busy: a script the test has just written can be
    /// held open for a moment by a program another test started at the same time (it inherits the
    /// descriptor until it has started), and running it then fails with ETXTBSY.
    /// </summary>
    private static Process Start(ProcessStartInfo start)
    {
        const int TextFileBusy = 26;
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return Process.Start(start) ?? throw new InvalidOperationException($"could not start {start.FileName}");
            }
            catch (System.ComponentModel.Win32Exception e) when (e.NativeErrorCode == TextFileBusy && attempt < 20)
            {
                Thread.Sleep(50);
            }
        }
    }
}
