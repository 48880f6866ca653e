using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Foundation.Widgets.Effects;

using Tunevale.Game.Play.Field.Keys;
using Tunevale.Game.Play.Field.Older;
using Tunevale.Game.Play.Field.Older.Notes;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Session.Older;

/// <summary>
/// The older engines' lesson: once the song is ready, a practice note slides down to the perfect line until it is tapped on it, and
/// then the song starts. It stands on the field at the perfect line's height; its hints stand over the field.
/// </summary>
public sealed class TutorialJun2 : Component
{
    public const string IntroTrigger = "intro";
    public const string FarTrigger = "toofa";
    public const string CloseTrigger = "almostthere";
    public const string PerfectTrigger = "perfect";
    public const string OkayTrigger = "okay";

    /// <summary>The A/B option that ends the lesson with the start note instead of starting the song.</summary>
    public const int StartNoteOption = 2;

    private const int FarMode = 1;
    private const int CloseMode = 2;
    private const int PerfectMode = 3;

    /// <summary>Checks of the loader, 0.1 s apart, before the intro goes on without it.</summary>
    private const int MostParseChecks = 80;

    public LevelLoader levelLoader = null!;
    public Node noteStart = null!;
    public Animator anim1 = null!;
    public Animator anim2 = null!;

    /// <summary>Slides the practice note down; disabled until the intro is over.</summary>
    public Animator notesimple = null!;

    public noteTutorialJun2 noteTutorial = null!;

    /// <summary>The frame on the perfect line where the note is to be tapped.</summary>
    public Node khungnote = null!;

    public Node lineCenter = null!;

    /// <summary>"Let's play": the caption that the start-note option leaves out.</summary>
    public Node letplay = null!;

    public Node araw = null!;
    public AudioClip?[] clip = [];
    public AudioSource audioSource = null!;

    /// <summary>Taps close to the line, and far from it.</summary>
    public int good;

    public int bad;

    /// <summary>The perfect tap has come.</summary>
    public bool okdisablenoteTutorial;

    public int abTutorial = -1;

    /// <summary>The lesson's hints over the field.</summary>
    public Node parentPanel = null!;

    /// <summary>The start-note option's arrow.</summary>
    public TutorialAb1? tutorialAb1;

    public Vector2 vecTmp;

    /// <summary>The lesson stands at the line's height.</summary>
    public bool lam1lanthoi;

    /// <summary>A lane key that taps the practice note, which stands in the first lane.</summary>
    private bool keyTapped;

    private static InGameUIControllerSyncOp3? Field => InGameUIControllerSyncOp3.Instance;

    private static bool IsNewUser => GlobalService.Instance.IsNewUser();

    /// <summary>Opens the lesson in place of the start note, once the play has been prepared.</summary>
    public void Begin()
    {
        Preferences.SetInt(GameConsts.playerPrefsTutorial, 1);
        abTutorial = Preferences.GetInt(GameConsts.CACHE_AB_TEST_TUTORIAL, -1);
        letplay.SetActive(abTutorial != StartNoteOption);
        if (IsNewUser)
            AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_FN_TUTORIAL_START);

