namespace Tunevale.Game.Analytics.ActionLog;

// PENDING: the other sources of diamonds.
public enum RubyReceiveType
{
    From_Login_Facebook = 5,
}
