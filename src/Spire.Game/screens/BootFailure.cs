using Spire.Engine;

namespace Spire.Game;

/// <summary>What the error screen tells the player: a title and the details (file, problem, folder, what to do).</summary>
public sealed record BootFailure(string Title, string Details)
{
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
                : "关闭游戏后，把 " + file + " 从数据文件夹移走（不要删掉其他存档），下次启动时游戏会放入一份新的。"
                    + (file == "System.db" ? "存档列表和声音设置会回到初始状态。" : "");
        return new BootFailure(
            "数据文件 " + file + " 无法使用",
            "文件：" + e.FilePath + "\n问题：" + e.Problem + "\n\n数据文件夹：" + folder + "\n\n" + advice);
    }

    /// <summary>The data folder cannot be used at all (missing, read-only, full, a path too long).</summary>
    public static BootFailure FromFolder(string problem) => new(
        "数据文件夹无法使用",
        "数据文件夹：" + GameFiles.DataDir + "\n问题：" + problem + "\n\n请确认数据文件夹可以写入、磁盘还有空间，或用 --data-dir 指定别的文件夹。");

    /// <summary>Reading the data failed in a way no check foresaw: what happened, and where the files are.</summary>
    public static BootFailure FromUnexpected(Exception e) => new(
        "游戏数据无法读取",
        "问题：" + e.GetType().Name + ": " + e.Message + "\n\n数据文件夹：" + GameFiles.DataDir
            + "\n\n关闭游戏后，把数据文件夹里的文件移到别处，下次启动时游戏会放入新的（存档也会回到初始状态）。");

    /// <summary>Another running game holds the data folder.</summary>
    public static BootFailure FromLock(string problem) => new(
        "另一个游戏正在使用存档",
        "数据文件夹：" + GameFiles.DataDir + "\n问题：这个数据文件夹的锁文件 " + DataFolderLock.FileName + " " + problem
            + "\n\n同时运行的两个游戏会互相覆盖存档。请先关闭另一个游戏，再重新打开；或用 --data-dir 指定别的文件夹。");
}
