using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Foundation.Languages;
using pallwick.vs;
using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Catalogue.Imported;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.SongList.Rows;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.SongList.Imported;

/// <summary>The row of the player's imported songs: how many there are, the way to import another, and the pack opening and closing.</summary>
public sealed partial class LocalSongPack : ItemInSongList
{
    public Text songNumberText = null!;
    public VisualState expandVS = null!;
    public VisualState generalVS = null!;
    public VisualState buttonVS = null!;
    public LocalSongPackData data = new();

    /// <summary>The song list lays its rows out again.</summary>
    public Action? OnExpandChanged;

    private readonly Subscriptions subscriptions = new();

    public void Setup(LocalSongPackData pack)
    {
        data = pack;
        RefreshUI();
    }

    public void RefreshUI()
    {
        songNumberText.Value = "x " + data.songDataItems.Count;
        generalVS.SetState(0);
        buttonVS.SetState(0);
        expandVS.SetState(data.isExpanded ? 1 : 0);
    }

    public void OnExpandClick()
    {
        if (data.songDataItems.Count == 0)
            return;

        data.isExpanded = !data.isExpanded;
        OnExpandChanged?.Invoke();
        expandVS.SetState(data.isExpanded ? 1 : 0);
    }

    public void OnImportBtnClicked()
    {
        if (!CheckPermission())
            return;

        AnalyticsHelper.LogFNUploadContent(AnalyticsHelper.UploadLocalContent.FN_UPLOAD_CLICK);
        AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.UploadLocalContent.UPLOAD_CLICK);
        SceneManager.Instance.OpenPopup(Scenes.FileBrowsePopup);
    }

    /// <summary>True when the files may be read; otherwise the player is told why they are needed, and may grant it.</summary>
    public static bool CheckPermission()
    {
        if (FileBrowser.CheckPermission() == FileBrowser.Permission.Granted)
            return true;

        SceneManager.Instance.OpenPopup(Scenes.MessagePopup, new MessagePopup.MessagePopupData
        {
            type = MessagePopupType.Confirm,
            title = Localization.Get(Texts.StoragePermissionTitle),
            content = Localization.Get(Texts.StoragePermissionText) + "\n\n" + Localization.Get(Texts.StoragePermissionPromise),
            clearCloseCallback = true,
            OnConfirm = () =>
            {
                FileBrowser.RequestPermission();
                AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.UploadLocalContent.PERMISSION_CONFIRM);
            },
            OnClose = () => AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.UploadLocalContent.PERMISSION_CLOSE),
        });
        return false;
    }

    /// <summary>Tells the player that what he just did to his imported songs could not be saved, and what he can do about it.</summary>
    public static void TellNotSaved(string titleKey, string songName, Action? onClose = null) =>
        SceneManager.Instance.OpenPopup(Scenes.MessagePopup, new MessagePopup.MessagePopupData
        {
            type = MessagePopupType.Ok,
            title = Localization.Get(titleKey),
            content = songName + "\n\n"
                + Localization.Get(Host.FreeStorageBytes < SaveWarning.NearlyFullBytes ? Texts.MySongsNotSavedFull : Texts.MySongsNotSaved),
            OnClose = onClose,
        });

    protected override void OnEnable() => subscriptions.Add(() =>
    {
        data = LocalSong.localSongPackData;
        RefreshUI();
    }, MessageBusType.LocalSongDataChanged);

    protected override void OnDisable() => subscriptions.Clear();
}
