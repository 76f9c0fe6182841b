namespace Spire.Game;

/// <summary>The short texts the code itself shows; the game's own words where it has them.</summary>
public static class GameTexts
{
    public const string NotEnoughGold = "金币不足";
    public const string CannotWin = "打不过";
    public const string Unreachable = "走不到那里";
    public const string ToolNotHere = "这里用不了";
    public const string HeldProp = "持有即生效";
    public const string DoorOpened = "机关门打开了";
    public const string Got = "获得";
    public const string NumbersOn = "伤害显示：开";
    public const string NumbersOff = "伤害显示：关";
    public const string Refused = "???";
}
