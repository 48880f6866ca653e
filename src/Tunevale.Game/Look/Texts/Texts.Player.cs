namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string DailySongPlay = "31";
    public const string TopLevel = "207";
    public const string NoticeTitle = "325";
    public const string LoginFailed = "402";
    public const string DailySongTitle = "547";
    public const string DailySongLater = "549";
    public const string PlayNeedsConnection = "1041";
}
