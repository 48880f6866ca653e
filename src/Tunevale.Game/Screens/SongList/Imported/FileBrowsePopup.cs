using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Languages;
using pallwick.vs;
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Catalogue.Imported;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Level.Imported;
using Tunevale.Game.Navigation;
using static Corvane.Utils.AnalyticsHelper.UploadLocalContent;

namespace Tunevale.Game.Screens.SongList.Imported;

/// <summary>
/// The player's folders and MP3 files, to pick a song from. A picked file is analysed behind a loading panel with its progress,
/// and added to the imported songs only when its notes could be made. A scan tells under the title how far it has come, and what it
/// found once it ends, until the player moves on.
/// </summary>
public sealed class FileBrowsePopup : SVView
{
    private const string FileScheme = "file://";
    private const float FadeSeconds = 0.25f;
    private const float ScrollToTopDelay = 0.1f;

    /// <summary>How often the scan's counts are written out, in seconds: often enough to see them move, seldom enough to read them.</summary>
    private const float ProgressSeconds = 0.25f;

    public ListFileItem listFileItem = null!;
    public Button backBtn = null!;
    public CanvasGroup loading = null!;
    public ProgressBar loadingProgress = null!;
    public Node loadingListFile = null!;
    public VisualState popupVS = null!;
    public VisualState scanBtnVS = null!;
    public RecyclingList scrollRect = null!;

    /// <summary>The scan's folders and songs so far, under the title.</summary>
    public Text scanProgress = null!;

    private Tween? loadingFade;
    private float progressShownAt;
    private (int Folders, int Songs) progressShown = (-1, -1);

    /// <summary>The file being imported, while its notes are made.</summary>
    public string? Importing { get; private set; }

    public override void Init()
    {
        loadingListFile.SetActive(false);
        loading.SetActive(false);
        FileBrowser.GoToRoot();
        ShowListing(FileBrowser.ListFileData);
    }

    public override void OnEnableFS()
    {
        FileBrowser.OnListFileDataChanged -= OnListingChanged;
        FileBrowser.OnListFileDataChanged += OnListingChanged;
        FileBrowser.OnRefreshDone -= OnRefreshDone;
        FileBrowser.OnRefreshDone += OnRefreshDone;
        listFileItem.OnItemClicked -= OnItemClicked;
        listFileItem.OnItemClicked += OnItemClicked;
        Invoke(() => scrollRect.JumpTo(0), ScrollToTopDelay);
        scanBtnVS.SetState(0);
        popupVS.SetState(AbtestController.Instance.GetOptionAb(ABName.AB_LOCAL_SONG) == 1 ? 1 : 0);
        ShowScanProgress(false);

        // Files come and go while the screen is away: the folder shown last is read again rather than shown as it was.
        FileBrowser.Refresh();
        ShowListing(FileBrowser.ListFileData);
    }

    public void OnHomeBtnClicked()
    {
        StopScan();
        scanBtnVS.SetState(0);
        ShowScanProgress(false);
        FileBrowser.GoToRoot();
        ShowListing(FileBrowser.ListFileData);
    }

    public void BackBtnClick()
    {
        if (!FileBrowser.IsRoot)
        {
            ShowScanProgress(false);
            FileBrowser.OnUpButtonPressed();
            return;
        }

        loadingListFile.SetActive(false);
        backBtn.SetActive(false);
    }

    public void OnScanBtnClicked()
    {
        backBtn.SetActive(false);
        if (FileBrowser.IsSearching)
        {
            StopScan();
            return;
        }

        loadingListFile.SetActive(false);
        FileBrowser.StartSearch(OnScanDone);
        scanBtnVS.SetState(1);
        ShowScanProgress(true);
    }

    public void OnItemClicked(FileItem item)
    {
        if (item.Data is not { } file)
            return;

        StopScan();
        if (file.IsRefused)
        {
            Message(MessagePopupType.Ok, Texts.ImportFailed, file.name + "\n\n" + ImportTexts.SizeRefusal(file.size));
            return;
        }

        string address = file.path.Contains(FileScheme, StringComparison.Ordinal) ? file.path : FileScheme + file.path;
        if (LocalSong.IsExist(address))
        {
            Message(MessagePopupType.Ok, Texts.NoticeTitle, Localization.Get(Texts.AlreadyImported));
            return;
        }

        AnalyticsHelper.LogFNUploadContent(FN_POPUP_IMPORT_SHOW);
        AnalyticsHelper.LogNormalAnalytic(POPUP_IMPORT_SHOW);
        Message(MessagePopupType.Import, Texts.ImportQuestion, file.name, onYes: () =>
        {
            AnalyticsHelper.LogFNUploadContent(FN_POPUP_IMPORT, "_yes");
            AnalyticsHelper.LogNormalAnalytic(POPUP_IMPORT_YES);
            GenerateLocalSongData(address);
        }, onNo: () =>
        {
            AnalyticsHelper.LogFNUploadContent(FN_POPUP_IMPORT, "_no");
            AnalyticsHelper.LogNormalAnalytic(POPUP_IMPORT_NO);
        });
    }

