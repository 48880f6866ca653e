/*
 * Plays the room chat from both ends: the tests type and send through the box, then read what the
 * fake server received, or add lines as if other players had spoken. Chat() builds the shared
 * setup of home, server, handler and box, and decides whether the terms are already accepted.
 * CheckShowChat is the gate that tests go through to open the box, and a running ban or unaccepted
 * terms bring up a popup instead. The older chat and the link to the terms are tested apart, with
 * setups of their own.
 */
using Mutiplayer;
using pallwick.sv2;
using Tunevale.Game.Online.Popups;
using Tunevale.Game.Player.Service;
using Tunevale.Harness.Online;

namespace Tunevale.Game.Tests.Online;

/// <summary>The room chat, on its own over home, with the room server played by the test.</summary>
public sealed class ChatTests
{
    /// <summary>
    /// Gives back the game, a chat box that is built but not yet opened, and the server that
    /// records what is sent. With accepted false, the first CheckShowChat asks for the terms
    /// instead of opening the box.
    /// </summary>
    private static (TestGame Game, ChatCharController Chat, FakeMatchSocket Server) Chat(bool accepted = true)
    {
        var game = TestGame.LaunchToHome();
        var server = game.ConnectToFakeRoomServer();
        Preferences.SetInt(ChatCharController.AcceptTermsKey, accepted ? 1 : 0);
        var handler = new Node("Handler").Spawn().Add<ClientHandler>();
        var chat = ChatLayouts.ChatBox(handler);
        Overlay("Chat", DrawOrder.ViewKit - 1).With(chat.Node.Stretched()).Spawn();
        game.Step();
        return (game, chat, server);
    }

    /// <summary>
    /// The second send comes half a second after the first and is refused with a popup. The 1.1 s
    /// that follow run from the refused attempt, so the third send is due whether or not a refusal
    /// restarts the wait.
    /// </summary>
    [GameFact]
    public void ASendWithinASecondOfTheLastAttemptIsRefusedAndTheLineStaysToBeSentLater()
    {
        var (game, chat, server) = Chat();
        chat.CheckShowChat();
        Assert.True(chat.onShowChatBox);
        chat.inputText.Value = "hi";
        chat.SubmitChat();
        game.RunFor(0.5);
        chat.inputText.Value = "again";
        chat.SubmitChat();
        game.Step(2);
        Assert.Equal("again", chat.inputText.Value);
        Assert.Equal(InfoPrefabs.PopupID.MessagePopup, SV_Root.Instance.CurrentPopup);
        game.RunFor(1.1);
        chat.SubmitChat();
        Assert.Equal(["hi", "again"], server.SentOf(RequestType.Chat).Select(data => (string)data!["content"]!));
        Assert.Equal("", chat.inputText.Value);

        // Nothing is added locally: the history holds what the server pushes back.
        Assert.Empty(chat.cacheChatBox ?? []);
    }

    /// <summary>
    /// The second line is typed without another click, so it arrives just when Enter has left the
    /// focus in the field. The 1.1 s between the lines keep the second clear of the one-second
    /// limit.
    /// </summary>
    [GameFact]
    public void EnterInTheFieldSendsTheLineAndKeepsTheFieldForTheNext()
    {
        var (game, chat, server) = Chat();
        chat.CheckShowChat();
        game.RunFor(0.5);
        game.Click(chat.inputText);
        game.Type("hi");
        game.TapKey(Key.Enter);
        game.Step(2);
        Assert.Equal(("", true), (chat.inputText.Value, chat.inputText.IsFocused));

        game.RunFor(1.1);
        game.Type("again");
        game.TapKey(Key.Enter);
        game.Step(2);
        Assert.Equal(["hi", "again"], server.SentOf(RequestType.Chat).Select(data => (string)data!["content"]!));
    }

    // Each code point comes as its own typed text, as a window may report them; "\b" stands for Backspace.
    [GameTheory]
    [InlineData("Chào bạn, ổn chứ?", "Chào bạn, ổn chứ?")]
    [InlineData("Cha\u0300o", "Cha\u0300o")]
    [InlineData("Cha\u0300\bo", "Cho")]
    [InlineData("¿Qué tal, señor Muñoz?", "¿Qué tal, señor Muñoz?")]
    [InlineData("ok 👍🏽\b🎵", "ok 🎵")]
    public void WhatIsTypedInAnyScriptIsSentAsTyped(string keys, string sent)
    {
        var (game, chat, server) = Chat();
        chat.CheckShowChat();
        game.RunFor(0.5);
        game.Click(chat.inputText);
        foreach (var rune in keys.EnumerateRunes())
        {
            if (rune.Value == '\b')
                game.TapKey(Key.Backspace);
            else
                game.Type(rune.ToString());
        }

        // Read before Enter, since sending empties the field.
        Assert.Equal(sent, chat.inputText.Label.ShownText);
        game.TapKey(Key.Enter);
        game.Step(2);
        Assert.Equal([sent], server.SentOf(RequestType.Chat).Select(data => (string)data!["content"]!));
    }

