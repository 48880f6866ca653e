using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Profile;

namespace Tunevale.Game.Player.Levels;

/// <summary>What a level bar shows: the experience earned of what the current level takes.</summary>
public readonly record struct LevelProgress(int Earned, int Needed)
{
    public bool IsTopLevel => Needed <= 0;

    /// <summary>From 0 to 1; 0 at the top level.</summary>
    public float Fraction => IsTopLevel ? 0 : (float)Earned / Needed;

    public string Label => IsTopLevel ? Localization.Get(Texts.TopLevel) : $"{Earned}/{Needed}";

    public static LevelProgress Of(PlayerDataModel profile)
    {
        var table = ConfigManager.Instance.configUserLevel;
        if (table?.GetConfigUserByLevel(profile.level) is not { } row || profile.level >= table.GetMaxLevelInConfig())
            return default;

        if (profile is { level: 1, exp_next_level: 0 })
            profile.ExpNextLevel = row.expNextToLevelUp;
        return new LevelProgress(Math.Max(row.expNextToLevelUp - profile.exp_next_level, 0), row.expNextToLevelUp);
    }
}
