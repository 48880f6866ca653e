using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Meta.DoubleExp;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Meta.Gacha;

/// <summary>The rules of one opening: whether it is allowed, what can come out, and what it costs.</summary>
/// <param name="IsFree">The day's free opening; otherwise it takes a key.</param>
/// <param name="IsFirst">The player's first chest ever, which holds one of a few good prizes.</param>
public sealed record ChestOpening(List<ConfigGachaModel> Candidates, bool IsFree, bool IsFirst)
{
    public const string FIRST_PICK_CHESTS = "FIRST_PICK_CHESTS";

    private const string DoubleExperienceName = "x2 EXP";

    public static bool IsAffordable => GachaService.Instance.CanOpenChestWithFreeKey() || Player.GetGachaKey() > 0;

    private static PlayerDataService Player => PlayerDataService.Instance;

    public static ChestOpening OfPlayer()
    {
        bool isFree = GachaService.Instance.CanOpenChestWithFreeKey();
        bool isFirst = Preferences.GetInt(FIRST_PICK_CHESTS, -1) < 0;
        var candidates = CandidatesFor(isFree, isFirst);
        // A table without the first prizes must not keep the first chest shut for ever.
        return new(candidates.Count > 0 ? candidates : CandidatesFor(isFree, isFirst: false), isFree, isFirst);
    }

    public ConfigGachaModel? Draw() => PrizeAt(Rng.Range(0f, Candidates.Sum(row => row.rate)));

    /// <summary>The prize at a point of the summed weights. The very end belongs to the last prize.</summary>
    public ConfigGachaModel? PrizeAt(float roll)
    {
        float sum = 0f;
        return Candidates.Find(row => (sum += row.rate) > roll) ?? Candidates.FindLast(row => row.rate > 0f);
    }

    public void Pay(bool keyCameFromVideo)
    {
        if (IsFirst)
        {
            Preferences.SetInt(FIRST_PICK_CHESTS, 1);
            Preferences.Save();
        }

        if (IsFree)
            GachaService.Instance.CacheLastOpenFreeChest();
        else
            Player.AddGachaKey(-1);
        Player.SavePayout();

        AnalyticsHelper.LogNormalAnalytic(IsFree ? AnalyticsHelper.EVENT_GACHA_OPENBY_FREE
            : keyCameFromVideo ? AnalyticsHelper.EVENT_GACHA_WATCH_VIDEO
            : AnalyticsHelper.EVENT_GACHA_OPENBY_KEY);
        if (!ConfigManager.Instance.configsFrb.OffPopularSongs3)
            Player.GetPlayerData().AddValueQuestPopular(TypeQuestPopular.GACHA_KEY, 1);
    }

    private static List<ConfigGachaModel> CandidatesFor(bool isFree, bool isFirst) =>
        (ConfigManager.Instance.Config_Gacha?.GetAvaiableGacha(ExcludedKinds(), isFree, isFirst) ?? [])
        .FindAll(row => row.IsPayable && !(DoubleExpGrants.HasFirstReward && row.name.Contains(DoubleExperienceName)));

    private static List<GACHA_TYPE> ExcludedKinds()
    {
        List<GACHA_TYPE> kinds = [GACHA_TYPE.ALL_SONGS, GACHA_TYPE.SONG];
        if (Player.GetUnlimitlifeNoLimmit())
            kinds.Add(GACHA_TYPE.UNLIMITED_LIFE);
        if (Player.GetUnlimitlifeNoLimmit() || Player.GetUnlimitlife())
            kinds.Add(GACHA_TYPE.LIFE);
        kinds.Add(GACHA_TYPE.NO_ADS);
        if (Player.GetPlayerData().Level >= ConfigManager.Instance.configUserLevel?.GetMaxLevelInConfig())
            kinds.Add(GACHA_TYPE.EXP);
        if (ChestPrizes.IsBuyAllPremiumSong())
            kinds.Add(GACHA_TYPE.SONG);
        return kinds;
    }
}
