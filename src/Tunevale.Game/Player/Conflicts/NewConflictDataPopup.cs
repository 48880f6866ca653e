namespace Tunevale.Game.Player.Conflicts;

/// <summary>Shows the cloud's profile beside this device's and lets the player keep one. Leaving it gives up the log-in.</summary>
public sealed class NewConflictDataPopup : SVView
{
    public ProfileSummary cloudSide = null!;
    public ProfileSummary deviceSide = null!;

    /// <summary>Dims the two copies, and blocks their buttons, while the confirmation shows.</summary>
    public Node blur = null!;

    /// <summary>Asks again before this device's copy replaces the cloud's.</summary>
    public Node confirmNo = null!;
    public Animator tweenShow = null!;

    private const string UnnamedPlayer = "Corvane";

    private ConflictDataHandle? dataServer;
    private bool isComplete;

    public override void OnSet(object? data)
    {
        dataServer = data as ConflictDataHandle;
        if (dataServer == null)
            gc.Async.Call(OnClose);
        else
            InitData(dataServer.data);
    }

    public void OnYesBtnTap() => Choose(keepCloud: true);

    public void OnNoBtnTap()
    {
        blur.SetActive(true);
        confirmNo.SetActive(true);
        tweenShow.PlayForward();
    }

    public void OnReturnConflictData()
    {
        blur.SetActive(false);
        tweenShow.PlayReverse();
    }

    public void OnUsingLocaldata()
    {
        // The panel's button is still there while the panel shrinks away, but the question has been withdrawn.
        if (blur.ActiveSelf)
            Choose(keepCloud: false);
    }

    public override void OnKeyBack()
    {
        if (blur.ActiveSelf)
            OnReturnConflictData();
        else if (!isComplete)
            AbandonLogin();
    }

    private void InitData(PlayerDataModel cloud)
    {
        isComplete = false;
        blur.SetActive(false);
        confirmNo.SetActive(false);
        tweenShow.Rewind();

        var player = PlayerDataService.Instance;
        var local = player.GetPlayerData();
        deviceSide.Show(local, string.IsNullOrEmpty(local.facebook_name) ? UnnamedPlayer : local.facebook_name);
        deviceSide.ShowPicture(player.CurrentAvatarSprite);
        cloudSide.Show(cloud, cloud.facebook_name);
        cloudSide.ShowPicture(null);
        DownloadCloudPicture(cloud.facebook_id);
        MessageBus.Annouce(MessageBusType.UserProfileClose);
    }

    private void DownloadCloudPicture(string socialId)
    {
        string address = SocialPicture.AddressOf(socialId);
        if (address.Length == 0)
            return;

        ResourceLoaderManager.Instance.DownloadSprite(address, picture =>
        {
            if (cloudSide.Exists())
                cloudSide.ShowPicture(picture);
        });
    }

    private void Choose(bool keepCloud)
    {
        if (isComplete || dataServer == null)
            return;

        isComplete = true;
        dataServer.callbackResult(keepCloud);
        CloseSync();
    }

    private void AbandonLogin()
    {
        // Neither copy can be chosen any more while the popup fades out.
        isComplete = true;
        GlobalService.Instance.LogoutFacebook();
        PlayerDataService.Instance.UnlinkFacebook();
        MessageBus.Annouce(MessageBusType.FacebookLoginFailed);
        CloseSync();
    }

    private void CloseSync()
    {
        blur.SetActive(false);
        confirmNo.SetActive(false);
        OnClose();
        MessageBus.Annouce(MessageBusType.OnConflictDataPopupClosed);
    }
}
