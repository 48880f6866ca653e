/*
 * Answers questions about the prize rows: by id, by tier, which may be drawn, and what the
 * unopened chests should reveal. Lookups by id and tier use indexes built in OnDataLoaded, so the
 * table must be loaded first. The lists returned are new and may be changed freely, but the rows
 * in them are the table's own.
 */
using Tunevale.Game.Config.Tables;

namespace Tunevale.Game.Meta.Gacha;

/// <summary>The table of what chests can hold.</summary>
public class ConfigGacha() : GConfigDataTable<ConfigGachaModel>("ConfigGacha")
{
    private const int MostRedraws = 20;

    /// <summary>
    /// A first pick is limited to these ids, and the tier limit of a free key is then not applied.
    /// </summary>
    private static readonly int[] FirstPickIds = [8, 10, 12, 13];

    /// <summary>The tiers that the unopened chests reveal.</summary>
    public List<int> listTierRandom = [4, 3, 2, 2, 1];

    public ConfigGachaModel? GetGachaById(int id) => FindRecordByIndex(nameof(ConfigGachaModel.id), id);

    public List<ConfigGachaModel> GetGachaByTier(int tier) => [.. FindRecordsByIndex(nameof(ConfigGachaModel.tier), tier) ?? []];

    public List<ConfigGachaModel> GetGachaByFree() => [.. GetGachaByTier(1), .. GetGachaByTier(2)];

    public List<ConfigGachaModel> GetAllGachaItem() => [.. records];

    /// <param name="_types">The kinds that must not come out.</param>
    public List<ConfigGachaModel> GetAvaiableGacha(IReadOnlyCollection<GACHA_TYPE> _types, bool isFreeKey, bool isFirstPick) =>
        records.FindAll(row => !row.isEqualsWithType(_types)
            && (isFirstPick ? FirstPickIds.Contains(row.id) : !isFreeKey || row.tier is 1 or 2));

    /// <summary>What the other chests would have held.</summary>
    public List<ConfigGachaModel> GetGachaByShowItemMiss(int _idOpen) =>
        [.. listTierRandom.Select(GetGachaByTier).Where(rows => rows.Count > 0).Select(rows => PickOtherThan(_idOpen, rows))];

    protected override void OnDataLoaded()
    {
        RebuildIndexField<int>(nameof(ConfigGachaModel.id));
        RebuildIndexField<int>(nameof(ConfigGachaModel.tier));
    }

    /// <summary>
    /// Draws again while the row is the opened prize, but at most MostRedraws times. A tier whose
    /// only row is that prize therefore still ends the loop and returns it.
    /// </summary>
    private static ConfigGachaModel PickOtherThan(int id, List<ConfigGachaModel> rows)
    {
        var row = Rng.Pick(rows);
        for (int redraws = 0; row.id == id && redraws < MostRedraws; redraws++)
            row = Rng.Pick(rows);
        return row;
    }
}
