/*
 * Draws a picture as a grid of 16 by 9 slices and changes it by bringing the slices of the next
 * one in, nearest the starting point first. Init prepares the pictures and runs phase 0; RunPhase
 * and RunBgFeverMode both go through Rebuild, which replaces the running sequence and ends by
 * showing the single settled sprite. Meanwhile mainSpr carries the picture being left. phaseBkup
 * is the shared record of which phase to return to, and mood messages also write it, along with
 * the session's index that ChangeMainBG reads.
 */
using Corvane.Utils;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Widgets.ScreenFit;
using Tunevale.Game.Play.Presentation.Decor;
using Tunevale.Game.Play.Presentation.Themes;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Presentation.Backdrop;

/// <summary>A backdrop that rebuilds itself slice by slice into its next picture, spreading from one point.</summary>
public sealed class SliceAnim : Component
{
    public const int Rows = 16;
    public const int Columns = 9;

    private const float FeverPace = 0.65f;
    private const float MoodDelay = 0.15f;

    public float delay;
    public float SquareAnimDuratrion = 1f;
    public float decay = 10f;
    public bool SquareScalingAnim;
    public bool ElasticEasing = true;

    /// <summary>The whole picture of each phase.</summary>
    public Sprite[] listMainSpr = [];

    public Sprite feverBg = null!;
    public SpriteRenderer mainSpr = null!;
    public List<SliceAnimRow> sliceAnimRows = [];
    public Node groupSlice = null!;

    /// <summary>Stands in for all the slices while they are at rest, which is one draw instead of 144.</summary>
    public SpriteRenderer settled = null!;

    public ScaleToFill scaleToFill = null!;

    /// <summary>The main sprite of each mood.</summary>
    public int[] mapIndexForBg = [0, 0, 1, 2, 4];

    public float timeChangeBg = 4f;

    /// <summary>The phase to come back to after fever; -1 after a change of colour.</summary>
    public int phaseBkup;

    public int curPhase = -1;

    /// <summary>
    /// Each picture is cut on first use and its slices are kept, so coming back to a phase or to
    /// fever does not cut it again.
    /// </summary>
    private readonly Dictionary<Sprite, Sprite[]> slicesByPicture = [];
    private Sequence? runningSequence;
    private bool abtestMoodChange;
    private Ease ease;

    /// <summary>Whether the coming play has this backdrop. Unlike the session's flag, it is known before anything has loaded.</summary>
    public static bool IsDueThisPlay => AbtestController.Instance.GetOptionAb(ABName.AB_BG_SLICE_ANIM) == 1
        && ConfigABThemeSelection.RunOnlySongListAndThemeDefault && !IsThemeSelectionOn;

    private static bool IsThemeSelectionOn => AbtestController.Instance.IsIn(ABName.AB_THEME_SELECTION);

    private IEnumerable<Sprite> AllPictures => listMainSpr.Append(feverBg);

    public void Init()
    {
        abtestMoodChange = AbtestController.Instance.IsIn(ABName.AB_MOOD_CHANGE2) && GlobalService.Instance.isMoodChangeAvailable;
        if (IsThemeSelectionOn)
        {
            return;
        }

        // With the Lines fever style the fever picture is left out of the preparation.
        foreach (var picture in FeverScenery.Current == FeverStyle.Lines ? listMainSpr : AllPictures)
        {
            picture.Prepare();
        }

        phaseBkup = curPhase = -1;
        ease = ElasticEasing ? Ease.OutElastic : Ease.OutQuart;
        mainSpr.Sprite = listMainSpr[0];
        SetActive(true);
        groupSlice.SetActive(!abtestMoodChange);
        scaleToFill.Scale();
        RunPhase(0);
    }

    public void RunPhase(int indexPhase)
    {
        if (IsThemeSelectionOn || indexPhase == curPhase)
        {
            return;
        }

        phaseBkup = indexPhase;
        // The slices start out invisible or at zero size, so the previous phase's picture is put
        // in mainSpr for the time until they have arrived.
        if (indexPhase > 0)
        {
            mainSpr.Sprite = PictureOf(indexPhase - 1);
        }

        Rebuild(PictureOf(indexPhase), 1f);
    }

    public void RunBgFeverMode(bool inFever)
    {
        // Holds the picture being left: the phase's own on the way into fever, the fever picture
        // on the way out.
        mainSpr.Sprite = inFever ? PictureOf(phaseBkup) : feverBg;
        groupSlice.SetActive(inFever || groupSlice.ActiveSelf);
        Rebuild(inFever ? feverBg : PictureOf(phaseBkup), FeverPace).AppendCallback(() =>
        {
            // Runs once the slices are in place. In the mood test the slice group is switched off
            // after fever, which leaves mainSpr to show the mood's picture by itself.
            mainSpr.Sprite = PictureOf(phaseBkup);
            groupSlice.SetActive(inFever || !abtestMoodChange);
        });
    }

