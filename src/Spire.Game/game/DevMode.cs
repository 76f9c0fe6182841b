namespace Spire.Game;

/// <summary>
/// Whether this game was started for development (the desktop's --dev; the tests turn it on). Only then
/// do the developer keys act: one press of O ruins a run and Q can wall the hero in.
/// </summary>
public static class DevMode
{
    public static bool Enabled
    {
        get => GameSession.Current.DevMode;
        set => GameSession.Current.DevMode = value;
    }
}
