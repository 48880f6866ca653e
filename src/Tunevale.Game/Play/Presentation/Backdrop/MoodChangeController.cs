/*
 * Switches overlay nodes and triggers a transition as mood messages arrive. OnMoodChange passes
 * the mood to ChangeMood, which shows one overlay or none through ShowOnly and records it in
 * idxBck. Fever colour messages hide the recorded overlay and bring it back, unless the scenery's
 * fever style is Lines, in which case they are ignored and moods show throughout.
 */
using Corvane.Utils;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Presentation.Themes;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Presentation.Backdrop;

/// <summary>Shows the overlay of the mood of the notes being hit, and hides it during fever.</summary>
public sealed class MoodChangeController : Component
{
    public const string ANIM_TRANS = "effect";

    private const int None = -1;

    public Animator anim = null!;

    /// <summary>For moods 1 and up.</summary>
    public List<Node> moodEffect = [];

    private readonly Subscriptions subscriptions = new();
    /// <summary>
    /// Index into moodEffect, not a mood number. It is the overlay that returns when fever ends, or
    /// None if nothing was showing when fever began.
    /// </summary>
    private int idxBck;
    private bool firstTimePlay = true;
    private bool ignoreFeverMess;

    private static bool IsInFever => GamePlayCore.GetInstance(false)?.IsInFeverMode() ?? false;

    public void OnMoodChange(Message message)
    {
        if (message.data is int mood && GlobalService.Instance.isNormalDefaultSlice)
        {
            ChangeMood(mood);
        }
    }

    public void ChangeMood(int idx)
    {
        if (idx == 0)
        {
            ShowOnly(None, withFlash: !firstTimePlay && idxBck != 0 && !IsInFever);
            firstTimePlay = false;
            idxBck = 0;
            return;
        }

        // Mood 3 gives overlay 2, and with four overlays mood 9 gives overlay 3. At least one
        // overlay must exist, since Math.Clamp throws when its upper bound is below its lower one.
        int overlay = Math.Clamp(idx - 1, 0, moodEffect.Count - 1);
        if (ignoreFeverMess || !IsInFever)
        {
            ShowOnly(overlay, withFlash: overlay != idxBck);
        }

        // Recorded even when fever kept it from being shown, so the end of fever reveals the
        // latest mood.
        idxBck = overlay;
    }

    public void OnFeverModeActivate(Message message)
    {
        if (ignoreFeverMess || !GlobalService.Instance.isNormalDefaultSlice || message.data is not Color color)
        {
            return;
        }

        if (color != Color.White)
        {
            idxBck = moodEffect.FindIndex(overlay => overlay.ActiveSelf);
        }

        if (idxBck != None)
        {
            moodEffect[idxBck].SetActive(color == Color.White);
        }
    }

    protected override void OnCreate()
    {
        subscriptions.Add(MessageBusType.MoodChange, OnMoodChange);
        subscriptions.Add(MessageBusType.FeverModeColor, OnFeverModeActivate);
        ignoreFeverMess = FeverScenery.Current == FeverStyle.Lines;
    }

    protected override void OnDestroy() => subscriptions.Clear();

    private void ShowOnly(int overlay, bool withFlash)
    {
        if (withFlash)
        {
            anim.SetTrigger(ANIM_TRANS);
        }

        for (int i = 0; i < moodEffect.Count; i++)
        {
            moodEffect[i].SetActive(i == overlay);
        }
    }
}
