using Tunevale.Game.Config;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Tiles.Long;

namespace Tunevale.Game.Play.Field.Slides;

/// <summary>
/// A long tile that zig-zags across the lanes from an outer one. It fills while a finger stays on its path; leaving the path ends the
/// fill for good, and costs only the bonus.
/// </summary>
public sealed partial class SlideTile : TileBase, IDragHandler
{
    private const float CompletedAlpha = 0.5f;

    /// <summary>From this share on the fill is drawn whole.</summary>
    private const float NearlyFull = 0.99f;

    private const float ProgressSteps = 1000f;

    public BonusScoreInLongTile scoreBonus = null!;

    /// <summary>The path.</summary>
    public SlideTileRenderer tileRenderer = null!;

    /// <summary>The fill.</summary>
    public SlideTileRenderer holdRenderer = null!;

    public LineRenderer lineRenderer = null!;

    /// <summary>Plays at the tip of the fill.</summary>
    public ParticleEmitter holdEffect = null!;

    /// <summary>The filled share of the path, which never goes back.</summary>
    public float progress;

    /// <summary>The fill follows a finger.</summary>
    public bool shouldUpdateEffect;

    public bool hasExited;

    /// <summary>How far above the finger the fill reaches.</summary>
    public float distanFillNoteWithTouch = 1.25f;

    private TileConfig? tileConfig;

    /// <summary>The fill point in the world.</summary>
    private Vector2 lastUpdatePos;

    private Vector2 posScreen;

    public override void Setup(NoteData? note, float startX, float startY, float sizeX, float sizeY,
        float cameraSpeed, float currentScale, Node syncPos, int index)
    {
        base.Setup(note, startX, startY, sizeX, sizeY, cameraSpeed, currentScale, syncPos, index);
        sprite.Size = contentSize;
        contentSize.Y = roundLength = NoteLength;
        scoreBonus.ResetMe(hide: true);
        shouldUpdateEffect = hasExited = false;
        progress = 0f;
        tileRenderer.SetAlpha(1f);
        holdRenderer.SetAlpha(1f);
        ApplyConfiguredColors();
        ShowPath(true);
        holdEffect.SetActive(false);
        polygonCollider2D.Enabled = false;
        SetLane(lane);
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        if (!hasExited)
            base.OnPointerDown(pointer);
    }

    public override void OnHit(PointerEvent pointer)
    {
        if (!isHit && Core is not { isEnded: true })
            Hit(pointer.PressWorldPosition);
    }

    public override void Hit(Vector2 position)
    {
        if (!isShieldHit)
            TryCount(position);
    }

    public override void DoHitEffect(Vector2 position)
    {
        posScreen = CurrentCamera?.WorldToScreen(position) ?? position;
        shouldUpdateEffect = true;
        holdEffect.SetActive(true);
        FollowFinger();
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (shouldUpdateEffect)
            posScreen = pointer.Position;
    }

    /// <summary>Lifting the finger is leaving too.</summary>
    public override void OnPointerExit(PointerEvent pointer)
    {
        base.OnPointerExit(pointer);

        // In a long frame the finger may have run off the far end, which is finishing and not leaving.
        DoUpdateHitEffect();
        if (isHit && !hasExited)
            EndHitEffect();
    }

    public void EndHitEffect()
    {
        shouldUpdateEffect = false;
        hasExited = true;
        polygonCollider2D.Enabled = false;
        holdEffect.Stop();
    }

    public void DoUpdateHitEffect()
    {
        if (!shouldUpdateEffect)
            return;

        bool isComplete = FollowFinger();
        LightNextArrow();
        if (isComplete)
            CompleteTile();
    }

    public override bool IsTotallyOutOfScreen(float bottomY) => Node.Y + contentSize.Y < bottomY;

    public override bool IsTouchableAreaOutOfScreen(float bottomY) => Node.Y + tileSizeY < bottomY;

    public override bool IsYInsideTouchableRange(Vector2 point) => Node.Y <= point.Y && point.Y <= Node.Y + contentSize.Y;

    public override float GetYTop() => Node.Y + roundLength;

    public override void LoseEffect()
    {
    }

    public override Vector2 GetSizeRender() => contentSize;

    public override float GetCompletePercent() => isHit ? Mathx.InverseLerp(Node.Y, GetYTop(), lastUpdatePos.Y) : 0f;

    public override void OnUnused()
    {
        shouldUpdateEffect = false;
        ShowPath(false);
        holdEffect.SetActive(false);
    }

    protected override bool Counts(Vector2 position) => base.Counts(position) && position.Y < Node.Y + tileSizeY;

    protected override void OnCreate()
    {
        base.OnCreate();
        tileRenderer.OnBuildCompleted += UpdateCollider;
        tileConfig = ConfigManager.Instance.configsFrb.defaultConfig?.tileConfig;
        if (tileConfig == null)
            return;

        (modOffsetX, modOffsetY, modPercentY) = (tileConfig.sliderOffsetX, tileConfig.sliderOffsetY, 1f - tileConfig.sliderPercentY);
        (distanFillNoteWithTouch, scaleWidth, showDebugLine) = (tileConfig.sliderFill, tileConfig.tileSlideWidth, tileConfig.showLine);
    }

    // Late, so that the camera has moved: the fill then stands still under the finger.
    protected override void OnLateUpdate() => DoUpdateHitEffect();

    /// <returns>Whether the fill has reached the end.</returns>
    private bool FollowFinger()
    {
        lastUpdatePos = (CurrentCamera?.ScreenToWorld(posScreen) ?? posScreen) + new Vector2(0f, distanFillNoteWithTouch);
        if (roundLength <= 0f)
            return true;

        float end = MathF.Min(1f, roundLength / contentSize.Y);
        float share = MathF.Min(end, Mathx.Clamp01((lastUpdatePos.Y - holdRenderer.Node.Y) / roundLength));
        UpdateProgress(share);
        return share >= end;
    }

    private void UpdateProgress(float share)
    {
        share = Mathx.RoundToInt(share * ProgressSteps) / ProgressSteps;
        if (share <= progress)
            return;

        progress = share;
        BuildFill();
        holdRenderer.DoBuild();
        holdEffect.Node.LocalPosition = holdRenderer.EndPosition;
        if (!holdEffect.IsEmitting)
            holdEffect.Play();
    }

    private void CompleteTile()
    {
        EndHitEffect();
        tileRenderer.SetAlpha(CompletedAlpha);
        holdRenderer.SetActive(false);
        lineRenderer.SetActive(false);
        bonus = scoreBonus.AddAndShowScore(this);
        OnHitCompleted();
    }

    private void ShowPath(bool show)
    {
        tileRenderer.SetActive(show);
        holdRenderer.SetActive(show);
        lineRenderer.SetActive(show);
    }

    private void ApplyConfiguredColors()
    {
        if (tileConfig is not { enable: true } || tileConfig.GetSliderConfig() is not { Colors.Count: > 0 } style)
            return;

        tileRenderer.lineMesh.pointColors.Clear();
        tileRenderer.lineMesh.pointColors.AddRange(style.Colors);
        tileRenderer.lineMesh.repeat = style.repeat;
        holdRenderer.lineMesh.pointColors.Clear();
        holdRenderer.lineMesh.pointColors.Add(style.HoldColor);
    }
}
