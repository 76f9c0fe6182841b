using System.Text.RegularExpressions;
using Spire.Engine;

namespace Spire.Game;

/// <summary>What the error screen tells the player: a title and the details (file, problem, folder, what to do).</summary>
/// <remarks>
/// A path too long for the screen is shortened in its middle, so the problem and the advice stay in view;
/// <see cref="Logged"/> keeps every path whole for the log.
/// </remarks>
public sealed partial record BootFailure(string Title, string Details)
{
    /// <summary>The longest path or word shown whole; a longer one keeps its start and end.</summary>
    public const int LongestShown = 96;

    /// <summary>The details with every path whole, for the log; null when they are the details shown.</summary>
    public string? Logged { get; init; }

    /// <summary>The failure of a data file: which one, what is wrong and what the player can do about it.</summary>
    public static BootFailure FromFile(DataFileException e)
    {
        var file = Path.GetFileName(e.FilePath);
        var folder = GameFiles.DataDir;
        var inFolder = Path.GetDirectoryName(Path.GetFullPath(e.FilePath)) == Path.GetFullPath(folder);
        var advice = !inFolder
            ? "游戏自带的文件不完整，请重新安装游戏。"
            : e.InnerException is IOException or UnauthorizedAccessException || e.Problem.Contains("readonly", StringComparison.OrdinalIgnoreCase)
                ? "请确认数据文件夹可以写入、磁盘还有空间，或用 --data-dir 指定别的文件夹。"
                : "关闭游戏后，把 " + Short(file) + " 从数据文件夹移走（不要删掉其他存档），下次启动时游戏会放入一份新的。"
                    + (file == "System.db" ? "存档列表和声音设置会回到初始状态。" : "");
        string Body(Func<string, string> shown) =>
            "文件：" + shown(e.FilePath) + "\n问题：" + shown(e.Problem) + "\n\n数据文件夹：" + shown(folder) + "\n\n" + advice;
        return Make("数据文件 " + Short(file) + " 无法使用", Body);
    }

    /// <summary>A player's tower that does not pass its check: its folder and its first problems.</summary>
    public static BootFailure FromTower(string dir, IReadOnlyList<string> problems) => new(
        GameTexts.Zh("towers.refused.title"),
        GameTexts.Zh("towers.refused.folder").Replace(GameTexts.Text, dir, StringComparison.Ordinal) + "\n\n" + string.Join("\n", problems));

    /// <summary>The data folder cannot be used at all (missing, read-only, full, a path too long).</summary>
    public static BootFailure FromFolder(string problem) => Make(
        "数据文件夹无法使用",
        shown => "数据文件夹：" + shown(GameFiles.DataDir) + "\n问题：" + shown(problem) + "\n\n请确认数据文件夹可以写入、磁盘还有空间，或用 --data-dir 指定别的文件夹。");

    /// <summary>Reading the data failed in a way no check foresaw: what happened, and where the files are.</summary>
    public static BootFailure FromUnexpected(Exception e) => Make(
        "游戏数据无法读取",
        shown => "问题：" + shown(e.GetType().Name + ": " + e.Message) + "\n\n数据文件夹：" + shown(GameFiles.DataDir)
            + "\n\n关闭游戏后，把数据文件夹里的文件移到别处，下次启动时游戏会放入新的（存档也会回到初始状态）。");

    /// <summary>Another running game holds the data folder.</summary>
    public static BootFailure FromLock(string problem) => Make(
        "另一个游戏正在使用存档",
        shown => "数据文件夹：" + shown(GameFiles.DataDir) + "\n问题：这个数据文件夹的锁文件 " + DataFolderLock.FileName + " " + shown(problem)
            + "\n\n同时运行的两个游戏会互相覆盖存档。请先关闭另一个游戏，再重新打开；或用 --data-dir 指定别的文件夹。");

    /// <summary><paramref name="text"/> with every run of characters without a space longer than <see cref="LongestShown"/> shortened in its middle.</summary>
    public static string Short(string text) =>
        text.Length <= LongestShown ? text : LongRun().Replace(text, m => m.Value[..(LongestShown / 2)] + "…" + m.Value[^(LongestShown / 2)..]);

    private static BootFailure Make(string title, Func<Func<string, string>, string> body)
    {
        var shown = body(Short);
        var whole = body(t => t);
        return new BootFailure(title, shown) { Logged = whole == shown ? null : whole };
    }

    [GeneratedRegex(@"\S{97,}")]
    private static partial Regex LongRun();
}
