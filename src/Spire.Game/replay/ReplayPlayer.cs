using System.Globalization;
using System.Text;
using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// Plays a recorded game into a host from the title screen: starts the game as the record did, then
/// gives each game-screen frame the inputs recorded for it, one fixed 1/60 s step at a time.
/// </summary>
public sealed class ReplayPlayer
{
    public const float Step = 1f / 60f;

    private readonly GameHost _host;
    private int _next;

    public ReplayPlayer(ReplayFile file, GameHost host)
    {
        File = file;
        _host = host;
    }

    public ReplayFile File { get; }

    /// <summary>The game-screen frames played so far.</summary>
    public long Frame { get; private set; }

    public bool Started { get; private set; }

    /// <summary>The record was made on other content than this game's: what it plays here may not be what was played.</summary>
    public bool OnOtherContent { get; private set; }

    /// <summary>The slot file the record starts from is another slot's (its saveId names another), so its start is not the one recorded.</summary>
    public bool FromAnotherSlotsFile { get; private set; }

    public bool Done => Started && Frame >= File.End;

    /// <summary>
    /// Starts the recorded game from the title screen (the host must be on it): the slot it started in,
    /// then the frame that builds the game screen. A replay of a loaded game needs that slot's file as it was.
    /// </summary>
    public void Begin()
    {
        using var bound = _host.Bind();
        if (Screens.Current != GameSetup.TitleScreen)
        {
            throw new InvalidOperationException("a replay starts on the title screen");
        }
        if (File.Tower != GameSession.Current.TowerName)
        {
            throw new InvalidOperationException($"the replay was played in {File.Tower ?? "the shipped tower"}, not in {GameSession.Current.TowerName ?? "the shipped tower"}");
        }
        SaveSlots.StartGame(File.StartSlot, File.Level);
        // a saved game plays at its own level: a replay of it at another is not this game
        if (GameLevel.Current.Key != File.Level)
        {
            throw new InvalidOperationException($"the replay is at level {File.Level}, the slot it starts from at {GameLevel.Current.Key}");
        }
        OnOtherContent = File.Content != ContentDigest.Current();
        if (OnOtherContent)
        {
            Log.Error("replay: recorded on other content (" + File.Content + ", here " + ContentDigest.Current() + "); what it plays here may differ from the game recorded");
        }
        FromAnotherSlotsFile = File.StartSlot != 0 && SlotFileOf(File.StartSlot) is { } other && other != File.StartSlot;
        if (FromAnotherSlotsFile)
        {
            Log.Error("replay: it began in slot " + File.StartSlot + ", but the slot file it starts from is slot " + SlotFileOf(File.StartSlot) + "'s");
        }
        Screens.Load(GameSetup.GameScreen);
        _host.Frame(Step);
        if (Screens.Current != GameSetup.GameScreen)
        {
            throw new InvalidOperationException("the game screen did not start");
        }
        Started = true;
    }

    // the slot number a slot file was made for (its saveId), or null when it names none
    private static int? SlotFileOf(int slot)
    {
        var db = DictBase.Dicts[DictBase.SlotName(slot)];
        return db.TryGetValue("z_save_hero_info", out var t) && t.TryGetValue("saveId", out var ids) && ids.TryGetValue(1, out var id)
            && id.Kind == CellKind.Integer && id.Integer is >= 1 and <= 10
            ? (int)id.Integer
            : null;
    }

    /// <summary>Plays one recorded frame; false once the record is done.</summary>
    public bool PlayFrame()
    {
        if (!Started || Done)
        {
            return false;
        }
        Frame++;
        var inputs = File.Inputs;
        for (; _next < inputs.Count && inputs[_next].Frame == Frame; _next++)
        {
            var i = inputs[_next];
            switch (i.Kind)
            {
                case InputKind.Tap: _host.Tap(i.Point); break;
                case InputKind.Press: _host.KeyDown(i.Key!.Value); break;
                case InputKind.Hold: _host.KeyHeld(i.Key!.Value, true); break;
                case InputKind.Release: _host.KeyHeld(i.Key!.Value, false); break;
                case InputKind.Point: _host.PointAt(i.Off ? null : i.Point); break;
            }
        }
        _host.Frame(Step);
        return true;
    }

