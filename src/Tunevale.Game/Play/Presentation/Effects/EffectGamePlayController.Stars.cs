/*
 * Answers a change in the star count by lighting the row of stars or crowns, or by handing the
 * count to starUI with a sound, as cacheABOption decides. OnStarChanged is called by the message
 * bus, drops repeats and counts that arrive during skipping, and on the third star also runs the
 * endless banner. OnEnable sets cacheABOption before it subscribes this handler.
 */
using Corvane.Utils;
using pallwick.vs;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Play.Field.Stars;
using Tunevale.Game.Play.Presentation.Decor;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Presentation.Effects;

// What is shown when a star or a crown is won.
public sealed partial class EffectGamePlayController
{
    private const int StarsInRow = 3;
    private const float EndlessBannerSeconds = 3.7f;

    /// <summary>How far the row moves, in world units, to stay centred with one star fewer.</summary>
    private const float HalfStarGap = 0.7f;

    public List<Node> starList = [];
    public List<Node> crownList = [];
    public Node StarLocationControler = null!;
    public Animator animStarDisplay = null!;
    public StarCrownUIShow? starUI;
    public Animator? endless;
    public Graphic endlessSprr = null!;
    public VisualState? stateUnlockEndlessMode;

    private float? fullRowX;
    private int star;

    public void OnChangeStarCurrent(int stars)
    {
        // Counts above 3 are crowns: 5 gives two crowns and turns the stars off.
        bool areCrowns = stars > StarsInRow;
        int count = areCrowns ? stars - StarsInRow : stars;
        for (int i = 0; i < StarsInRow; i++)
        {
            starList[i].SetActive(!areCrowns && (i < count || starList[i].ActiveSelf));
            crownList[i].SetActive(areCrowns && i < count);
        }

        // The resting place is kept once, before the first shift, or the shifts would add up. One
        // star moves the row by 0.7 * 2 = 1.4.
        fullRowX ??= StarLocationControler.LocalX;
        StarLocationControler.LocalX = fullRowX.Value + HalfStarGap * (StarsInRow - count);
        animStarDisplay.SetTrigger("Jump");
    }

    private void OnStarChanged(Message message)
    {
        if (message.data is not int count || count == star || playField is { IsSkipping: true })
        {
            return;
        }

        // Stored ahead of the checks below, so a return to 0 is remembered and the next first star
        // counts as a change.
        star = count;
        if (GlobalService.Instance.IsChallengeMode() || count <= 0)
        {
            return;
        }

        stateUnlockEndlessMode?.SetState(0);
        if (count == StarsInRow && endless != null)
        {
            stateUnlockEndlessMode?.SetState(AbtestController.Instance.IsIn(ABName.AB_TUTORIAL_SONGEND_3STARS) ? 1 : 0);
            endlessSprr.Enabled = true;
            endless.Play();
            this.AfterRealSeconds(EndlessBannerSeconds, () => endlessSprr.Enabled = false);
        }

        if (cacheABOption < 0)
        {
            OnChangeStarCurrent(count);
            return;
        }

        starUI?.Show(count);
        AudioEffectManager.Instance.PlayStarCrownShow();
    }
}
