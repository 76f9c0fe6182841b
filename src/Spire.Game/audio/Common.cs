using Spire.Engine;

namespace Spire.Game;

/// <summary>
/// The boot object: it lives for the whole run (tag "Common"), loads the databases and the sounds, and
/// holds a player for every clip.
/// </summary>
public partial class Common : Component
{
    public List<IAudioClip> MusicClips { get; } = new();

    public List<IAudioPlayer> MusicSource { get; } = new();

    /// <summary>The boot screen's start-up.</summary>
    public override void Start()
    {
        Node.Persistent = true;
        // Before the data: the error screen speaks the player's language too.
        StartupTrace.Mark("boot: start");
        Language.Boot();
        OptionRows.Apply();
        StartupTrace.Mark("boot: language");
        if (BootData() is { } failure)
        {
            // Nothing more starts: the player reads what is wrong and closes the game.
            ErrorScreen.Show(failure);
            return;
        }
        StartupTrace.Mark("boot: data");
        Language.ContentLoaded();
        StartupTrace.Mark("boot: content loaded");
        LoadClips();
        StartupTrace.Mark("boot: clips");
        Screens.Load(GameSetup.TitleScreen);
    }

    /// <summary>The data half of boot; what the error screen must tell when the data cannot serve.</summary>
    private static BootFailure? BootData()
    {
        if (PlayerTowers.StartIn is { } start)
        {
            // once: a later boot (the Towers page's) chooses its tower itself
            PlayerTowers.StartIn = null;
            if (OpenTower(start) is { } refused)
            {
                return refused;
            }
        }
        if (DataFolder.WriteProblem() is { } folder)
        {
            return BootFailure.FromFolder(folder);
        }
        if (DataFolder.LockProblem() is { } held)
        {
            return BootFailure.FromLock(held);
        }
        // what saves killed mid-commit left behind, now that no other game can be inside a commit here
        DataFolder.RemoveStaleSuperJournals();
        try
        {
            // a newer package's tower replaces the working copies before they are read
            StartupTrace.Mark("boot: folder checked");
            ContentUpdate.Apply();
            StartupTrace.Mark("boot: content update");
            Dict.Boot();
            StartupTrace.Mark("boot: dict");
            DataCheck.Run();
            return null;
        }
        catch (DataFileException e)
        {
            return BootFailure.FromFile(e);
        }
        catch (MissingDataException e)
        {
            var db = e.Address.Split('.')[0];
            return BootFailure.FromFile(new DataFileException(DictBase.GetPath(db), e.Message, e));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return BootFailure.FromFolder(e.Message);
        }
        catch (Exception e)
        {
            // whatever else reading the data met: the player is told, never left before a black window
            Log.Write("启动时读取数据出错: " + e);
            return BootFailure.FromUnexpected(e);
        }
    }

    /// <summary>The interface's sounds follow the presses of every screen.</summary>
    public override void Update() => InterfaceSounds.Update();

