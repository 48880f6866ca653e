/*
 * Offers a tile on a given lane that continues the play, with a countdown and an optional pulse.
 * Refresh shows and places it and may be called again while it is up; UpdateProgress then drains
 * the countdown. Taps and background clicks are passed to the two callbacks, and hiding the tile
 * is left to their owner. It takes keys as long as it is enabled.
 */
using pallwick.vs;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Field.Keys;
using Tunevale.Game.Play.Field.Tiles.Art;
using Tunevale.Game.Play.Presentation.Shading;

namespace Tunevale.Game.Play.Field.Tiles.Prompts;

/// <summary>The tile on the lane of a loss that is tapped to continue the play.</summary>
public sealed class ReviveTile : Component, IPointerDownHandler, IPointerClickHandler, IKeyTarget
{
    private const int CanvasOrder = 15;
    private const float WideZoneLanes = 10f;

    public Action? OnClicked;
    public Action? OnBGClicked;
    public TileFace sprite = null!;
    public TileFace? spriteAlternative;

    /// <summary>The countdown.</summary>
    public TileFace progressSprite = null!;

    public Canvas canvas = null!;
    public SpriteFill progress = null!;
    public VisualState tileVS = null!;

    /// <summary>
    /// The values are passed to tileVS as state numbers, so their order must match its states.
    /// </summary>
    public enum Look
    {
        Normal,
        Alternative,
    }

    public static bool IsActiveABExpandTouchZone => AbtestController.Instance.IsIn(ABName.AB_EXPAND_CONTINUE_TOUCH_ZONE);

    Rect IKeyTarget.Face => sprite.Bounds;

    bool IKeyTarget.IsWaiting => true;

    bool IKeyTarget.AnswersAnyKey => true;

    public void Refresh(Look look, int lane, Camera camera, bool showProgress)
    {
        if (GamePlayCore.GetInstance(autoNew: false) is not { } core)
            return;

        SetActive(true);
        tileVS.SetState((int)look);
        // Set before the Fit calls, which copy their size from it.
        progressSprite.Size = new Vector2(core.tileSizeX, core.tileSizeY);
        Fit(sprite);
        Fit(spriteAlternative);
        (Node.Position, Node.LocalZ) = (new Vector2(core.LaneX(lane), core.perfectLine.Y), -1f);
        (canvas.Camera, canvas.SortingOrder) = (camera, CanvasOrder);
        progress.SetActive(showProgress);
        // Clears an earlier pulse and its scale, so that repeated calls do not stack tweens.
        StopMoving();
        if (look == Look.Alternative || AbtestController.Instance.IsIn(ABName.AB_ANIM_BUTTON_CONTINUE))
            Node.ScaleTo(1.1f, 0.65f).SetDelay(0.45f).SetEase(Ease.OutSine).SetLoops(Tween.Forever);
    }

    /// <param name="p">The share of the offer's time that has gone.</param>
    public void UpdateProgress(float p) => progress.SetFill(1f - p);

    public void OnPointerDown(PointerEvent pointer)
    {
        // Ends the endless pulse, which would fight the press over the scale. It does not resume
        // until the next Refresh.
        Node.KillTweens();
        Node.ScaleTo(0.9f, 0.2f).OnComplete(() => Node.ScaleTo(1f, 0.2f));
    }

    public void OnPointerClick(PointerEvent pointer) => OnClicked?.Invoke();

    public void OnBackgroundClick() => OnBGClicked?.Invoke();

    protected override void OnEnable() => KeyTargets.Add(this);

    protected override void OnDisable()
    {
        KeyTargets.Remove(this);
        StopMoving();
    }

    private void Fit(TileFace? face)
    {
        var size = progressSprite.Size;
        face?.Size = size;
        // The test widens the collider and not the picture: a face 2 wide takes touches over 20.
        face?.Node.Get<BoxCollider>()?.Size = IsActiveABExpandTouchZone ? size with { X = size.X * WideZoneLanes } : size;
    }

    private void StopMoving()
    {
        Node.KillTweens();
        Node.LocalScale = Vector2.One;
    }
}
