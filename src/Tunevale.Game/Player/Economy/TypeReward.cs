/*
 * Numbers the purposes of a rewarded video, one of which the caller passes when it shows the
 * video.
 */
namespace Tunevale.Game.Player.Economy;

/// <summary>What a rewarded video is watched for.</summary>
public enum TypeReward
{
    Life = 0,
    Ruby = 1,
    UnlockSong = 2,
    GachaKey = 3,
    ContinueGame = 4,
    DubbleCoin = 5,
    DoubleExp = 6,
    SpecialGiftRuby = 7,
    DailyReward = 8,
    AbLevelReward = 9,
    AbTrialSong = 10,
    SongPlayCheckPoint = 11,
    UnlockSpecialSong = 12,
    ImportSong = 13,
    WatchRewardAdsToPlayEndless = 14,
    X2GiftBox = 15,
    UnlockSelectionThemeV2 = 16,
    RubyOnceTime = 17,
    /// <summary>
    /// The numbering skips 18; without its explicit value this member would become 18.
    /// </summary>
    RoomPasswordDay = 19,
    SongChangeDay = 20,
}
