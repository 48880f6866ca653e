using Corvane.Tunevales;
using Corvane.Utils;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Player.Cloud;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Social.Accounts;
using Tunevale.Game.Social.Partner;

namespace Tunevale.Game.Player.Service;

// The social identity, and what the back end may do to the profile.
public partial class PlayerDataService
{
    /// <summary>Takes what the social network's answer holds of the user's name, place, id and address.</summary>
    public void LinkFacebook(JObject data)
    {
        var profile = Profile;
        profile.FacebookName = TextAt("name") ?? profile.facebook_name;
        profile.FacebookFirstName = TextAt("first_name") ?? profile.facebook_firstName;
        profile.FacebookMiddleName = TextAt("middle_name") ?? profile.facebook_middleName;
        profile.FacebookLastName = TextAt("last_name") ?? profile.facebook_lastName;
        profile.FacebookLocation = TextAt("location.name") ?? profile.facebook_location;
        profile.FacebookId = TextAt("id") ?? profile.facebook_id;
        profile.Email = TextAt("email") ?? profile.email;
        Save();

        string? TextAt(string path) => (data.SelectToken(path) as JValue)?.Value?.ToString();
    }

    public void UnlinkFacebook()
    {
        var profile = Profile;
        profile.FacebookName = profile.FacebookFirstName = profile.FacebookMiddleName = profile.FacebookLastName = "";
        profile.FacebookLocation = profile.FacebookId = profile.Email = "";
        Save();
    }

    public bool IsLoginedFacebook() => FacebookManager.Instance.IsLogin() && !string.IsNullOrEmpty(Profile.facebook_id);

    public string CheckAccountType() => "";

    public void SetCurrentGameTimeSyncData(long ticks) => Profile.SyncLocalData.SetCurrentTime(ticks);

    public void SetLastClaimRewardTimeSyncData(long ticks)
    {
        Profile.SyncLocalData.last_claim_reward_time = ticks;
        Profile.NeedSave();
    }

    /// <summary>Makes another profile the live one. This device's listening counts carry over, and gain the songs new to it.</summary>
    public void SetData(PlayerDataModel newPlayer)
    {
        var replaced = Profile;
        playerData = newPlayer;
        newPlayer.CreateMissingRecords();
        newPlayer.countGenre = replaced.countGenre;
        newPlayer.countArtist = replaced.countArtist;
        newPlayer.countAlbums = replaced.countAlbums;

        var counted = replaced.listSongPlayed.Select(entry => entry.songID).ToHashSet();
        foreach (var entry in newPlayer.ListSongPlayed.Where(entry => !counted.Contains(entry.songID)))
        {
            if (FindSong(entry.songID) is { } song)
                CountCategories(song);
        }

        RestorePartnerSongs();
        MessageBus.Annouce(MessageBusType.UserDataChanged);
        MessageBus.Annouce(MessageBusType.LifeChanged);
    }

    /// <summary>Overwrites the level, balances, purchases and online record with the back end's values.</summary>
    public void ResetPlayerData(CloudLoginResult result)
    {
        if (result.data is not { } cloud)
            return;

        Profile.TakeAccountFrom(cloud);
        Profile.TakeEconomyFrom(cloud);
        Profile.Coin = Math.Max(cloud.coin, 0);
        ForceSaveButNotNeedSync();
    }

    /// <summary>Songs claimed from the partner are remembered on the device, so a profile from elsewhere gets them too.</summary>
    private void RestorePartnerSongs()
    {
        string stored = Preferences.GetString(GameConsts.AMAZON_BACKUP_DATA);
        if (stored.Length == 0)
            return;

        foreach (int songId in FileUtilities.DecodeData(stored).Split(';').SelectMany(AmazonService.Instance.SongIdsOfDrop))
            BuySong(songId.ToString());
    }
}
