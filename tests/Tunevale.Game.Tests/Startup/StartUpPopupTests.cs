/*
 * Plays the permission and forced-update popups in a game launched to its home screen, and checks
 * which popups stay open and how often the waiting action runs. AskWithAnswers scripts the system
 * prompt with a queue of answers, opens the permission popup with a callback that raises
 * completed, and presses its button. The tests then press buttons or the back key in the popups
 * that follow. Completed must end at exactly 1, so a flow that finishes twice fails as surely as
 * one that never finishes.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Meta.Popular;
using Tunevale.Game.Services.Permissions;
using Tunevale.Game.Startup.Permissions;

namespace Tunevale.Game.Tests.Startup;

public class StartUpPopupTests
{
    private readonly TestGame game = TestGame.LaunchToHome();
    private int completed;

    [GameFact]
    public void ARefusedPermissionIsExplainedAndAskedForAgain()
    {
        // The press inside AskWithAnswers uses up the refusal, and the grant is left for the
        // second prompt, which the explaining box's yes button brings up.
        AskWithAnswers(ResultCodePermission.USER_REPOSNE_NO, ResultCodePermission.USER_REPOSNE_YES);
        game.RunUntil(Scenes.MessageBoxPopup);
        Assert.Equal(0, completed);

        game.Click(game.Find<MessageBoxPopupNew>().lblYes.Node.Parent!);
        game.RunFor(1);

        Assert.Equal(1, completed);
        Assert.False(SceneManager.Instance.HasPopup());
    }

    [GameFact]
    public void ABlockedPermissionLeadsToTheSettingsAndThePlayerCanGoOnWithout()
    {
        // With a single answer queued, a second prompt would throw on the empty queue, so this
        // flow has to end without asking again.
        AskWithAnswers(ResultCodePermission.NERVER_ASK_ACTIVED);
        game.RunUntil(Scenes.GotoPermissionSetting);
        ClickMainButton<GotoSettingApp>();
        game.RunUntil(Scenes.MessageBoxPopup);
        game.RunFor(1);
        Assert.Single(game.Platform.Opened);

        game.TapKey(Key.Escape);
        game.RunFor(1);

        Assert.Equal(1, completed);
        // The one answer given was a refusal, yet the game counts as permitted once the player has
        // chosen to go on without.
        Assert.True(RuntimePermissions.IsPermitted());
        Assert.False(SceneManager.Instance.HasPopup());
    }

    [GameFact]
    public void GoingOnWithoutFromTheSettingsPopupClosesItWithThePermissionPopup()
    {
        AskWithAnswers(ResultCodePermission.NERVER_ASK_ACTIVED);
        game.RunUntil(Scenes.GotoPermissionSetting);

        // Left by its back key, which only explains again; going on without then ends the flow.
        game.TapKey(Key.Escape);
        game.RunUntil(Scenes.MessageBoxPopup);
        game.TapKey(Key.Escape);
        game.RunFor(1);

        Assert.Equal(1, completed);
        Assert.False(SceneManager.Instance.HasPopup());
    }

    [GameTheory]
    [InlineData(true, "https://example.com/update", 1)]
    [InlineData(false, "file:///bin/sh", 0)]
    public void TheUpdatePopupOpensOnlyAWebAddressAndClosesOnlyWhenItMay(bool canClose, string link, int opened)
    {
        ConfigManager.Instance.configsFrb.forceUpdateConfig = new() { canCloseForceUpdate = canClose, linkUpdateGame = link };
        SceneManager.Instance.OpenPopup(Scenes.ForceUpdatePopup);
        game.RunUntil(Scenes.ForceUpdatePopup);

        ClickMainButton<ForceUpdatePopup>();
        game.TapKey(Key.Escape);
        game.RunFor(1);

        Assert.Equal(opened, game.Platform.Opened.Count);
        // With canClose true the back key has to close the popup; with false it must still be
        // showing after the same key.
        Assert.Equal(!canClose, game.IsShowing(Scenes.ForceUpdatePopup));
    }

    /// <summary>A play that waited for the permission starts once its popup has closed itself, and the popup under it stays.</summary>
    [GameFact]
    public void AGrantedPermissionClosesOnlyItsOwnPopup()
    {
        // This popup lies under the permission popup and must survive when that one closes.
        SceneManager.Instance.OpenPopup(Scenes.MessageInviteFriends);
        game.RunUntil(Scenes.MessageInviteFriends);
        RuntimePermissions.Prompt = _ => ResultCodePermission.USER_REPOSNE_YES;
        PopularPlay.AfterPermission(new ConfigSongDataItem(), _ => completed++, _ => { });
        game.RunUntil(Scenes.ComfimPermission);

        ClickMainButton<ComfirmPermission>();
        game.RunFor(1);

        Assert.Equal(1, completed);
        Assert.False(game.IsShowing(Scenes.ComfimPermission));
        Assert.True(game.IsShowing(Scenes.MessageInviteFriends));
    }

    private void AskWithAnswers(params ResultCodePermission[] answers)
    {
        var left = new Queue<ResultCodePermission>(answers);
        // Each prompt takes the next answer in order, and one prompt too many throws
        // InvalidOperationException.
        RuntimePermissions.Prompt = _ => left.Dequeue();
        SceneManager.Instance.OpenPopup(Scenes.ComfimPermission, new Action(() => completed++));
        game.RunUntil(Scenes.ComfimPermission);
        ClickMainButton<ComfirmPermission>();
    }

    private void ClickMainButton<T>() where T : Component => game.Click(game.Find<T>().Node.GetInChildren<PillButton>()!);
}
