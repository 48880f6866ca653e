using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Field.Tiles.Prompts;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Session.Tutorial;

/// <summary>Teaches the tap: one tile slides by again and again until it is hit on the line. Then the song starts.</summary>
public sealed class TutorialInGameManager : Component
{
    public const string ShowTrigger = "phase1";

    /// <summary>Its clip has to call <see cref="ChangeHint"/>, which is the only way on.</summary>
    public const string ChangeTrigger = "phaseHide";

    private const int CoolHint = 1;
    private const int GreatHint = 2;
    private const int PerfectHint = 3;

    public Shape tapArea = null!;

    /// <summary>The guide.</summary>
    public Image tileHuman = null!;

    public Animator anim = null!;

    /// <summary>The guide's look for each hint: the instruction, then the answers to a cool, a great and a perfect tap.</summary>
    public Sprite[] stateSprite = [];

    public Node[] stateObj = [];
    public Node arrow = null!;
    public AudioSource au = null!;

    /// <summary>A miss and a perfect tap.</summary>
    public AudioClip?[] clips = [];

    public TileTutorial tileTur = null!;

    /// <summary>Where a lesson taken again goes once its tap is learnt, in place of the song; null for the first lesson.</summary>
    public Action? onLessonOver;

    public HitPrecision hitStatus { get; private set; } = HitPrecision.COOL;

    private static GamePlayCore Core => GamePlayCore.Instance;

    /// <param name="distance">From the tile's centre to the perfect line, in tile heights.</param>
    public static HitPrecision Grade(float distance) =>
        distance <= ConfigManager.Instance.configs.FACTOR_PERFECT ? HitPrecision.PERFECT
        : distance <= ConfigManager.Instance.configs.FACTOR_GREAT ? HitPrecision.GREAT
        : HitPrecision.COOL;

    public void SetupTutorial()
    {
        if (IsActiveAndEnabled)
            return;

        SetActive(true);
        Invoke(() =>
        {
            tileTur.SetActive(true);
            tileTur.Setup();
            SetupTapArea();
            ShowEffectHint();
        }, 0.5f);
    }

    public void SetupTapArea()
    {
        var size = new Vector2(Core.tileSizeX, Core.tileSizeY);
        tapArea.Rect.Size = size;
        tapArea.Node.Position = new Vector2(Core.LaneX(0), Core.perfectLine.Y - size.Y / 2f);
        tapArea.SetActive(true);
        arrow.Position = tapArea.Node.Position + size / 2f;
        Invoke(() => arrow.SetActive(true), 1f);
    }

    public void ShowEffectHint()
    {
        anim.SetTrigger(ShowTrigger);
        Invoke(tileTur.Play, 1f);
    }

    /// <param name="tilePos">The height of the tile's centre when it was tapped.</param>
    public void OnHit(float tilePos)
    {
        hitStatus = Grade(MathF.Abs(tilePos - Core.perfectLine.Y) / Core.tileSizeY);
        bool isPerfect = hitStatus == HitPrecision.PERFECT;
        if (isPerfect)
        {
            tileTur.StopLoop();
            if (GlobalService.Instance.IsNewUser())
                AnalyticsHelper.LogNormalAnalytic(AnalyticsHelper.EVENT_FN_TUTORIAL_TAP_SUCCESSFULLY);
        }

        au.Clip = clips[isPerfect ? 1 : 0];
        au.Play();
        anim.SetTrigger(ChangeTrigger);
    }

    public void ChangeHint() => OnOffObjectState(hitStatus switch
    {
        HitPrecision.PERFECT => PerfectHint,
        HitPrecision.GREAT => GreatHint,
        _ => CoolHint,
    });

    public void OnOffObjectState(int state)
    {
        tileHuman.Sprite = stateSprite[state];
        foreach (var (index, hint) in stateObj.Index())
            hint.SetActive(index == state);

        if (state == PerfectHint)
            PlayGamePerfectTap();
    }

    public void PlayGamePerfectTap() => Invoke(() =>
    {
        tapArea.SetActive(false);
        tileTur.SetActive(false);
        arrow.SetActive(false);
        SetActive(false);
        if (onLessonOver is { } leave)
        {
            leave();
            return;
        }

        // The lesson stands in for the start tile, without which a play with a shield would never resume.
        Core.noteStartClicked = true;
        Core.StartGame();
    }, 1.5f);

    protected override void OnEnable() => TileTutorial.OnTutorialHit += OnHit;

    protected override void OnDisable() => TileTutorial.OnTutorialHit -= OnHit;
}