    /// <summary>What a verification prints: the floor, the hero's attributes and the store digest, after the last frame.</summary>
    public static string Report(ReplayFile file, string contentNow)
    {
        var sb = new StringBuilder();
        var a = SaveHeroInfo.Attributes;
        sb.Append(CultureInfo.InvariantCulture, $"replay: version {ReplayFile.Version}, {file.End} frames, {file.Inputs.Count} inputs, {(file.StartSlot == 0 ? "from a new game" : "from slot " + file.StartSlot)}, at {file.Level}{(file.Tower is null ? "" : ", tower " + file.Tower)}\n");
        sb.Append("content: ").Append(file.Content).Append(file.Content == contentNow ? " (the content here)" : " (NOT the content here: " + contentNow + ")").Append('\n');
        sb.Append(CultureInfo.InvariantCulture, $"final floor: {SaveHeroInfo.CurMapId} (F{SaveHeroInfo.CurMapId - 1}) at {SaveHeroInfo.HeroTilePosX},{SaveHeroInfo.HeroTilePosY}\n");
        sb.Append("attributes:");
        for (var i = 1; i < a.Count && i < SaveHeroInfo.AttributeColumns.Count; i++)
        {
            sb.Append(' ').Append(SaveHeroInfo.AttributeColumns[i]).Append('=').Append(a[i].ToString(CultureInfo.InvariantCulture));
        }
        sb.Append('\n');
        sb.Append("store digest: ").Append(StoreDigest.Live()).Append('\n');
        return sb.ToString();
    }
}

/// <summary>Re-runs a replay headless on the packaged content in a fresh data folder and reports how it ends.</summary>
public static class ReplayVerifier
{
    public sealed record Result(bool ContentMatches, string Digest, int Floor, IReadOnlyList<int> Attributes, bool Cleared, string Report)
    {
        /// <summary>False when the start file given is another slot's than the one the replay began in.</summary>
        public bool StartMatches { get; init; } = true;
    }

    /// <summary>
    /// Plays <paramref name="file"/> in a new headless host whose assets are <paramref name="assetsDir"/> and whose
    /// data folder is a new temporary one (removed afterwards). A replay of a loaded game is played from
    /// <paramref name="startSlotFile"/>, that slot's database as the game began.
    /// </summary>
    public static Result Run(ReplayFile file, string assetsDir, string? startSlotFile = null) =>
        // a flow of its own: the host it binds never becomes the caller's
        Task.Run(() => RunHere(file, assetsDir, startSlotFile)).GetAwaiter().GetResult();

    private static Result RunHere(ReplayFile file, string assetsDir, string? startSlotFile)
    {
        var data = Directory.CreateTempSubdirectory("spire-verify-").FullName;
        HeadlessHost? host = null;
        try
        {
            if (file.StartSlot != 0)
            {
                if (startSlotFile is null || !System.IO.File.Exists(startSlotFile))
                {
                    throw new InvalidOperationException($"the replay starts from slot {file.StartSlot}: give that slot's database as it was");
                }
                System.IO.File.Copy(startSlotFile, Path.Combine(data, DictBase.SlotName(file.StartSlot) + ".db"));
            }
            // the start slot placed above is the game to verify: the package must not replace it as unused
            host = HeadlessGame.Prepare(assetsDir, data);
            using var bound = host.Bind();
            host.Boot(GameSetup.BootScreen);
            for (var i = 0; i < 600 && Screens.Current != GameSetup.TitleScreen; i++)
            {
                host.Frame(ReplayPlayer.Step);
            }
            var content = ContentDigest.Current();
            // the assets were chosen for the replay: a player's tower's package plays as that tower
            GameSession.Current.TowerName = file.Tower;
            if (file.StartSlot != 0 && Spire.Model.Levels.Level.Find(GameLevel.Levels, file.Level) is { } level)
            {
                // the slot's file came alone: its directory here does not know the level it was saved at
                GameLevel.Saved(file.StartSlot, level.Number);
            }
            var player = new ReplayPlayer(file, host);
            player.Begin();
            while (player.PlayFrame())
            {
            }
            var report = ReplayPlayer.Report(file, content);
            return new Result(file.Content == content, StoreDigest.Live(), SaveHeroInfo.CurMapId, [.. SaveHeroInfo.Attributes],
                GameSession.Current.Stats?.Cleared == true, report)
            { StartMatches = !player.FromAnotherSlotsFile };
        }
        finally
        {
            if (host is not null)
            {
                // the game's own log file and kept connections
                using var bound = host.Bind();
                Log.CloseFile();
                KeptConnection.Release(data);
            }
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
                // left for the system's temp cleaner
            }
        }
    }
}
