using Tunevale.Game.Ads.Rewarded;
using Tunevale.Game.Analytics.ActionLog;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Service;

namespace Corvane.Utils;

// What a watched video pays. Whatever belongs to a screen is announced for the screen that asked.
public sealed partial class AdHelper
{
    private const int DefaultPlacedDiamonds = 5;
    private const int DefaultUnplacedDiamonds = 10;

    private static PlayerDataService Player => PlayerDataService.Instance;

    /// <summary>Starts the double experience of the first reward's video; the game gives it as it is prepared.</summary>
    public static Action? startDoubleExperience { get => Grants.startDoubleExperience; set => Grants.startDoubleExperience = value; }

    /// <summary>Grants the daily reward's offer of a video; the game gives it as it is prepared.</summary>
    public static Action? grantDailyOffer { get => Grants.grantDailyOffer; set => Grants.grantDailyOffer = value; }

    /// <summary>Tells the chests that a key came from a video; the game gives it as it is prepared.</summary>
    public static Action? keyFromVideo { get => Grants.keyFromVideo; set => Grants.keyFromVideo = value; }

    /// <summary>The tiles that the play graded, which a doubled coin reward pays for; the game gives it as it is prepared.</summary>
    public static Func<int>? gradedTiles { get => Grants.gradedTiles; set => Grants.gradedTiles = value; }

    /// <summary>Whether the continue offer counts its first showing now; the game gives it as it is prepared.</summary>
    public static Func<bool>? firstContinueShown { get => Grants.firstContinueShown; set => Grants.firstContinueShown = value; }

    /// <summary>Stops the song's preview before a video; the game gives it as it is prepared.</summary>
    public static Action? stopPreview { get => Grants.stopPreview; set => Grants.stopPreview = value; }

    private static GrantsOfRun Grants => RunState.Of<GrantsOfRun>();

    /// <summary>What each run of the game gives the videos of the areas above.</summary>
    private sealed class GrantsOfRun
    {
        public Action? startDoubleExperience;
        public Action? grantDailyOffer;
        public Action? keyFromVideo;
        public Func<int>? gradedTiles;
        public Func<bool>? firstContinueShown;
        public Action? stopPreview;
    }

    /// <summary>The diamonds that a <see cref="TypeReward.Ruby"/> video pays.</summary>
    public static int DiamondsFor(string placementId) => string.IsNullOrEmpty(placementId)
        ? Or(Remote.videoAdsRewardRuby, DefaultUnplacedDiamonds)
        : Or(Config.videoAdsRewardRuby, DefaultPlacedDiamonds);

    internal static void GrantDiamonds(int amount)
    {
        Player.AddRuby(amount);
        LogActionService.Instance.logRubyReceive(amount, RubyReceiveType.From_Video_Rewarded);
    }

    private static int Or(int configured, int fallback) => configured == 0 ? fallback : configured;

    private static void GrantDoubleExperience()
    {
        AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_1ST_VIDEO_ADSPOPUP_SHOW);
        startDoubleExperience?.Invoke();
    }

    private static void GrantChestKey()
    {
        Player.AddGachaKey(1);
        keyFromVideo?.Invoke();
        MessageBus.Annouce(MessageBusType.GachaKeyChange, true);
    }

    private void RewardFinishVideoAd()
    {
        PayIntoProfile();
        Player.Save();
        if (MessageForScreen() is { } message)
            MessageBus.Annouce(message);
        MessageBus.Annouce(MessageBusType.VideoAdsRewarded, typeReward);
    }

    private void PayIntoProfile()
    {
        switch (typeReward)
        {
            case TypeReward.Life:
                Player.AddLife(Config.videoAdsRewardLife);
                break;
            case TypeReward.Ruby:
                GrantDiamonds(DiamondsFor(rewardVideoPlacementId));
                DiamondVideoLimit.CountOne();
                break;
            case TypeReward.SpecialGiftRuby:
                GrantDiamonds(Remote.videoAdsSpecialGiftRuby);
                break;
            case TypeReward.RubyOnceTime:
                Player.GetPlayerData().TotalRubyLimitClaim++;
                GrantDiamonds(Config.videoAdsRewardRubyLimitTime);
                break;
            case TypeReward.DubbleCoin:
                Player.AddCoin((int)(Remote.coinPerTile * (gradedTiles?.Invoke() ?? 0)) + 1);
                break;
            case TypeReward.GachaKey:
                GrantChestKey();
                break;
            case TypeReward.DoubleExp:
                GrantDoubleExperience();
                break;
            case TypeReward.DailyReward:
                grantDailyOffer?.Invoke();
                break;
            case TypeReward.UnlockSpecialSong:
                Player.GetPlayerData().AddViewSpecialSong(idSongForUnlock);
                break;
        }
    }

    private Message? MessageForScreen() => typeReward switch
    {
        TypeReward.UnlockSong when !Player.IsSongPurchased(idSongForUnlock.ToString()) =>
            new(MessageBusType.UnlockSongWithVideo, idSongForUnlock),
        TypeReward.UnlockSpecialSong => new(MessageBusType.SpecialSongRewarded, idSongForUnlock),
        TypeReward.AbTrialSong => new(MessageBusType.TrialSong, idSongForTrial),
        TypeReward.WatchRewardAdsToPlayEndless => new(MessageBusType.WatchRewardAdsToPlayEndless, idSongPlayEndlessMode),
        TypeReward.UnlockSelectionThemeV2 => new(MessageBusType.UnlockSelectionThemeV2, nameTheme),
        TypeReward.ContinueGame => new(MessageBusType.RewardForContinueGame),
        TypeReward.AbLevelReward => new(MessageBusType.ClaimLevelReward),
        TypeReward.X2GiftBox => new(MessageBusType.X2GiftBox),
        TypeReward.RoomPasswordDay => new(MessageBusType.RoomPasswordDay),
        TypeReward.SongChangeDay => new(MessageBusType.SongChangeDay),
        _ => null,
    };
}