    public void GenerateLocalSongData(string audioUrl)
    {
        Importing = audioUrl;
        AudioNoteGenerator.GetNoteData(audioUrl, onComplete: () =>
        {
            Importing = null;
            if (LocalSong.AddLocalSong(audioUrl) is null)
            {
                // The notes are made but the song could not be kept: the player stays here, to try again once the disk allows.
                AnalyticsHelper.LogFNUploadContent(FN_IMPORT, "_fail");
                AnalyticsHelper.LogNormalAnalytic(IMPORT_FAIL);
                LocalSongPack.TellNotSaved(Texts.ImportFailed, LocalSong.NameOf(audioUrl), onClose: () => ShowLoading(false));
                return;
            }

            AnalyticsHelper.LogFNUploadContent(FN_IMPORT, "_success");
            AnalyticsHelper.LogNormalAnalyticParamInt(IMPORT_SUCCESS, "quantity", LocalSong.localSongPackData.songDataItems.Count);
            ShowLoading(false);
            if (this.Exists() && ViewState is not SVState.BeforeHide)
                OnClose();
        }, onError: reason =>
        {
            Importing = null;
            LogV2.LogWarning("The song could not be imported: " + reason);
            AnalyticsHelper.LogFNUploadContent(FN_IMPORT, "_fail");
            AnalyticsHelper.LogNormalAnalytic(IMPORT_FAIL);
            string name = LocalSong.NameOf(audioUrl);
            bool isGone = reason.StartsWith(AudioNoteGenerator.FileMissingError, StringComparison.Ordinal);
            Message(MessagePopupType.Ok, Texts.ImportFailed, name + "\n\n" + ImportTexts.Failure(reason), onClose: () =>
            {
                ShowLoading(false);

                // The folder shown no longer holds the file: it is read again, so that the player sees what is there now.
                if (isGone && this.Exists() && !FileBrowser.IsSearching)
                    FileBrowser.Refresh();
            });
        }, onStart: () => ShowLoading(true));
    }

    public void ShowLoading(bool show)
    {
        if (!this.Exists())
            return;

        loadingFade?.Kill();
        if (!show)
        {
            loading.SetActive(false);
            return;
        }

        loadingProgress.Value = 0f;
        loading.SetActive(true);
        loading.Alpha = 0f;
        loadingFade = loading.FadeTo(1f, FadeSeconds);
    }

    protected override void OnUpdate()
    {
        if (Importing is not null && loading.Node.ActiveSelf)
            loadingProgress.Value = AudioNoteGenerator.Progress;
        if (scanProgress.Node.ActiveSelf && Time.RealElapsed - progressShownAt >= ProgressSeconds)
            WriteScanProgress();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        FileBrowser.OnListFileDataChanged -= OnListingChanged;
        FileBrowser.OnRefreshDone -= OnRefreshDone;
        listFileItem.OnItemClicked -= OnItemClicked;
        if (FileBrowser.IsSearching)
            FileBrowser.StopSearchFiles();
    }

    private static void Message(MessagePopupType type, string titleKey, string content, Action? onYes = null, Action? onNo = null, Action? onClose = null) =>
        SceneManager.Instance.OpenPopup(Scenes.MessagePopup, new MessagePopup.MessagePopupData
        {
            type = type,
            title = Localization.Get(titleKey),
            content = content,
            OnYes = onYes,
            OnNo = onNo,
            OnClose = onClose,
        });

    private void OnListingChanged(List<FileBrowser.FileData> listing)
    {
        if (!FileBrowser.IsSearching)
        {
            loadingListFile.SetActive(listing.Count == 0);
            backBtn.SetActive(!FileBrowser.IsRoot);
        }

        ShowListing(listing);
    }

    /// <summary>A folder that has been read and holds nothing to pick says so; the scan's counts belong to the scan's list.</summary>
    private void OnRefreshDone()
    {
        loadingListFile.SetActive(FileBrowser.ListFileData.Count == 0);
        ShowScanProgress(false);
    }

    private void ShowScanProgress(bool show)
    {
        scanProgress.SetActive(show);
        if (show)
            WriteScanProgress();
    }

    /// <summary>Writes the counts only when they have changed, so that a scan that finds nothing new makes no new text.</summary>
    private void WriteScanProgress()
    {
        progressShownAt = Time.RealElapsed;
        var counts = (FileBrowser.ScanFoldersLookedAt, FileBrowser.ScanSongsFound);
        if (counts == progressShown && scanProgress.Value.Length > 0)
            return;

        progressShown = counts;
        scanProgress.Value = Localization.Format(Texts.FileBrowserProgress, counts.Item1, counts.Item2);
    }

    private void ShowListing(List<FileBrowser.FileData> listing) => listFileItem.Refresh(listing);

    private void OnScanDone()
    {
        if (!this.Exists())
            return;

        scanBtnVS.SetState(0);
        WriteScanProgress();
        if (FileBrowser.ListFileData.Count == 0)
        {
            FileBrowser.GoToRoot();
            ShowListing(FileBrowser.ListFileData);
        }
    }

    private void StopScan()
    {
        if (!FileBrowser.IsSearching)
            return;

        FileBrowser.StopSearchFiles();
        scanBtnVS.SetState(0);
        if (FileBrowser.ListFileData.Count == 0)
        {
            FileBrowser.GoToRoot();
            ShowListing(FileBrowser.ListFileData);
        }
    }
}
