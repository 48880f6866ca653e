using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Languages;
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Catalogue.Packs;

namespace Tunevale.Game.Meta.Popular;

/// <summary>The card's count-down to the next pack, shown once the period is over or the pack is unlocked.</summary>
public sealed class popularComing : Component
{
    public Node? groupPopular;
    public Node? groupPopular2;
    public Node? popularControl;
    public TextCor? timeCountDown;

    private readonly WaitingCountDown waiting = new();

    public void InitComing(ConfigSongPackItem pack) => waiting.Start(this, pack, text => timeCountDown?.Value = text, EndTimeCountDown);

    /// <summary>The waiting time is over: the popup opens afresh on what the pack selection offers now.</summary>
    public void EndTimeCountDown()
    {
        waiting.Started = false;
        PopularClock.SetPackComing(PopularClock.NoPack);
        var navigator = SceneManager.Instance;
        navigator.CloseScene();
        if (PopularClock.ActivePacks().Count == 0)
            return;

        navigator.OpenPopup(Scenes.PopularPopup);
        LogV2.Log("refesh popup popular");
    }

    protected override void OnEnable() => Resume();

    protected override void OnDisable() => waiting.Stop();

    protected override void OnPause(bool paused)
    {
        if (!paused)
            Resume();
    }

    private void Resume()
    {
        if (waiting is { Started: true, Pack: { } pack })
            InitComing(pack);
    }
}
