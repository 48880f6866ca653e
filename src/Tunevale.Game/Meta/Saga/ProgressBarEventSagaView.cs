/*
 * Draws the saga's bar from what ProgressBarEventSagaLogic announces and from the play's own
 * events. OnCreate decides whether this play has a bar and only then subscribes; OnInitUI sizes
 * the bar and places the marks, OnChangePercent moves the fill and OnChangeTarget lights the
 * marks. The bar itself stays hidden until the game is set up. OnDestroy takes the handlers back,
 * leaving the logic's delegates callable.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using gc;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Tiles.Art;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Meta.Saga;

/// <summary>The saga's bar across the top of the field: it fills toward the stage's goal, with its target marks along it.</summary>
public sealed class ProgressBarEventSagaView : Component
{
    private const float FillSeconds = 0.1f;
    private const float Inset = 0.25f;
    private const float GameOverDepth = 20f;

    public GamePlayCore gamePlay = null!;
    public List<SpriteRenderer> listTargetSprite = [];
    public List<ParticleEmitter> listParticleGameover = [];
    public VisualState targetActiveState = null!;
    public VisualState modeEventState = null!;
    public Camera? TargetCamera;
    public TileFace currentProgress = null!;
    public TileFace fullProgress = null!;
    public Node trailProgressEffect = null!;
    public Node headProgressEffect = null!;
    public Node transStarEffect = null!;
    public Node transCrownEffect = null!;
    public Node bar = null!;

    private bool listening;

    private static bool IsChallenge => TunevaleGameplayData.Instance.IsChallengeMode();

    protected override void OnCreate()
    {
        // All three must hold: the bar is enabled in the config, the mode is EVENTSAGA and the
        // play is no challenge.
        bool shows = ConfigManager.Instance.configsFrb.enableStarCrownBar && GlobalService.Instance.playmode == GAME_PLAY_MODE.EVENTSAGA
            && !IsChallenge;
        bar.SetActive(false);
        // Written in both cases, so a play without the bar also clears the flag.
        EventMapController.isPlaySagaMode = shows;
        if (!shows)
            return;

        SceneManager.Instance?.RemovePopupFlowShow(Scenes.SagaPromotePopup);
        // The logic announces its layout once, from its OnStart, so these handlers have to be in
        // place by then.
        ProgressBarEventSagaLogic.onChangeTarget += OnChangeTarget;
        ProgressBarEventSagaLogic.onChangePercentProgress += OnChangePercent;
        ProgressBarEventSagaLogic.onInitUI += OnInitUI;
        gamePlay.OnGameSetUp += ShowForPlay;
        gamePlay.OnGameStart += OnGameStart;
        gamePlay.OnLoseGame += OnLoseGame;
        gamePlay.OnEndGame += Hide;
        gamePlay.OnEndTrialTheme += OnEndTrialTheme;
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (!listening)
            return;

        // Removing the last handler from a delegate gives null, and the logic calls these three
        // without a check, so an empty handler takes its place.
        ProgressBarEventSagaLogic.onChangeTarget = (ProgressBarEventSagaLogic.onChangeTarget - OnChangeTarget) ?? (_ => { });
        ProgressBarEventSagaLogic.onChangePercentProgress = (ProgressBarEventSagaLogic.onChangePercentProgress - OnChangePercent) ?? (_ => { });
        ProgressBarEventSagaLogic.onInitUI = (ProgressBarEventSagaLogic.onInitUI - OnInitUI) ?? ((_, _) => { });
        gamePlay.OnGameSetUp -= ShowForPlay;
        gamePlay.OnGameStart -= OnGameStart;
        gamePlay.OnLoseGame -= OnLoseGame;
        gamePlay.OnEndGame -= Hide;
        gamePlay.OnEndTrialTheme -= OnEndTrialTheme;
        listening = false;
    }

    public void OnInitUI(int goals, List<float> ends)
    {
        // With the field's edges at -5 and 5, w is 9, inner is 8.75 and left is -4.375 + 0.125 =
        // -4.25.
        float w = Math.Abs(gamePlay.right.X - gamePlay.left.X) - 1f;
        float inner = w - Inset;
        fullProgress.Size = fullProgress.Size with { X = w };
        currentProgress.Size = currentProgress.Size with { X = inner };
        float left = inner * -0.5f + Inset / 2f;
        currentProgress.Node.LocalPosition = new Vector2(left, 0f);
        headProgressEffect.LocalPosition = new Vector2(left, 0f);
        trailProgressEffect.LocalPosition = new Vector2(inner, 0f);
        // The fill is the X scale of this node, from 0 for empty to 1 for full.
        currentProgress.Node.LocalScale = new Vector2(0f, 1f);
        for (int m = 0; m < listTargetSprite.Count; m++)
        {
            // Marks within the goal stand at the segment ends; spare ones are pushed far past the
            // right end instead of being hidden. In the example above with 3 goals, the first mark
            // is at about -1.33 and a spare one at about 19.08.
            int k = m < goals ? m + 1 : goals + 5;
            var place = new Vector2(left + inner / goals * k, currentProgress.Node.LocalY);
            listTargetSprite[m].Node.LocalPosition = place;
            // There may be fewer effects than marks, so a missing one is skipped.
            if (listParticleGameover.ElementAtOrDefault(m) is { } effect)
                effect.Node.LocalPosition = place;
        }
    }

    public void OnChangePercent(float fill)
    {
        // Tiles can follow each other faster than FillSeconds. The running tween is stopped and
        // the new one starts from the scale reached, so the two do not fight and the bar does not
        // jump.
        Tween.Kill(currentProgress.Node);
        Tween.Value(currentProgress.Node.LocalScale.X, fill, FillSeconds, x => currentProgress.Node.LocalScale = new Vector2(x, 1f))
            .SetTarget(currentProgress.Node);
    }

    public void OnChangeTarget(StateTargetProgressBar state)
    {
        targetActiveState.SetState((int)state);
        // Gives the number of the star just reached: TARGET_ON_2 is 9 - 7 = 2, the mark at index
        // 1. Off states give 0 or less and GAME_OVER gives 7, so neither moves the effects.
        int k = (int)state - (int)StateTargetProgressBar.TARGET_ON_0;
        if (k is < 1 or > 6 || listTargetSprite.ElementAtOrDefault(k - 1) is not { } mark)
            return;

        transStarEffect.LocalPosition = mark.Node.LocalPosition;
        transCrownEffect.LocalPosition = mark.Node.LocalPosition;
    }

    private void ShowForPlay()
    {
        // Checked again here because this also runs at each game start, after the choice made in
        // OnCreate.
        bar.SetActive(!IsChallenge);
        if (EventSagaCtrl.GetCurentNodePlaying() is { } node)
            modeEventState.SetState(node.type);
    }

    private void OnGameStart(int loop) => ShowForPlay();

    private void OnLoseGame()
    {
        if (GlobalService.Instance.playmode == GAME_PLAY_MODE.TRIALTHEMES)
        {
            Hide();
            return;
        }

        TargetCamera?.Depth = GameOverDepth;
        // Sets the look directly and leaves the logic's currentState alone, which is what lets a
        // continued game restore the marks.
        targetActiveState.SetState(nameof(StateTargetProgressBar.GAME_OVER));
    }

    private void Hide() => bar.SetActive(false);

    private void OnEndTrialTheme()
    {
        if (GlobalService.Instance.playmode == GAME_PLAY_MODE.TRIALTHEMES)
            Hide();
    }
}
