/*
 * Turns judged hits into feedback. Tile hits, shield hits and tapped-note events end in
 * OntappedNote, which either passes the grade to perfectModeABCurr or hides the last labels and
 * shows a new one. Perfect hits go on to ShowPerfect, which picks a plain label, the fever labels,
 * or a label by streak with coin milestones. OnEnable reads the test options and builds the label
 * lists before it subscribes, and OnDisable undoes the subscriptions. OnStarChanged shares
 * cacheABOption and playField with this path.
 */
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Grades;
using Tunevale.Game.Play.Field.Older;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Presentation.Themes;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Presentation.Effects;

/// <summary>The play field's feedback for hits: the grade, the streak, the entry into fever and the coins of long streaks.</summary>
public sealed partial class EffectGamePlayController : Component
{
    public const string PerfectKey = "perfect_mode";
    public const string CoolGreatKey = "cool_great_mode";

    private const int Cool = 1;
    private const int Great = 2;
    private const int Perfect = 3;
    private const int TopEffect = 4;

    /// <summary>Real seconds for which perfect hits show the entry into fever.</summary>
    private const float timePerfect = 1.75f;

    /// <summary>
    /// Paired by index with perfectPointForBonus: a streak of 50 earns 10 and one of 100 earns 25
    /// more, so both arrays need the same length.
    /// </summary>
    private static readonly int[] coinBonus = [10, 25, 50, 100, 200];
    private static readonly int[] perfectPointForBonus = [50, 100, 200, 500, 1000];

    public List<EffectGamePlayModel> effectModel = [];
    public List<EffectGamePlayModel> effectModelForLocalize = [];
    public EffectContent effectEnterFever = null!;
    public EffectContent effectFeverPerfect = null!;
    public EffectContent effectCoinBonus = null!;
    public Node effectMovetoBonus = null!;

    /// <summary>Shows the grades to players outside the test.</summary>
    public PerfectControl? perfectModeABCurr;

    private List<EffectContent> effectModePerfect = [];
    private List<EffectContent> effectModeCool_Great = [];
    private GamePlayCore? playField;
    /// <summary>
    /// Below 0 the grades go to perfectModeABCurr; 1 brings streaks with fever or coins; other
    /// values show the plain perfect label.
    /// </summary>
    private int cacheABOption = -1;
    private bool showFeverPerfect;
    private bool enterFever;
    private float perfectTime;

    /// <summary>The index of the next coin milestone.</summary>
    private int hieghtlessPerfect;

    private int totalBonus;

    /// <summary>The grade is 3 for perfect, 2 for great, 1 for cool and 0 for none.</summary>
    public void OntappedNote(int mode)
    {
        if (cacheABOption < 0)
        {
            OnTapCurrent(mode);
            return;
        }

        // Hiding first lets the same label start over when two hits in a row get the same grade.
        effectModePerfect.ForEach(static effect => effect.OnHideEffect());
        effectModeCool_Great.ForEach(static effect => effect.OnHideEffect());
        if (mode is Cool or Great)
        {
            // The entry into fever stands where the grades do.
            effectEnterFever.OnHideEffect();
            Show(effectModeCool_Great, mode - Cool, 0);
        }
        else if (mode == Perfect)
        {
            ShowPerfect(Counter.current_perfect_streak);
        }
    }

    public void OnTapCurrent(int mode) => perfectModeABCurr?.ShowStatus(mode);

    protected override void OnEnable()
    {
        InitABTest();
        NoteHitPrecisionLogic.OnTileHit_PointerDown += OnTileHit;
        InGameUIControllerSyncOp3.onTappedNote += OntappedNote;
        // Kept in a field so that OnDisable unsubscribes from the same instance.
        playField = GamePlayCore.GetInstance(false);
        playField?.OnShieldHit_Completed += OnShieldHit_Fake;
        MessageBus.Instance.Subscribe(MessageBusType.ActionPhaseBG, OnStarChanged);
        ResetData();
    }

    protected override void OnDisable()
    {
        NoteHitPrecisionLogic.OnTileHit_PointerDown -= OnTileHit;
        InGameUIControllerSyncOp3.onTappedNote -= OntappedNote;
        playField?.OnShieldHit_Completed -= OnShieldHit_Fake;
        MessageBus.Instance?.Unsubscribe(MessageBusType.ActionPhaseBG, OnStarChanged);
    }

    private static void Show(List<EffectContent> effects, int index, int number)
    {
        // A list too short for the index shows nothing, which covers a key that was not found.
        if (index < effects.Count)
        {
            effects[index].OnShowEffect(number);
        }
    }

    /// <summary>
    /// Outside the test this is 0. Inside it, streaks below 50 take label 1 and 50 to 99 take label
    /// 0, so the index does not simply rise with the streak.
    /// </summary>
    private static int MilestoneEffect(int streak) => !AbtestController.Instance.IsIn(ABName.AB_PERFECT_PER_MILESTONE) ? 0 : streak switch
    {
        < 50 => 1,
        < 100 => 0,
        < 200 => 2,
        < 500 => 3,
        _ => TopEffect,
    };

