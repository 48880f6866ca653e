using Corvane.Utils;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Ranking.Levels;

namespace Tunevale.Game.Social.Accounts;

/// <summary>The player's social picture and place among friends, on a menu panel. Nobody signed in: the default picture.</summary>
public sealed class DataAvatarManager : Component
{
    public Node? loadingAnm;

    /// <summary>The picture in its round frame.</summary>
    public ShaderAvatar shaderAvatar = null!;

    /// <summary>The player's place among friends; its parent is hidden while there is no list.</summary>
    public Text? lblIndexRank;

    private readonly Subscriptions subscriptions = new();

    protected override void OnEnable()
    {
        LoadAvatar();
        LoadMyRank();
        subscriptions.Add(() =>
        {
            LogV2.Log("OnFinishGetInfoFacebook");
            LoadAvatar();
        }, MessageBusType.FinishGetInfoFacebook);
        subscriptions.Add(LoadMyRank, MessageBusType.FinishSyncLevelRanking);
    }

    protected override void OnDisable() => subscriptions.Clear();

    public void LoadAvatar()
    {
        shaderAvatar.SetDefaultAvatar();
        string address = SocialPicture.AddressOf(FacebookManager.Instance.CurrentAccessToken?.UserId);
        if (address.Length == 0)
        {
            loadingAnm?.SetActive(false);
            return;
        }

        loadingAnm?.SetActive(true);
        LogV2.Log("DownloadFacebookAvatar start");
        ResourceLoaderManager.Instance.DownLoadTexture(address, picture =>
        {
            // Only the picture of the account still signed in is shown.
            if (shaderAvatar.picture.Exists() && SocialPicture.AddressOf(FacebookManager.Instance.CurrentAccessToken?.UserId) == address)
                shaderAvatar.picture.Sprite = picture;
            loadingAnm?.SetActive(false);
        }, error: () => loadingAnm?.SetActive(false));
    }

    public void LoadMyRank()
    {
        if (!PlayerDataService.Instance.IsLoginedFacebook() || lblIndexRank == null)
            return;

        var friends = LevelRankingService.Instance.infoAllSong.GetDescFriendList();
        if (friends.Count == 0)
        {
            lblIndexRank.Node.Parent?.SetActive(false);
            return;
        }

        string own = PlayerDataService.Instance.GetPlayerData().facebook_id;
        int place = friends.FindIndex(friend => friend.id == own);
        if (place < 0)
            return;
        lblIndexRank.Node.Parent?.SetActive(true);
        lblIndexRank.Value = (place + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
