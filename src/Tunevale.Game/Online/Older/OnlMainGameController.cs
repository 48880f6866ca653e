/*
 * Completes the shared older play screen for the oldest engine by tying its hooks to
 * ResultOnlineController and adding a particle effect and analytics. The base class drives it: the
 * player's loss reaches OnMeDie, which shows the result, and the win routine ends in FinishResult,
 * which finalises it.
 */
using Corvane.Utils;
using Corvane.Tunevales;
using Tunevale.Game.Analytics.Engagement;
using Tunevale.Game.Analytics.Topics;

namespace Corvane.Tunevales.Online;

/// <summary>The online play screen of the oldest engine, with the older result panel: no rewards and no rating.</summary>
public sealed class OnlMainGameController : OlderOnlinePlayScreen
{
    public new const string SceneName = "OnlMainGame";

    public ResultOnlineController result = null!;
    public ParticleEmitter? effectwin;

    protected override Node ResultNode => result.Node;

    protected override void OnPlayStarted() => ZAVOAnalytics.SetBattleModePlay();

    public override void CountDownCompleted()
    {
        base.CountDownCompleted();
        AnalyticsHelper.LogTimeReadySongToBattleReady();
    }

    public override void OnMeDie(Message message)
    {
        // The flag holds back only the panel; the end of the song is logged either way.
        if (!onFinishRom)
            result.Setup();
        LogSongEnd();
    }

    protected override void PlayWinEffect() => effectwin?.Play();

    protected override void SetUpResult() => result.Setup();

    protected override void FinishResult() => result.OnFinish();
}
