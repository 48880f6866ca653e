using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Widgets.ScreenFit;
using Tunevale.Game.Level.Older;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Field.Timing;
using Tunevale.Game.Play.Session.Continuing;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Field.Stars;

/// <summary>The bar across the top of the field, which fills tile by tile towards three stars and three crowns.</summary>
public sealed partial class StarCrownBar : Component
{
    public const int StarCount = 3;

    private const float TIME_MOVEDOWN_TOPBAR = 2f;
    private const float TIME_MOVEUP_TOPBAR = 1f;
    private const float FillSeconds = 0.1f;
    private const float DepthOverPopups = 20f;

    public GamePlayCore gamePlay = null!;
    public Camera? TargetCamera;
    public int currentStar;

    /// <summary>Tiles counted since the last star.</summary>
    public int totalRemovedTiles;

    /// <summary>The bar moves down while the continue popup is open.</summary>
    private bool opReviveScreen;

    private Tween? currentTween;
    private Tween? updateProgressTween;

    /// <summary>The bar's height above the middle of the screen.</summary>
    public static float RestingY => NotchScreenUtils.IsNotchScreen(NotchScreenOrientaton.Portrait) ? 8.45f : 9.25f;

    /// <summary>The fill, from 0 to 1.</summary>
    public float Progress => FillProgress.Node.LocalScale.X;

    private static GAME_PLAY_MODE Mode => GlobalService.Instance.playmode;

    private static bool IsChallenge => TunevaleGameplayData.Instance.IsChallengeMode();

    /// <summary>The fill from one mark to the next.</summary>
    private float segmentPercent => 1f / StarPoints.Length;

    private bool MovesForPopup =>
        opReviveScreen && !(ChangeSyncLineBaseOnTouch.IsActiveABMovingPerfectLine && ChangeSyncLineBaseOnTouch.currentSyncLinePosY >= 0f);

    /// <summary>The fill for a count of stars and the tiles counted since.</summary>
    public float GetPercentByStar(int star)
    {
        int[] points = StarCrownManager.Instance.pointToNextStar;
        if (star + 1 >= points.Length)
            return 1f;

        return (star + Mathx.InverseLerp(0f, points[star + 1] - points[star], totalRemovedTiles)) * segmentPercent;
    }

    public void UpdateProgress(float value, bool tween)
    {
        currentTween?.Kill();
        updateProgressTween?.Kill();
        if (tween)
            currentTween = Tween.Value(Progress, value, FillSeconds, SetFill).SetTarget(this);
        else
            SetFill(value);
    }

    /// <summary>Counts the fill up during a skip to a checkpoint, earning each star as the fill passes its mark.</summary>
    public void UpdateProgress(float from, float to, float duration)
    {
        UpdateProgress(from, tween: false);
        updateProgressTween = Tween.Value(from, to, duration, value =>
        {
            SetFill(value);

            // Five sixths over one sixth falls just short of five in single precision.
            int star = Mathx.FloorToInt(value / segmentPercent + 0.0001f);
            if (star != currentStar)
                StarCrownManager.Instance.UpdateStar(star, manual: false);
        }).SetEase(Ease.Linear).SetTarget(this);
    }

    protected override void OnCreate()
    {
        if (ConfigManager.Instance.configsFrb.enableStarCrownBar && !IsChallenge && Mode != GAME_PLAY_MODE.EVENTSAGA)
        {
            opReviveScreen = AbtestController.Instance.GetOptionAb(ABName.AB_UPDATE_REVIVE_SCREEN) == 0;
            Listen();
            Init();
        }

        checkpointGO?.SetActive(false);
        Hide();
    }

    protected override void OnDestroy()
    {
        StarCrownManager.onTileRemoved -= OnProgressChange;
        StarCrownManager.onTileRemovedForSync -= Uncount;
        StarCrownManager.onStarChange -= onStarChange;
        StarCrown3DController.OnRunEffectComplete -= OnUpdateStar;
        ContinuePopUpAB_Apr1.OnShowPopup -= onShowOpoup;
    }

    private void Listen()
    {
        StarCrownManager.onTileRemoved += OnProgressChange;
        StarCrownManager.onTileRemovedForSync += Uncount;
        StarCrownManager.onStarChange += onStarChange;
        StarCrown3DController.OnRunEffectComplete += OnUpdateStar;
        ContinuePopUpAB_Apr1.OnShowPopup += onShowOpoup;

        // The field's own events end with the field, of which the bar is a part.
        gamePlay.OnGameSetUp += Show;
        gamePlay.OnGameStart += _ => Show();
        gamePlay.OnLoseGame += onGameEndClickWrong;
        gamePlay.OnEndGame += Hide;
        gamePlay.OnEndTrialTheme += HideAfterTrial;
        gamePlay.OnContinueGame += onGameContinue;
    }

    private void Show() => SetActive(!IsChallenge);

    private void Hide() => SetActive(false);

    private void HideAfterTrial()
    {
        if (Mode == GAME_PLAY_MODE.TRIALTHEMES)
            Hide();
    }

    private void Uncount() => totalRemovedTiles--;

    private void OnProgressChange()
    {
        totalRemovedTiles++;
        UpdateProgress(GetPercentByStar(currentStar), tween: true);
    }

    private void onStarChange(int star, bool manualPlay)
    {
        (currentStar, totalRemovedTiles) = (star, 0);
        if (!StarCrown3DController.IsAnimStarCrown3D)
        {
            PlayReachEffect();
            OnUpdateStar();
        }

        if (star >= StarPoints.Length)
            TrailProgressEffect.SetActive(false);

        if (manualPlay)
            OnProgressChange();
    }

    private void onGameEndClickWrong()
    {
        HideAfterTrial();
        if (Mode == GAME_PLAY_MODE.TRIALTHEMES)
            return;

        TargetCamera?.Depth = DepthOverPopups;
        ShowRemainEffects(fromMark: currentStar);
    }

    private void onShowOpoup(Vector2 target, Vector2 cam)
    {
        if (MovesForPopup)
            MoveTo(AbtestController.Instance.IsIn(ABName.AB_MOVING_PROGRESS_BAR) ? target.Y - cam.Y + 5.25f : 0.75f, TIME_MOVEDOWN_TOPBAR);
    }

    private void onGameContinue()
    {
        ShowRemainEffects(fromMark: StarPoints.Length);
        if (MovesForPopup)
            MoveTo(RestingY, TIME_MOVEUP_TOPBAR);
    }

    private void MoveTo(float y, float seconds)
    {
        Node.KillTweens();
        Node.MoveLocalYTo(y, seconds).SetEase(Ease.OutQuint);
    }
}