    [GameFact]
    public void TheHistoryKeepsTheLatestHundredLinesAndShowsNamesAsTyped()
    {
        var (_, chat, _) = Chat();
        var other = new ServerPlayerView { sid = "b", user_id = "UserId_2", user_name = "<b>Bo</b>" };
        for (int i = 1; i <= 101; i++)
            chat.AddChatItemToBox("me", other, "line " + i);
        Assert.Equal(100, chat.cacheChatBox!.Count);
        var first = chat.cacheChatBox[0];
        Assert.Equal("line 2", first.contentChat[1].Value);
        Assert.Equal("<b>Bo</b>", first.userChatName.Value);
        // With rich text off, the tags in a name or a line show as typed instead of styling it.
        Assert.False(first.userChatName.RichText);
        Assert.False(first.contentChat[1].RichText);
    }

    [GameTheory]
    [InlineData("hello")]
    [InlineData("a line long enough to wrap over two or three lines of the bubble in the history box")]
    public void AnotherPlayersLineKeepsItsNameAndBubbleInsideTheLineAndTheBox(string content)
    {
        var (game, chat, _) = Chat();
        chat.CheckShowChat();
        game.RunFor(0.5);
        chat.AddChatItemToBox("me", new ServerPlayerView { sid = "b", user_id = "UserId_2", user_name = "Bo" }, content);
        game.Step(2);

        // The first line stands at the top of the box, where a name that its line does not hold is cut off.
        var line = chat.cacheChatBox![0];
        var box = chat.viewportRect.ScreenArea();
        var lineArea = line.Node.ScreenArea();
        // Heights grow upwards here, so a part is inside when its bottom is not lower and its top
        // not higher than the frame's, give or take half a unit.
        foreach (var part in (Node[])[line.userChatName.Node, line.contentChatBoder[1]])
        {
            var area = part.ScreenArea();
            Assert.True(area.Bottom >= lineArea.Bottom - 0.5f && area.Top <= lineArea.Top + 0.5f, $"{part.Name} {area} lies outside its line {lineArea}");
            Assert.True(area.Bottom >= box.Bottom - 0.5f && area.Top <= box.Top + 0.5f, $"{part.Name} {area} lies outside the box {box}");
        }
    }

    /// <summary>
    /// Of 90 s, 30.9 are gone and 59.1 are left, yet the popup reads 00:01:00, since a second that
    /// has begun to run still counts whole. Another 60 s take the time past the ban, and the same
    /// call opens the box.
    /// </summary>
    [GameFact]
    public void ABanCountsDownInWholeSecondsAndKeepsTheBoxShutWhileItLasts()
    {
        var (game, chat, _) = Chat();
        var player = PlayerDataService.Instance;
        player.CurrentBattleUser = new ServerPlayerView { sid = "me", banTime = 90 };
        player.timeSinceLoginBM = Time.UnscaledElapsed;
        game.RunFor(30.9);
        chat.CheckShowChat();
        game.Step(2);
        Assert.False(chat.onShowChatBox);
        Assert.Equal("00:01:00", game.Find<WarningChatFeaturePopup>().lblMidTime.Value);
        game.RunFor(60);
        chat.CheckShowChat();
        Assert.True(chat.onShowChatBox);
    }

    [GameFact]
    public void TheTermsMustBeTickedBeforeTheBoxOpensAndAreAskedOnce()
    {
        var (game, chat, _) = Chat(accepted: false);
        chat.CheckShowChat();
        game.Step(2);
        var terms = game.Find<AcceptTermsChatPopUp>();
        Assert.Equal(PillStyle.Locked, terms.accept.Style);
        // Confirming without the tick plays the check box's effect as a hint and leaves the box
        // shut.
        terms.OnConfirmClicked();
        Assert.True(terms.effectCheckBox.IsPlaying);
        Assert.False(chat.onShowChatBox);

        terms.toggle.IsOn = true;
        Assert.Equal(PillStyle.Main, terms.accept.Style);
        // With the tick set, this one confirmation both stores the acceptance and opens the box;
        // CheckShowChat is not called again.
        terms.OnConfirmClicked();
        game.Step(2);
        Assert.True(chat.onShowChatBox);
        Assert.Equal(1, Preferences.GetInt(ChatCharController.AcceptTermsKey));
    }

    [GameFact]
    public void TheOlderChatSendsAtMostFourEmojiByName()
    {
        var game = TestGame.Empty();
        var chat = ChatLayouts.Older();
        chat.Node.Spawn();
        game.Step();
        var palette = chat.tableIcon.Children;
        // Five taps, of which four count. The names run from one, so index 2 gives "e3", and the
        // last tap, which would give "e4", is dropped.
        foreach (int i in (int[])[2, 6, 0, 1, 3])
            chat.ToChat(palette[i]);
        Assert.Equal(4, chat.iconLimit);
        Assert.Equal("e3;e7;e1;e2;", chat.Message());
    }
}

public sealed class ChatTermsLinkTests
{
    [GameTheory]
    [InlineData("https://example.com/terms-and-conditions/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void TheTermsLinkShowsAndOpensOnlyAWebAddress(string address, bool opens)
    {
        var platform = new TestPlatform();
        var game = TestGame.LaunchToHome(platform);
        Tunevale.Game.Foundation.Deployment.Settings.Current.TermsUrl = address;
        SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.AcceptTermsChatPopUp);
        game.Step(2);
        var terms = game.Find<AcceptTermsChatPopUp>();
        Assert.Equal(opens, terms.termsLink.ActiveInHierarchy);
        // Called directly even where the link is hidden, so the method itself has to turn the
        // address down; hiding the link would not be enough to pass.
        terms.TermsAndConditions();
        Assert.Equal(opens, platform.Opened.Any(uri => uri.OriginalString == address));
    }
}
