namespace Tunevale.Game.Analytics.ActionLog;

// PENDING: the other uses of diamonds.
public enum RubySpendType
{
    To_Purchase_Song = 0,
}
