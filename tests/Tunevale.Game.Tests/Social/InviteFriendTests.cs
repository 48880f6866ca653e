/*
 * Runs the invite screen against a test social network: it logs in, pages through the friends who
 * can be invited, searches, invites one and reads the saved file of invited friends. The login
 * must be answered and that file written before the screen is spawned, since its list depends on
 * both.
 */
using Corvane.Tunevales;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Tests.Social;

public sealed class InviteFriendTests : WithSocialNetwork
{
    [GameFact]
    public void PagesAreFollowedPastInvitedFriendsAndAnInviteKeepsThoseInvitedBefore()
    {
        // Invited friends are matched by name, so the one saved Ann Oak hides both ids, 1 and 2.
        // With two friends to a page that empties the first page.
        network.InvitableFriends.AddRange([("1", "Ann Oak"), ("2", "Ann Oak"), ("3", "Bea Moss"), ("4", "Cy Reed")]);
        network.PageSize = 2;
        var game = LaunchOnNetwork();
        var answers = new List<int>();
        FacebookManager.Instance.FBLogin(answer => answers.Add(answer.result_code));
        game.RunUntilReal(() => answers.Count == 1, 30);
        Assert.Equal([FacebookManager.Success], answers);

        // Ann was invited in an earlier run: the first page brings nobody new, so the second is asked for.
        FileUtilities.SerializeObjectToFile(new Dictionary<string, InvitableFriend> { ["Ann Oak"] = new() { id = "1", name = "Ann Oak" } },
            InviteFriendController.InvitedFileName, GameConsts.OLD_ENCRYPTION_KEY);
        var screen = InviteLayouts.Screen();
        Overlay("Invite").With(screen.Node).Spawn();
        game.RunUntilReal(() => screen.IsListShown, 30);
        Assert.Equal(["Bea Moss", "Cy Reed"], screen.listFriendsID.Select(friend => friend.name));
        Assert.Equal(["Bea Moss", "Cy Reed"], screen.ShownRows.Select(row => row.friendName.Value));

        // The search ignores case and matches inside a name: EA finds Bea.
        screen.inputSearch!.Value = "EA";
        Assert.Equal(["Bea Moss"], screen.ShownRows.Select(row => row.friendName.Value));
        screen.OnSearchChange("zz");
        Assert.False(screen.itemScrollList!.ActiveSelf);
        screen.OnSearchChange("bea");
        screen.ShownRows.Single().toggle.IsOn = true;
        Assert.True(screen.dicInvitableFriend["Bea Moss"].isSelected);
        screen.OnInviteClicked();
        // The friend leaves the dictionary only when the invitation has gone through, so the file
        // is read after that.
        game.RunUntilReal(() => !screen.dicInvitableFriend.ContainsKey("Bea Moss"), 30);

        Assert.Equal(["3"], network.Invited);
        var kept = FileUtilities.DeserializeObjectFromFile<Dictionary<string, InvitableFriend>>(InviteFriendController.InvitedFileName, GameConsts.OLD_ENCRYPTION_KEY)!;
        Assert.Equal(["Ann Oak", "Bea Moss"], kept.Keys.Order());
    }
}