        (good, bad, okdisablenoteTutorial, lam1lanthoi) = (0, 0, false, false);
        noteStart.SetActive(false);
        ShowSongNotes(false);
        Field?.gameplay.TutorialGame();
        parentPanel.SetActive(true);
        SetActive(true);
    }

    protected override void OnEnable()
    {
        noteTutorial.onClickNote = OnNoteTutorialClick;
        noteTutorial.onReset = OnNoteTutorialReset;
        Keyboard.Stroke += OnKeyStroke;
        StartRoutine(Intro());
    }

    protected override void OnDisable()
    {
        noteTutorial.onClickNote = null;
        noteTutorial.onReset = null;
        Keyboard.Stroke -= OnKeyStroke;
    }

    protected override void OnUpdate()
    {
        if (!lam1lanthoi && Field is { } field)
        {
            vecTmp = new Vector2(Node.LocalX, field.GetPerfectLocation().Y);
            Node.LocalPosition = vecTmp;
            lam1lanthoi = true;
        }

        if (!noteTutorial.Node.ActiveInHierarchy)
            return;

        foreach (var touch in Pointers.Touches)
        {
            if (touch.Phase == TouchPhase.Began && noteTutorial.Covers(PointOf(touch)))
                TapNote();
        }

        if (keyTapped)
            TapNote();
        keyTapped = false;
    }

    private IEnumerator Intro()
    {
        for (int check = 0; check < MostParseChecks && !levelLoader.songpased; check++)
            yield return Wait.Seconds(0.1f);

        yield return Wait.Seconds(1f);
        anim2.SetTrigger(IntroTrigger);
        yield return Wait.Seconds(2.5f);
        notesimple.Enabled = true;
        notesimple.Play(notesimple.DefaultClip!);
    }

    private void OnKeyStroke(KeyStroke stroke)
    {
        if (stroke.IsDown && !stroke.IsRepeat && !Keyboard.IsTyping && (stroke.Key == LaneKeys.Layout[0] || stroke.Key == Key.Space))
            keyTapped = true;
    }

    /// <summary>A key lands on the perfect line in the practice note's lane; a pointer where it is.</summary>
    private void TapNote() => noteTutorial.OnTap();

    /// <summary>A pointer's point in the lesson's units, whose origin stands on the perfect line.</summary>
    private Vector2 PointOf(Touch touch) =>
        Field is { } field ? field.GetRootPositionHit(new TouchCover(touch.Id) { position = touch.Position }) - Node.LocalPosition : Vector2.Zero;

    /// <summary>Grades the tap that was just made: where the pointer went down, or the perfect line for a key.</summary>
    public void OnNoteTutorialClick()
    {
        var press = Pointers.Touches.FirstOrDefault(static touch => touch.Phase == TouchPhase.Began) is { Phase: TouchPhase.Began } touch
            ? PointOf(touch)
            : Vector2.Zero;
        PlayAnimation(noteTutorial.GetModePerfect(Vector2.Zero, press));
    }

    public void PlayAnimation(int mode)
    {
        switch (mode)
        {
            case FarMode:
                Play(FarTrigger);
                bad++;
                break;
            case CloseMode:
                Play(CloseTrigger);
                good++;
                break;
            case PerfectMode:
                Play(PerfectTrigger);
                okdisablenoteTutorial = true;
                if (IsNewUser)
                    AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_FN_TUTORIAL_TAP_SUCCESSFULLY);
                Invoke(abTutorial == StartNoteOption ? Otions2 : OkStartGame, 1.5f);
                break;
        }

        void Play(string trigger)
        {
            audioSource.Clip = clip.ElementAtOrDefault(0);
            audioSource.Play();
            anim2.SetTrigger(trigger);
        }
    }

    /// <summary>At the top of each slide: after the perfect tap the note slides no more.</summary>
    public void OnNoteTutorialReset()
    {
        if (!okdisablenoteTutorial)
            return;

        notesimple.Stop();
        notesimple.Enabled = false;
        noteTutorial.Node.SetActive(false);
    }

    /// <summary>The lesson goes and the song starts, unless the start note has started it already.</summary>
    public void OkStartGame()
    {
        anim2.Node.SetActive(false);
        khungnote.SetActive(false);
        araw.SetActive(false);
        tutorialAb1?.araw.SetActive(false);
        if (IsNewUser)
            GlobalService.Instance.isInTutorialNewUser = true;
        ShowSongNotes(true);
        if (Field is { } field && field.gameplay.CurrentState == GameState.Tutorial)
        {
            field.gameplay.OnStartGame(false);
            field.PlaySoundStart();
        }

        Invoke(() =>
        {
            parentPanel.SetActive(false);
            SetActive(false);
        }, 0.1f);
    }

    /// <summary>The song's first notes wait out of sight, so that the practice note is the only one.</summary>
    private static void ShowSongNotes(bool shown)
    {
        foreach (var note in Field?.listNoteActive ?? [])
            note.Node.SetActive(shown);
    }

    /// <summary>The start-note option: the hints make way for the start note, which the player taps.</summary>
    public void Otions2() => anim1.SetTrigger(OkayTrigger);

    /// <summary>At the end of the "okay" clip: the start note stands in the first lane, and the arrow points at it.</summary>
    public void OkayFinish()
    {
        noteStart.LocalPosition = new Vector2(0f, -240f);
        noteStart.SetActive(true);
        khungnote.SetActive(false);
        araw.SetActive(false);
        tutorialAb1?.ActiveAraw();
        StartRoutine(WaitForStartNote());
    }

    private IEnumerator WaitForStartNote()
    {
        while (Field is { gameplay.CurrentState: GameState.Tutorial })
            yield return null;

        tutorialAb1?.OnStartGame();
    }
}

/// <summary>The start-note option's arrow, and its way into the song.</summary>
public sealed class TutorialAb1 : Component
{
    public Node araw = null!;
    public TutorialJun2 tutorialScript = null!;

    public void ActiveAraw() => araw.SetActive(true);

    public void OnStartGame() => tutorialScript.OkStartGame();
}
