using Tunevale.Game.Catalogue.Special;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Meta.Saga;
using Tunevale.Game.Online.Rooms;
using Tunevale.Game.Ranking.Battle;

namespace Tunevale.Game.Player.Profile.Records;

/// <summary>The part of the profile that the back end stores without reading: the saved clock and the state of single features.</summary>
public class SyncLocalData
{
    /// <summary>The game is younger than this, so an earlier time comes from a clock that was never set.</summary>
    private static readonly long EarliestTime = new DateTime(2016, 1, 1).Ticks;

    public long last_claim_reward_time;
    public long last_update_turn;

    /// <summary>The game's clock when it was last saved, in ticks of local time.</summary>
    public long current_game_time;
    public bool is_alpha_user;
    public bool is_first_deal = true;
    public long start_delay_time = -1;
    public bool is_ruby_ads_oncetime = true;
    public int total_ruby_ads_limit_claim;
    public EventSagaUserData? evtSaga;

    /// <summary>The id of the last saga play whose result this profile holds; written with that result.</summary>
    public string? saga_play_settled;
    public SpecialSongData? specialSongData;
    public SelectionThemeV2Config? selectionThemeV2Config;
    public ListSongEndlessInfo? ListSongEndlessInfo;
    public MuteUser muteUser = new();
    public VideoAdsSongUnlock? countVideoAdsSongUnlock = new();
    public LocalRankBMData? battleModeRanking;

    /// <summary>The level whose coins and diamonds are still to be paid; 0 when none are owed. Saved with the level itself.</summary>
    public int level_up_reward_owed;

    /// <summary>When the day's free chest opens again, in ticks; written with the prize of the last one, so that a kill takes both or neither.</summary>
    public long free_chest_next;

    public VideoAdsSongUnlock CountVideoAdsSongUnlock => countVideoAdsSongUnlock ??= new VideoAdsSongUnlock();

    public long GetCurrentTime() => current_game_time >= EarliestTime ? current_game_time : current_game_time = Host.Now.Ticks;

    public void SetCurrentTime(long tick)
    {
        if (tick > EarliestTime)
            current_game_time = tick;
    }

    public void SetCurrentTurnTime(long tick) => last_update_turn = tick;

    public bool IsAlphaUser() => is_alpha_user;

    public bool IsFirstDeal() => is_first_deal;

    public void SetFirstDeal(bool isDeal) => is_first_deal = isDeal;
}
