/*
 * Lays out a throwaway copy of the archive folder, runs the real install script on it and checks
 * what lands in the data folder. Run points XDG_DATA_HOME into the temporary folder, so the user's
 * own menu and icons stay untouched. The full test goes from install to validation, launch through
 * gio and uninstall, in that order, since each step needs the result of the one before. Tests skip
 * where the system or a needed tool is missing.
 */
using System.Diagnostics;
using Spire.Tests.Support;
using Xunit.Abstractions;

namespace Spire.Tests.Desktop;

/// <summary>
/// The Linux build's menu entry and its install script, run on a folder laid out as the archive lays
/// it out, with a stand-in program that notes how it was started.
/// </summary>
public sealed class LinuxInstallTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xunit creates a new instance for each test case, so every case starts with its own empty
    /// folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("spire-install-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static string Linux => Path.Combine(Repo.Root, "build", "linux");

    /// <summary>
    /// Only the path is formed here; the folder is left for the install script to create.
    /// </summary>
    private string Data => Path.Combine(_dir, "xdg");

    /// <summary>The archive's folder at <paramref name="name"/>: the entry, the script, the icons and a program that writes where it ran.</summary>
    private string Unpacked(string name)
    {
        // The name may hold a slash, as in "My Games/Spire 0.1.0"; CreateDirectory then makes both
        // levels.
        var folder = Directory.CreateDirectory(Path.Combine(_dir, name)).FullName;
        File.Copy(Path.Combine(Linux, "spire.desktop"), Path.Combine(folder, "spire.desktop"));
        File.Copy(Path.Combine(Linux, "install.sh"), Path.Combine(folder, "install.sh"));
        foreach (var size in new[] { 16, 64, 256 })
        {
            var icons = Directory.CreateDirectory(Path.Combine(folder, "icons", "hicolor", $"{size}x{size}", "apps")).FullName;
            // The size is written as the content, so a test can tell which icon was copied.
            File.WriteAllText(Path.Combine(icons, "spire.png"), "png " + size);
        }
        var program = Path.Combine(folder, "Spire");
        // $0 is the path the program was started by, and printf adds no newline, so the file can
        // be compared with the expected path exactly.
        File.WriteAllText(program, $"#!/bin/sh\nprintf '%s' \"$0\" > '{_dir}/started'\n");
        // A new file is not executable, and setting a Unix mode is not supported on Windows.
        if (OperatingSystem.IsLinux())
        {
            File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
                | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        }
        return folder;
    }

    private (int Code, string Output) Run(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["XDG_DATA_HOME"] = Data;
        // DesktopRun.Run also retries while Linux reports a just-written script as busy, which can
        // happen to install.sh here.
        var result = DesktopRun.Run(start, TimeSpan.FromSeconds(30));
        output.WriteLine(result.Output);
        return result;
    }

    [SkippableFact]
    public void TheShippedEntryIsValid()
    {
        Skip.If(DesktopRun.Find("desktop-file-validate") is null, "desktop-file-validate (desktop-file-utils) is not installed");
        var (code, said) = Run("desktop-file-validate", Path.Combine(Linux, "spire.desktop"));
        Assert.True(code == 0, said);
        Assert.Contains("StartupWMClass=Spire", File.ReadAllLines(Path.Combine(Linux, "spire.desktop")));
    }

    [SkippableTheory]
    [InlineData("Spire-0.1.0-linux-x64")]
    [InlineData("My Games/Spire 0.1.0")]
    [InlineData("Tom's \"best\" games & $HOME `x` \\ more")]
    [InlineData("游戏/Spire")]
    public void TheInstalledEntryIsValidAndStartsTheProgramWhereverTheFolderIs(string name)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the menu entry is the Linux build's");
        var folder = Unpacked(name);
        // the data folder does not exist yet, as on a fresh account
        Assert.False(Directory.Exists(Data));

        var (code, said) = Run(Path.Combine(folder, "install.sh"));

        Assert.True(code == 0, said);
        var entry = Path.Combine(Data, "applications", "spire.desktop");
        Assert.True(File.Exists(entry), said);
        Assert.Equal("png 256", File.ReadAllText(Path.Combine(Data, "icons", "hicolor", "256x256", "apps", "spire.png")));
        if (DesktopRun.Find("desktop-file-validate") is not null)
        {
            var (valid, why) = Run("desktop-file-validate", entry);
            Assert.True(valid == 0, why);
        }
        // started as a desktop starts it: GLib reads the entry, quoting and all
        Skip.If(DesktopRun.Find("gio") is null, "gio (libglib2.0-bin) is not installed, so no desktop's launcher can read the entry");
        var (launched, how) = Run("gio", "launch", entry);
        Assert.True(launched == 0, how);
        var started = Path.Combine(_dir, "started");
        // The launcher may return before the program has written its note, so this waits up to 100
        // × 50 ms = 5 s.
        for (var i = 0; i < 100 && !File.Exists(started); i++)
        {
            Thread.Sleep(50);
        }
        Assert.Equal(Path.Combine(folder, "Spire"), File.ReadAllText(started));

        Assert.Equal(0, Run(Path.Combine(folder, "install.sh"), "--uninstall").Code);
        Assert.False(File.Exists(entry));
        Assert.False(File.Exists(Path.Combine(Data, "icons", "hicolor", "256x256", "apps", "spire.png")));
    }

    [SkippableFact]
    public void AFolderWhosePathADesktopCannotReadBackIsRefusedWithAWord()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the menu entry is the Linux build's");
        // A percent sign starts a field code in an Exec line, so this path is expected to be
        // refused with exit code 1 and no entry left behind.
        var folder = Unpacked("100% games");
        var (code, said) = Run(Path.Combine(folder, "install.sh"));
        Assert.Equal(1, code);
        Assert.Contains("move the folder", said);
        Assert.False(File.Exists(Path.Combine(Data, "applications", "spire.desktop")));
    }
}
