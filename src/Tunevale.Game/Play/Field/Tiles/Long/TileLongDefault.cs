/*
 * Adds to the holding tile its ring, finger light, fill-point glow, fever gradients, note sounds
 * and hold vibration. Hit starts the vibration, and DoHitEffect plays the sounds and shows the
 * lights. While the hold lasts, the base's late update calls DoUpdateHitEffect, which moves the
 * lights, fires the dots and grows the fill. Release, completion or the end of a pass leads to
 * EndHitEffect, which puts the lights out. The vibration flag is shared by the tiles of a run and
 * is cleared when the finger lifts.
 */
using Corvane.Utils;
using Tunevale.Game.Config;
using Tunevale.Game.Services.Vibration;

namespace Tunevale.Game.Play.Field.Tiles.Long;

/// <summary>The standard holding tile, with a ring to press, a guide line, and a dot for each of its note's sounds.</summary>
public sealed partial class TileLongDefault : HoldingTile
{
    private const float PERCENT_FEVER = 0.295f;
    private const float SIZEY_FOR_FEVER = 15f;
    private const float TouchScale = 3f;
    private const float TouchSeconds = 0.3f;

    /// <summary>One hold vibration runs at a time, whichever tile began it.</summary>
    private static bool isPlayingHaptic { get => ThisRun.isPlayingHaptic; set => ThisRun.isPlayingHaptic = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool isPlayingHaptic;
    }

    /// <summary>The fill's look during fever.</summary>
    public Gradient? s3;

    /// <summary>Rides on the fill point.</summary>
    public Node blinkEffect = null!;

    public SpriteRenderer spriteCircle = null!;

    /// <summary>The light under the finger.</summary>
    public Node effectTouch = null!;

    /// <summary>The lane's width over the width that the template was drawn for; 0 until it is measured.</summary>
    private float cacheScaleFactor;

    public override void SetSize(float sizeX, float sizeY)
    {
        // Measured once, before the base overwrites the fill's template width. A template 2 wide
        // in a lane 3 wide gives 1.5; measuring again afterwards would give 1.
        if (cacheScaleFactor == 0f)
            cacheScaleFactor = sizeX / spriteEffect.Size.X;

        base.SetSize(sizeX, sizeY);
        blinkEffect.LocalScale = new Vector2(2f * cacheScaleFactor);
        spriteCircle.Node.LocalScale = new Vector2(cacheScaleFactor);
        // Scaled in width alone, because the line's height is set from the note's length.
        spriteLine?.Node.LocalScale = new Vector2(cacheScaleFactor, 1f);
        blinkEffect.SetActive(false);
    }

    public override void SetLengthSpriteLong(float length)
    {
        // The ring and the line's foot are placed before the base call, which takes the foot's
        // height off the line's length. With a tile height of 3 and a ring 1 high, the ring is at
        // 1.5 and the line starts at 2; a note of length 9 then gets a line of 9 - 1 - 2 = 6.
        spriteCircle.Node.LocalY = tileSizeY / 2f;
        spriteLine?.Node.LocalY = spriteCircle.Node.LocalY + spriteCircle.Bounds.Height / 2f;
        base.SetLengthSpriteLong(length);
    }

    public override void ResetContent(bool show)
    {
        base.ResetContent(show);
        spriteCircle.Enabled = show;
    }

    public override void Hit(Vector2 position)
    {
        base.Hit(position);
        // The base call decides whether the touch counted, so isHit is read after it. A second
        // tile held at the same time joins the vibration already running.
        if (!isHit || isPlayingHaptic || !ConfigManager.Instance.UseLongNoteHaptic)
            return;

        isPlayingHaptic = true;
        StartRoutine(VibrateWhileHeld());
    }

    public override void DoHitEffect(Vector2 position)
    {
        if (sfxToPlay)
            PlayNoteSounds();

        sfxToPlay = false;
        base.DoHitEffect(position);
        blinkEffect.SetActive(true);
        effectTouch.SetActive(true);
        effectTouch.Y = position.Y;
        // Stops a shrink left from an earlier release, whose completion would switch the light off
        // during the new hold.
        effectTouch.KillTweens();
        effectTouch.ScaleTo(TouchScale, TouchSeconds);
        SetCorrectSpriteEffect();
    }

    public void SetCorrectSpriteEffect()
    {
        // Fever's look needs s3. Otherwise ChooseFill picks between s1 and s2 by the tile's place
        // in its pair.
        if (ShowsFever && s3 != null)
            (spriteEffect.Gradient, spriteEffect.Color) = (s3, Color.White);
        else
            ChooseFill();
    }

    public override void OnPointerUp(PointerEvent pointer)
    {
        base.OnPointerUp(pointer);
        if (!isHit)
            return;

        // The base call has already ended the fill. Clearing the flag lets VibrateWhileHeld leave
        // its loop.
        Haptics.StopAll();
        isPlayingHaptic = false;
    }

    public override void EndHitEffect()
    {
        base.EndHitEffect();
        blinkEffect.SetActive(false);
        effectTouch.KillTweens();
        effectTouch.ScaleTo(0f, TouchSeconds).OnComplete(() => effectTouch.SetActive(false));
    }

    public override void CompleteTile()
    {
        base.CompleteTile();
        if (!ShowsFever)
            return;

        // The last update stopped the gradients short of the top, at the finger, so a completed
        // tile sets them to full.
        gradientFever?.SetPercentage(1f);
        gradientHold?.SetPercentage(1f);
    }

    public override void OnFeverModeActivate(Message message)
    {
        base.OnFeverModeActivate(message);
        SetCorrectSpriteEffect();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        effectTouch.SetActive(false);
    }

    protected override void DoUpdateHitEffect()
    {
        // The fill point runs ahead of the finger by distanFillNoteWithTouch; taking that off puts
        // the light back under the finger.
        effectTouch.Y = lastUpdatePos.Y - distanFillNoteWithTouch;
        blinkEffect.Y = lastUpdatePos.Y;
        spriteEffect.Enabled = true;
        FireReachedDots();
        float filled = FilledLength;
        // A fill point at or below the tile's bottom edge has nothing to show, and a zero would be
        // divided by below.
        if (filled <= 0f)
            return;

        FillTo(filled);
        if (!ShowsFever)
            return;

        float belowFinger = filled - distanFillNoteWithTouch;
        gradientHold?.SetPercentage(belowFinger / filled * PERCENT_FEVER);
        // The fever gradient trails the finger once the fill is longer than 15. With a fill of 30,
        // a lead of 1 and a tile of 40, belowFinger is 29 and the lag 1, so it stands at 28 / 40 =
        // 0.7; the hold gradient gets 29 / 30 * 0.295, about 0.285.
        float lag = MathF.Max(0f, filled / SIZEY_FOR_FEVER - 1f) * distanFillNoteWithTouch;
        gradientFever?.SetPercentage((belowFinger - lag) / currentLength);
    }

    private static IEnumerator VibrateWhileHeld()
    {
        var (intensity, sharpness, interval) = ConfigManager.Instance.configsFrb.GetLongNoteHapticSetting();
        var pause = Wait.Seconds(interval);
        do
        {
            // The wait comes first, so a hold's first pulse falls one interval after the press.
            yield return pause;
            Haptics.PlayTransient(intensity, sharpness);
        }
        while (isPlayingHaptic);
    }
}