    public void ChangeBackgroundColor(Color cd)
    {
        // Read before phaseBkup is cleared on the next line. After an earlier colour change there
        // is no phase to read, and the slices keep the sprites they have.
        var slices = phaseBkup == -1 ? null : GetPhase(phaseBkup);
        phaseBkup = -1;
        // Completed rather than just stopped, so that no slice is left half faded or half grown
        // under the new colour. Completing can bring the settled sprite back, so that is switched
        // off afterwards.
        runningSequence?.Kill(complete: true);
        settled.Enabled = false;
        runningSequence = new Sequence();
        runningSequence.SetTarget(this);
        foreach (var (slice, index, _) in Slices())
        {
            slice.Sprite = slices?[index] ?? slice.Sprite;
            runningSequence.Join(slice.ColorTo(cd, timeChangeBg).SetEase(ease));
        }
    }

    /// <summary>A phase's slices, row by row from the top.</summary>
    public Sprite[] GetPhase(int numPhase) => SlicesOf(PictureOf(numPhase));

    public void SetPhaseForBackup(int phase) => phaseBkup = phase;

    protected override void OnCreate() => MessageBus.Instance.Subscribe(MessageBusType.MoodChange, OnMoodChange);

    protected override void OnDestroy()
    {
        MessageBus.Instance?.Unsubscribe(MessageBusType.MoodChange, OnMoodChange);
        foreach (var picture in AllPictures)
        {
            picture.Release();
        }
    }

    /// <summary>
    /// An index out of range falls back to the first picture. This covers the -1 that a colour
    /// change leaves in phaseBkup, and means listMainSpr must not be empty.
    /// </summary>
    private Sprite PictureOf(int phase) => listMainSpr[phase >= 0 && phase < listMainSpr.Length ? phase : 0];

    private Sprite[] SlicesOf(Sprite picture)
    {
        var size = picture.Size / new Vector2(Columns, Rows);
        if (!slicesByPicture.TryGetValue(picture, out var slices))
        {
            // Rows count down from the top while the rectangle's Y counts up from the bottom.
            // Slice 0 is cut at column 0, Y 15; slice 10 at column 1, Y 14; slice 143 at column 8,
            // Y 0.
            slicesByPicture[picture] = slices = [.. Enumerable.Range(0, Rows * Columns)
                .Select(i => picture.Slice(new Rect(new Vector2(i % Columns, Rows - 1 - i / Columns) * size, size)))];
        }

        return slices;
    }

    /// <summary>
    /// The index matches the order of SlicesOf only if each row has exactly nine slices and there
    /// are at most 16 rows. Each row also needs as many distances as slices.
    /// </summary>
    private IEnumerable<(SpriteRenderer Slice, int Index, float Distance)> Slices() =>
        sliceAnimRows.SelectMany((row, r) => row.cols.Select((slice, c) => (slice, r * Columns + c, row.dis[c])));

    private Sequence Rebuild(Sprite picture, float pace)
    {
        var sprites = SlicesOf(picture);
        float seconds = SquareAnimDuratrion * pace;
        // Two sequences must not drive the same slices, and the old one must not switch the
        // settled sprite on in the middle of this rebuild.
        runningSequence?.Kill();
        runningSequence = new Sequence();
        runningSequence.SetTarget(this);
        (settled.Sprite, settled.Enabled) = (picture, false);
        foreach (var (slice, index, distance) in Slices())
        {
            (slice.Sprite, slice.Color, slice.Node.LocalScale) = (sprites[index], Color.White, Vector2.One);
            var arrival = SquareScalingAnim ? slice.Node.ScaleTo(1f, seconds).From(0f) : slice.FadeTo(1f, seconds).From(0f);
            // Farther slices start later. With delay 0 and decay 10, a slice at distance 20 starts
            // after 2 seconds, or after 1.3 at the fever pace of 0.65. A larger decay spreads the
            // change faster, and it must not be 0.
            runningSequence.Insert((delay + distance / decay) * pace, arrival.SetEase(ease));
        }

        return runningSequence.AppendCallback(() => settled.Enabled = true);
    }

    private void OnMoodChange(Message message)
    {
        if (message.data is int mood)
        {
            this.AfterRealSeconds(MoodDelay, () =>
            {
                // Mood 3 gives picture 2, and mood 4 or more gives picture 4. The picture changes
                // at once in mainSpr, without a rebuild of the slices.
                phaseBkup = GlobalService.Instance.bgIdxMoodChange = mapIndexForBg[Math.Clamp(mood, 0, mapIndexForBg.Length - 1)];
                mainSpr.Sprite = PictureOf(phaseBkup);
            });
        }
    }
}
