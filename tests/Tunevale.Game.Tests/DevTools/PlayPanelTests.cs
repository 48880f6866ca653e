using Tunevale.Game.DevTools;
using Tunevale.Game.DevTools.Gm;

namespace Tunevale.Game.Tests.DevTools;

/// <summary>The developers' panel over a running play: it takes hold of a play only when it was on as the play was set up.</summary>
public sealed class PlayPanelTests
{
    [GameTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void AutoPlayReachesOnlyAPlaySetUpWhileThePanelWasOn(bool panelOn)
    {
        var game = DeveloperGateTests.Launch("sesame");
        game.Step();
        GMOpenFlow.alreadySuccess = true;
        GMOpenFlow.ShowGM();
        game.RunFor(1);
        var tool = DeveloperGateTests.Tool();
        tool.GM_ShowGameplaySupport();
        game.Step();
        var panel = tool.gameplay;
        if (!panelOn)
            panel.OnCloseBtnClicked();
        Assert.Equal(panelOn, panel.Node.ActiveInHierarchy);

        var play = game.OpenSong(2);
        Assert.False(play.Core.isAutoplay);
        panel.OnAutoToggle(true);
        Assert.Equal((panelOn, panelOn), (panel.gamePlayCore == play.Core, play.Core.isAutoplay));

        // The debug lines' switch and the speed are the panel's whether or not it holds a play.
        panel.OnShowDebugLine(true);
        panel.OnSpeedValueChanged(0.5f);
        Assert.Equal((true, 0.5f, "0.5"), (GMTool.isShowDebugLine, Time.Scale, panel.speedText.Value));
        panel.OnSpeedValueChanged(1f);
    }
}