    private void InitABTest()
    {
        bool isLocalized = ConfigManager.Instance.configsFrb.globalConfig.turnOnGoogleFeature && Localization.language != "English";
        var models = isLocalized && effectModelForLocalize.Count > 0 ? effectModelForLocalize : effectModel;
        int option = AbtestController.Instance.GetOptionAb(ABName.AB_IMPROVE_PROGESSIVE);
        // In challenge mode option 1 becomes 0, which keeps streak labels and coins out of it.
        cacheABOption = option == 1 && GlobalService.Instance.IsChallengeMode() ? 0 : option;
        // The spread copies the list, so putting effectFeverPerfect at TopEffect leaves the model
        // as it was.
        effectModePerfect = [.. models.Find(model => model.key == PerfectKey)?.effects ?? []];
        effectModeCool_Great = [.. models.Find(model => model.key == CoolGreatKey)?.effects ?? []];
        showFeverPerfect = FeverScenery.Current == FeverStyle.Lines
            || (FeverScenery.Current == FeverStyle.Slices && GlobalService.Instance.playmode == GAME_PLAY_MODE.NORMAL);
        if (showFeverPerfect && effectModePerfect.Count > TopEffect)
        {
            effectModePerfect[TopEffect] = effectFeverPerfect;
        }
    }

    private void ResetData()
    {
        hieghtlessPerfect = 0;
        GlobalService.Instance.hightlessPerfect = 0;
        GlobalService.Instance.coinBonusPerfectStreak = 0;
    }

    /// <summary>
    /// Counts down from 3: a defined precision of 0 gives perfect and 1 gives great, while an
    /// undefined one gives 0, no grade.
    /// </summary>
    private void OnTileHit(TileBase tile, Vector2 position, HitPrecision precision) =>
        OntappedNote(Enum.IsDefined(precision) ? Perfect - (int)precision : 0);

    private void OnShieldHit_Fake(TileBase tile, Vector2 position) => OntappedNote(Cool);

    private void ShowPerfect(int streak)
    {
        if (cacheABOption != 1)
        {
            Show(effectModePerfect, 0, 0);
        }
        else if (showFeverPerfect)
        {
            ShowFeverPerfect(streak);
        }
        else
        {
            Show(effectModePerfect, MilestoneEffect(streak), streak);
            ProgressCoinBonusInGame(streak);
            // This holds the best streak, unlike hieghtlessPerfect here, which is an index.
            GlobalService.Instance.hightlessPerfect = Math.Max(GlobalService.Instance.hightlessPerfect, streak);
        }
    }

    /// <summary>
    /// enterFever changes at perfect hits alone, so the 1.75 seconds run from the first perfect hit
    /// seen in fever. If that comes at 20.0, perfect hits up to 21.75 show the entry and later ones
    /// the TopEffect label.
    /// </summary>
    private void ShowFeverPerfect(int streak)
    {
        bool isInFever = playField?.IsInFeverMode() ?? false;
        if (isInFever && !enterFever)
        {
            perfectTime = Time.RealElapsed;
        }

        enterFever = isInFever;
        if (isInFever && Time.RealElapsed <= perfectTime + timePerfect)
        {
            effectEnterFever.OnShowEffect(streak);
            return;
        }

        effectEnterFever.OnHideEffect();
        Show(effectModePerfect, isInFever ? TopEffect : 0, streak);
    }

    private void ProgressCoinBonusInGame(int streak)
    {
        // The test is for equality, so a milestone pays at the very hit that reaches it, and the
        // index then moves on to the next.
        if (hieghtlessPerfect >= perfectPointForBonus.Length || streak != perfectPointForBonus[hieghtlessPerfect])
        {
            return;
        }

        totalBonus += coinBonus[hieghtlessPerfect++];
        GlobalService.Instance.coinBonusPerfectStreak = totalBonus;
        if (!UseCurrencyWithConfig.IsRemoveCurrency)
        {
            ThrowCoin();
        }
    }

    private void ThrowCoin()
    {
        const float jumpHeight = -2f;
        var (coin, from, to) = (effectMovetoBonus, effectMovetoBonus.LocalPosition, effectCoinBonus.Node.LocalPosition);
        coin.SetActive(true);
        // The term 4t(1 - t) is 0 at both ends and 1 halfway, so the coin strays from the straight
        // line by jumpHeight at t = 0.5 and less elsewhere.
        Tween.Value(0f, 1f, 1f, t => coin.LocalPosition = Vector2.Lerp(from, to, t) + new Vector2(0f, jumpHeight * 4f * t * (1f - t)))
            .SetTarget(coin)
            .OnComplete(() =>
            {
                // Read on landing, so the number includes bonuses earned during the flight.
                effectCoinBonus.OnShowEffect(totalBonus);
                coin.SetActive(false);
                coin.LocalPosition = from;
            });
    }
}
