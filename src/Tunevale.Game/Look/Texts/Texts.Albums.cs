namespace Tunevale.Game.Look;

public static partial class Texts
{
    public const string TrialOver = "trial_over";
    public const string TrialUnlockAlbum = "trial_unlock_album";
    public const string TrialAlbumYours = "trial_album_yours";
    public const string TrialBack = "trial_back";
    public const string TrialUnlock = "trial_unlock";
    public const string SongTrial = "song_trial";
    public const string SongTrialTag = "song_trial_tag";
    public const string AlbumLocked = "album_locked";
    public const string AlbumTryFree = "album_try_free";
    public const string AlbumNewTag = "album_new_tag";
    public const string ChartNew = "chart_new";
    public const string PromoteTitle = "promote_title";
    public const string PromoteTrial = "promote_trial";
    public const string PromoteOwned = "promote_owned";
    public const string PromoteAlbumOffer = "promote_album_offer";
}