    /// <summary>Checks and packages a player's tower and plays it from now on; what is wrong with it otherwise.</summary>
    private static BootFailure? OpenTower(string dir)
    {
        TowerReport report;
        try
        {
            report = PlayerTowers.Open(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return BootFailure.FromTower(dir, [e.Message]);
        }
        if (!report.Playable)
        {
            return BootFailure.FromTower(dir, report.Problems);
        }
        PlayerTowers.Enter(dir);
        return null;
    }

    /// <summary>
    /// Boots again on another tower, from its title: the shipped one (<paramref name="towerDir"/> null) or a
    /// player's, which must have been opened. Its databases, settings and saves are read from its own folder.
    /// </summary>
    public void SwitchTower(string? towerDir)
    {
        if (towerDir is null)
        {
            PlayerTowers.Leave();
        }
        else
        {
            PlayerTowers.Enter(towerDir);
        }
        Log.Write("towers: playing " + (GameSession.Current.TowerName ?? "the shipped tower") + ", data in " + GameFiles.DataDir);
        // each tower has settings of its own: read again from its folder on first use
        GameSession.Current.Settings = null;
        if (BootData() is { } failure)
        {
            ErrorScreen.Show(failure);
            return;
        }
        Language.ContentLoaded();
        ApplyVolumes();
        Screens.Load(GameSetup.TitleScreen);
    }

    /// <summary>Loads the eleven clips and makes one player for each; the music players loop.</summary>
    public void LoadClips()
    {
        MusicClips.Clear();
        MusicSource.Clear();
        foreach (var path in ClipPaths)
        {
            MusicClips.Add(Audio.Backend.LoadClip(path));
        }
        // Every player starts audible: the stored switches only take effect when pressed.
        for (var i = 0; i < MusicClips.Count; i++)
        {
            var player = Audio.Backend.CreatePlayer();
            player.Clip = MusicClips[i];
            player.Loop = IsMusic(i);
            MusicSource.Add(player);
        }
        ApplyVolumes();
    }

    /// <summary>Sets every player's loudness from the settings: the music group and the sound group.</summary>
    public void ApplyVolumes()
    {
        var s = GameSettings.Current;
        for (var i = 0; i < MusicSource.Count; i++)
        {
            MusicSource[i].Volume = GameSettings.Gain(IsMusic(i) ? s.MusicVolume : s.SoundVolume);
        }
    }

    /// <summary>Stops the music group, then starts player <paramref name="_musicid"/> from the beginning.</summary>
    public void PlayBGM(int _musicid)
    {
        foreach (var i in MusicGroup)
        {
            MusicSource[i].Stop();
        }
        MusicSource[_musicid].Play();
    }

    /// <summary>Tap on a music switch: flips the stored column, the switch picture and the music group's mute.</summary>
    public void MusicSwitch() => Flip(MusicColumn, 1, mute => SetGroupMute(music: true, mute));

    /// <summary>Tap on a sound switch: the same for the sound group.</summary>
    public void SoundSwitch() => Flip(SoundColumn, 2, mute => SetGroupMute(music: false, mute));

    /// <summary>The persistent boot object, or null when the screen was started on its own.</summary>
    public static Common? Find() => Scene.FindWithTag("Common")?.GetComponent<Common>();

    private static void Flip(string column, int switchChild, Action<bool> mute)
    {
        var stored = StoredSwitch(column);
        var picture = SwitchPicture(switchChild);
        if (stored != 0)
        {
            Dict.SetInt(Dict.SqlDBName, "system", column, 1, 0);
            picture.Color = SwitchOn;
            mute(false);
        }
        else
        {
            Dict.SetInt(Dict.SqlDBName, "system", column, 1, 1);
            picture.Color = SwitchOff;
            mute(true);
        }
    }

    private void SetGroupMute(bool music, bool mute)
    {
        for (var i = 0; i < MusicSource.Count; i++)
        {
            if (IsMusic(i) == music)
            {
                MusicSource[i].Mute = mute;
            }
        }
    }

    /// <summary>The switch button's image on the screen now shown (child 1 music, child 2 sound).</summary>
    private static Image SwitchPicture(int child) => Screens.Current switch
    {
        GameSetup.GameScreen => Scene.RequireTag("RootUI").Descend([.. LayoutPaths.MenuSoundSwitches, child]).Require<Image>(),
        GameSetup.TitleScreen => TitleRoot().Descend([.. LayoutPaths.TitleSoundSwitches, child]).Require<Image>(),
        _ => throw new SceneException($"no sound switch on screen {Screens.Current}"),
    };

    private static Node TitleRoot()
    {
        foreach (var n in Scene.AllNodes())
        {
            if (n.GetComponent<TitleManager>() != null)
            {
                return n;
            }
        }
        throw new SceneException("no title screen root");
    }
}
