using Corvane.Utils;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Player.Conflicts;

/// <summary>Shows the cloud's profile and lets the player keep it or this device's. Leaving without a choice gives up the log-in.</summary>
public sealed class ConflictQuestion : Component
{
    public ProfileSummary cloudSide = null!;

    /// <summary>Dims the copies, and blocks their buttons, while the confirmation shows.</summary>
    public Node blur = null!;

    /// <summary>Asks again before this device's copy replaces the cloud's.</summary>
    public Node confirmNo = null!;
    public Animator tweenShow = null!;

    /// <summary>Closes the popup that asks.</summary>
    public Action close = null!;

    private ConflictDataHandle? dataServer;
    private bool isComplete;

    /// <summary>Without a conflict the popup closes again.</summary>
    public void Ask(ConflictDataHandle? conflict)
    {
        dataServer = conflict;
        if (conflict == null)
            gc.Async.Call(close);
        else
            InitData(conflict.data);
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

    public void OnKeyBack()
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
        close();
        MessageBus.Annouce(MessageBusType.OnConflictDataPopupClosed);
    }
}
