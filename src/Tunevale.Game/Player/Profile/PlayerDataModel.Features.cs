using Tunevale.Game.Catalogue.Special;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Profile.Records;

namespace Tunevale.Game.Player.Profile;

// State that the profile keeps for other features, and that must mark it as changed.
public partial class PlayerDataModel
{
    /// <summary>Adds a timed boost, or lengthens the same boost when it is held already.</summary>
    public void AddNewGachaUserData(PlayerGachaModel gacha)
    {
        if (gacha_user_data != null)
            LogV2.Log("add them:" + gacha.id);

        var boosts = GetOrCreate(ref gacha_user_data);
        if (boosts.Find(gacha.IsSame) is { } held)
            held.AddTimeValueGacha(gacha);
        else
            boosts.Add(gacha);
        NeedSave();
    }

    public void SetRewardToLoop() => Replace(ref GetOrCreate(ref dailyRewardNormal).loop, true);

    public void ActiveReward(bool isActive) => Replace(ref GetOrCreate(ref dailyRewardNormal).claimed, isActive);

    public void ResetTimeDailyReward(long time)
    {
        dailyRewardNormal?.timeOpen = time;
        NeedSave();
    }

    public void CacheSelectionThemeV2Config(SelectionThemeV2Data theme)
    {
        SelectionThemeV2Config.listTheme.Add(theme);
        NeedSave();
    }

    public void CacheSelectionThemePlayed(SelectionThemeV2Data? theme) => Replace(ref SelectionThemeV2Config.themePlayed, theme);

    public void AddViewSpecialSong(int songId)
    {
        SpecialSongData.AddView(songId);
        NeedSave();
    }

    public void UpdateWinLose(bool isWin)
    {
        if (isWin)
            online_win++;
        else
            online_lose++;
        NeedSave();
    }

    public void ResetUpdateTurn() => Replace(ref SyncLocalData.last_update_turn, 0);

    /// <summary>False when an account of that type is linked already.</summary>
    public bool AddLinkAccount(AccountInfo? info) => info?.type != null && linked_accounts.TryAdd(info.type, info);

    public bool RemoveLinkAccount(string? type, string? id) =>
        !string.IsNullOrEmpty(type) && !string.IsNullOrEmpty(id)
        && linked_accounts.GetValueOrDefault(type)?.account_id == id && linked_accounts.Remove(type);

    /// <summary>Always false: the back end, not the profile, decides whether an account is linked.</summary>
    public bool CheckLinkAccount() => false;

    /// <inheritdoc cref="CheckLinkAccount"/>
    public bool LinkAccountIfNeed() => false;
}
