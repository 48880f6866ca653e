namespace Tunevale.Game.Analytics.ActionLog;

/// <summary>What diamonds were spent on.</summary>
public enum RubySpendType
{
    To_Purchase_Song = 0,
    To_Add_Life = 1,
    To_Continue_Game = 2,
    To_Other = 3,
}
