/*
 * Runs the intro: settles which pages take part, follows the scroll view as they turn and leads on
 * when the player starts. The buttons only ask the scroll view to move; currentScreen, the dots
 * and the button look change when the view reports the new page through onPageChanged. A forced
 * singer pick is held in two places, by allowNext on the scroll view and by CanNextPage in the
 * next button. Closing goes on to the onboarding, by way of the permission popup if permission is
 * missing.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Widgets.Scrolling;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Services.Permissions;
using Tunevale.Game.Services.Vibration;
using Tunevale.Game.Navigation.Cover;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Screens.Home.Intro;

/// <summary>
/// The pages that can stand before a new player's first song: swiped or stepped through with the next button, one of them perhaps
/// asking for favourite singers, the last leading into the onboarding screen.
/// </summary>
public sealed class IntroPopup : StackController
{
    public const string ChooseArtistPage = "ChooseArtist";
    /// <summary>
    /// Takes the zero-based index of the page being left: the first page logs "intro_cata0_next".
    /// </summary>
    public const string NextEventFormat = "intro_cata{0}_next";

    private const float PageSeconds = 0.5f;

    public static readonly string[] DefaultPages = ["Page1", "Page2", "Page3"];

    public VisualState navGroupVS = null!;
    public VisualState nextBtnVS = null!;
    public VisualState? dotsVS;
    public List<Node> dots = [];
    public int currentScreen;

    /// <summary>The singers the player picks, on the page that asks for them.</summary>
    public ISingerPicker? singerList;

    public SnapScrollView snapScrollView = null!;
    public Animator? toastAnimation;
    public Text toastText = null!;
    public VisualState? page1ImageVS;
    /// <summary>
    /// When the current page came up, on the unscaled clock.
    /// </summary>
    public float timePageChanged;
    /// <summary>
    /// One-based number of the page last reported. It starts below 1 so that the first page counts
    /// as a step forward.
    /// </summary>
    public int lastScreen = -1;
    public Action? requestCompleted;
    public List<string> activePages = [];

    /// <summary>What the pages ask of the singer picker.</summary>
    public interface ISingerPicker
    {
        int NumberOfPickedItem { get; }

        event Action? Picked;
    }

    /// <summary>The option of the singer test, -1 outside it.</summary>
    public static int ChooseArtistOption => AbtestController.Instance.GetOptionAb(ABName.AB_CHOOSE_ARTIST);

    /// <summary>The singer test asks for at least one pick before the singers' page may be left.</summary>
    public bool IsForcePickSinger { get; private set; }

    public int PageCount => activePages.Count;

    /// <summary>
    /// Holds the player only if a pick is forced, the page is the singers' one and nothing is
    /// picked. A missing picker counts as no picks.
    /// </summary>
    public bool CanNextPage(string name) => !(IsForcePickSinger && name == ChooseArtistPage && (singerList?.NumberOfPickedItem ?? 0) == 0);

    /// <summary>
    /// An index outside the list gives an empty name, which is not the singers' page and so never
    /// holds the player.
    /// </summary>
    public string GetScreenName(int index) => activePages.ElementAtOrDefault(index) ?? "";

    /// <summary>The singer test may replace the pages: "flag:page:page...", with "0" for a free choice.</summary>
    public void UpdateActivePages()
    {
        // Defaults go in first, so the early return below leaves a complete, unforced set.
        activePages = [.. DefaultPages];
        IsForcePickSinger = false;
        string data = ChooseArtistOption >= 0 ? AbtestController.Instance.GetDataOptionAb(ABName.AB_CHOOSE_ARTIST).Trim() : "";
        if (data.Length == 0)
            return;

        // For example, "1:Page1:ChooseArtist" forces a pick and shows two pages, while
        // "0:Page1:ChooseArtist" shows the same two with a free choice.
        string[] fields = data.Split(':');
        // Only the first character counts; an empty first field means a free choice.
        IsForcePickSinger = fields[0].Length > 0 && fields[0][0] != '0';
        // Blank names are dropped. If none remain, as with "1" alone, the default pages stay, so
        // the list is never empty.
        var pages = fields.Skip(1).Select(page => page.Trim()).Where(page => page.Length > 0).ToList();
        if (pages.Count > 0)
            activePages = pages;
    }

    public void InitPageOrder()
    {
        UpdateActivePages();
        for (int i = 0; i < dots.Count; i++)
            dots[i].SetActive(i < activePages.Count);
        currentScreen = 0;
        UpdateDotsVS(0);
    }

    /// <summary>
    /// The inner Max covers a look without states: the upper bound would be -1, and Math.Clamp
    /// throws when it lies below the lower one.
    /// </summary>
    public void UpdateDotsVS(int page) => dotsVS?.SetState(Math.Clamp(page, 0, Math.Max(dotsVS.nStates - 1, 0)));

    public void BtnNext_Click()
    {
        if (currentScreen >= PageCount - 1)
            return;

        // The button looks locked here but still takes the tap, so that the toast can say why.
        if (!CanNextPage(GetScreenName(currentScreen)))
        {
            ShowToast(Texts.IntroPickSinger);
            return;
        }

        AnalyticsHelper.LogSubIntroButtonClick(string.Format(System.Globalization.CultureInfo.InvariantCulture, NextEventFormat, currentScreen));
        snapScrollView.SetPage(currentScreen + 1, PageSeconds);
    }

    public void BtnPrevious_Click()
    {
        if (currentScreen > 0)
            snapScrollView.SetPage(currentScreen - 1, PageSeconds);
    }

    /// <summary>
    /// Steps back one page and does nothing on the first, so the back key does not close the intro.
    /// </summary>
    public override void OnKeyBack() => BtnPrevious_Click();

    public void onPageChanged(int index)
    {
        // Logged before the mark is reset, or the time would come out as about zero.
        AnalyticsHelper.LogEventSubCataShow(index + 1, Time.UnscaledElapsed - timePageChanged);
        timePageChanged = Time.UnscaledElapsed;
        bool canGoOn = CanNextPage(GetScreenName(index));
        snapScrollView.allowNext = canGoOn;
        nextBtnVS.SetState(canGoOn ? 0 : 1);
        currentScreen = index;
        UpdateDotsVS(index);
        LogScreen(index);
    }

    public void onProgessChanged(float progress)
    {
        if (PageCount <= 1)
            return;

        // Progress is counted in pages, and only the stretch into the last one matters: with three
        // pages, 1 gives 0, 1.5 gives 0.5 and 2 gives 1.
        float t = Math.Clamp(progress - (PageCount - 2), 0f, 1f);
        navGroupVS.SetState2(t);
        // Next stays until Start, which fades in over it, is fully there.
        nextBtnVS.SetActive(t < 1f);
    }

    /// <summary>
    /// Repeats the check of onPageChanged while the page stands still: the first pick frees the
    /// way, and letting go of the last one closes it again. With a free choice a pick changes
    /// nothing.
    /// </summary>
    public void OnSingerItemSelected()
    {
        if (!IsForcePickSinger)
            return;

        bool picked = (singerList?.NumberOfPickedItem ?? 0) > 0;
        snapScrollView.allowNext = picked;
        nextBtnVS.SetState(picked ? 0 : 1);
    }

    /// <summary>A light knock at each page the player has not seen yet.</summary>
    public void LogScreen(int index)
    {
        int page = index + 1;
        if (page > lastScreen)
            Haptic();
        lastScreen = page;
    }

    public void Haptic() => Haptics.Play(HapticType.MediumImpact);

    /// <summary>The first page's picture is another for players in Japan.</summary>
    public void CheckAndShowJPIntro() =>
        page1ImageVS?.SetState(string.Equals(GeoLocationManager.Instance.GetCountryCode(), "jp", StringComparison.OrdinalIgnoreCase) ? 1 : 0);

    /// <summary>
    /// Takes a localization key, not the text itself.
    /// </summary>
    public void ShowToast(string key)
    {
        toastText.Value = Localization.Get(key);
        toastAnimation?.Play("toast");
    }

    public override void OnClose()
    {
        base.OnClose();
        ShowTutorial();
    }

    public void ShowTutorial()
    {
        AudioEffectManager.Instance.ResetIntro();
        if (RuntimePermissions.IsPermitted())
        {
            PlaySongActive();
            return;
        }

        // The callback receives no answer, so once the popup invokes it the onboarding opens
        // whether or not permission was given.
        requestCompleted = () =>
        {
            SceneManager.Instance.CloseScene(this);
            PlaySongActive();
        };
        SceneManager.Instance.OpenPopup(Scenes.ComfimPermission, requestCompleted);
    }

    public static void PlaySongActive()
    {
        // Saved before the scene opens, so the mark holds even if the player quits during the
        // onboarding.
        Preferences.SetInt(GameConsts.ABOnboading, 1);
        Preferences.Save();
        SceneManager.Instance.OpenScene(Scenes.OnBoarding);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        timePageChanged = Time.UnscaledElapsed;
        AudioEffectManager.Instance.PlaySoundIntro();
        // The page list must be settled before the scroll view takes it on the next line.
        InitPageOrder();
        snapScrollView.Init(activePages);
        // Announces the first page by hand, which sets its button look, dots and swipe permission.
        // It needs the page list and the time mark set above.
        onPageChanged(0);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        snapScrollView.OnProgressChanged += onProgessChanged;
        snapScrollView.OnPageChanged += onPageChanged;
        singerList?.Picked += OnSingerItemSelected;
        SceneManager.Instance.SceneLocation = SceneLocationForAnalytics.sub_catalog;
        StartRoutine(OnEnableAsync());
    }

    /// <summary>
    /// Mirrors OnEnable; without it, enabling the screen again would make each handler run twice.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        snapScrollView.OnProgressChanged -= onProgessChanged;
        snapScrollView.OnPageChanged -= onPageChanged;
        singerList?.Picked -= OnSingerItemSelected;
    }

    private IEnumerator OnEnableAsync()
    {
        // Lets one frame pass before the covers over the screen are lifted.
        yield return null;
        SmoothSwichScene.Instance.Show(false, 0.5f);
        StartingSplash.Dismiss();
        CheckAndShowJPIntro();
    }
}
