/*
 * Tests the developer panel and its tools through a running game: switches, server fields, log
 * view, pinned configuration, web console, song filter, sheet tool and console window. Most tests
 * launch a game, take the panel from DeveloperGateTests.Tool, set GMOpenFlow.alreadySuccess where
 * the panel must count as unlocked, then press buttons or call its methods and read labels,
 * preferences or nodes. Frames have to be run between an action and its effect, which is why Step
 * and RunFor stand between them. The web console test also opens real loopback sockets through the
 * helpers at the end.
 */
using System.Net;
using Tunevale.Game.Tests.Screens.Home;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.DevTools.Commands;
using Tunevale.Game.DevTools.Gm;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Tests.DevTools;

public class DeveloperPanelTests
{
    /// <summary>
    /// A bare host and port gets https, and only the loopback names and addresses get http. Text
    /// with a path, a user part or a space, and empty text, gives null instead of an address.
    /// </summary>
    [Theory]
    [InlineData("rank.example.org:8443", "https://rank.example.org:8443")]
    [InlineData("localhost:1337", "http://localhost:1337")]
    [InlineData("127.0.0.1:1337", "http://127.0.0.1:1337")]
    [InlineData("[::1]:1337", "http://[::1]:1337")]
    [InlineData("evil.example/path", null)]
    [InlineData("user@evil.example", null)]
    [InlineData("a b", null)]
    [InlineData("", null)]
    public void ADevelopersServerIsReachedOverHttpsUnlessItIsThisMachine(string typed, string? address) =>
        Assert.Equal(address, DeveloperServers.Address(typed));

    [GameFact]
    public void TheSwitchesKeepTheirPreferencesAndLabelsAndTheCountrySwitchGoesBothWays()
    {
        var game = TestGame.LaunchToHome();
        game.Step();
        var tool = DeveloperGateTests.Tool();

        // Each element is made by a press followed by a reading of the label, and the spread runs
        // them in order. Four presses go once round the cycle and end on Off.
        string[] labels = [.. Enumerable.Range(0, 4).Select(_ =>
        {
            tool.GM_ChangeEventAnalytics();
            return tool.eventLabel!.Value;
        })];
        Assert.Equal(["Event:Old", "Event:Standard", "Event:All", "Event:Off"], labels);

        tool.GM_ToggleSetLocalTime();
        Assert.Equal(("Local", 1), (tool.localTimeLabel!.Value, Preferences.GetInt(GMTool.LocalTimeKey)));

        // Forcing a country also removes the local time preference that the press before had set
        // to 1.
        tool.GM_ToggleChinaConfig();
        Assert.Equal(("cn", "China: ON"), (Preferences.GetString(GMTool.ForceCountryKey), tool.chinaLabel!.Value));
        Assert.False(Preferences.HasKey(GMTool.LocalTimeKey));
        // Pressed while China is forced, the Japan switch replaces cn with jp; pressed again it
        // clears the country. One key holds the choice, so the two cannot be on together.
        tool.GM_ToggleJapanConfig();
        Assert.Equal("jp", Preferences.GetString(GMTool.ForceCountryKey));
        tool.GM_ToggleJapanConfig();
        Assert.Equal("", Preferences.GetString(GMTool.ForceCountryKey));
        Assert.True(GameLoop.QuitRequested);
    }

    [GameFact]
    public void ClearingAllDataLeavesAFreshPlayerForTheNextStartThoughTheQuitWritesTheProfileAgain()
    {
        var game = TestGame.LaunchToHome();
        // Kept before the game closes, because the second launch has to start on the same folder
        // to show what was left there.
        string data = game.Platform.DataFolder;
        game.Step();
        var tool = DeveloperGateTests.Tool();
        tool.GM_Coin();
        int coins = Tunevale.Game.Player.Service.PlayerDataService.Instance.GetPlayerData().coin;
        tool.GM_ClearAllData();
        Assert.True(GameLoop.QuitRequested);
        // Closing carries out the quit, which writes the profile once more. Only a launch after it
        // can tell whether the cleared data came back.
        game.Close();

        TestGame.LaunchToHome(new TestPlatform { DataFolder = data });
        // The threshold compares the new balance with the one that GM_Coin had raised: had that
        // been 5000, the fresh player must hold less than 1000.
        Assert.True(Tunevale.Game.Player.Service.PlayerDataService.Instance.GetPlayerData().coin < coins - 4000);
    }

    [GameFact]
    public void TheContentServicesSwitchOpensOnlyBehindTheUnlockedPanel()
    {
        TestGame.LaunchToHome().Step();
        var tool = DeveloperGateTests.Tool();
        // Asked for while the panel is still locked, the tool must stay hidden; the same call is
        // repeated below with only the unlocked flag changed.
        Corvane.Trove.TroveSDK.Instance.ShowSwitchingTool();
        Assert.False(tool.benches.Node.ActiveInHierarchy);

        GMOpenFlow.alreadySuccess = true;
        Corvane.Trove.TroveSDK.Instance.ShowSwitchingTool();
        Assert.True(tool.benches.Node.ActiveInHierarchy);
        Assert.NotNull(tool.benches.stage.GetInChildren<ToolSwitchConfig>());
    }

    [GameFact]
    public void TheServerFieldStoresItsTextOnlyWhenItWasEditable()
    {
        TestGame.LaunchToHome().Step();
        var tool = DeveloperGateTests.Tool();
        // The first press stores the typed address and locks the field, which from then on only
        // shows it.
        tool.serverField!.Value = "localhost:1337";
        tool.GM_ToggleParseServer();
        Assert.Equal("localhost:1337", Preferences.GetString(GMTool.ParseServerKey));
        Assert.False(tool.serverField.Interactable);
        // Puts text into the locked field without raising its change event. The rank press must
        // then store an empty string and not this text, and it leaves the field editable.
        tool.serverField.SetWithoutNotify("ignored:1");
        tool.GM_ToggleRankServer();
        Assert.Equal("", Preferences.GetString(GMTool.RankServerKey));
        Assert.True(tool.serverField.Interactable);

        // Pressed for the other server with nothing typed, it copies the address shown, here the rank server's empty one, nowhere.
        tool.GM_ToggleParseServer();
        Assert.Equal(("localhost:1337", "localhost:1337"), (Preferences.GetString(GMTool.ParseServerKey), tool.serverField.Value));
        tool.GM_ToggleRankServer();
        // Text belongs to the button pressed after it, not to the server shown before: typed while
        // the rank server is shown, it is stored under the parse server's key.
        tool.serverField.Value = "rank.example.org:443";
        tool.GM_ToggleParseServer();
        Assert.Equal("rank.example.org:443", Preferences.GetString(GMTool.ParseServerKey));
    }

    [GameFact]
    public void TheLogViewCutsLongRowsFiltersByKindAndKeepsABoundedLog()
    {
        var game = TestGame.LaunchToHome();
        var tool = DeveloperGateTests.Tool();
        tool.UpdateLog();

        // Of 1500 characters 998 stay, followed by the notice, the closing colour tag and the
        // separator line. The exact text matters, since a cut that lost the tag would leave the
        // row's markup open.
        string row = GMTool.RowText(new LogInfo(new string('a', 1500), "", LogType.Warning), full: false);
        Assert.Equal(new string('a', 998) + "\n\n... (limit show)</color>\n-------------------------", row);

        // Overfills the log by 50 and adds an error last. The count stays at the maximum and the
        // error is still found below, so it is the older entries that give way.
        for (int i = 0; i < GMTool.MaxLogEntries + 50; i++)
            Log.Warning("line " + i);
        Log.Error("the error");
        Assert.Equal(GMTool.MaxLogEntries, tool.listLog.Count);

        tool.OnLogFilterChange((int)GMTool.LogInfoFilter.ERROR);
        // Only one error was logged among the many warnings, so the filter must leave a single
        // row.
        Assert.Single(tool.logRows.Children);
        tool.OnLogFilterChange((int)GMTool.LogInfoFilter.VERBOSE);
        // The unfiltered view is bounded too, by limitLog and not by the length of the log, with
        // one child more than that limit.
        Assert.Equal(tool.limitLog + 1, tool.logRows.Children.Count);
        game.Step();
    }

    [GameFact]
    public void TheFirstCommandRunFromThePanelShowsItsAnswerInTheLog()
    {
        var game = DeveloperGateTests.Launch("sesame");
        GMOpenFlow.alreadySuccess = true;
        GMOpenFlow.ShowGM();
        game.Step();
        var tool = DeveloperGateTests.Tool();
        Log.Info("logged while the panel is shown");

        // Buttons are found by the text they show, so renaming a label in the panel breaks this
        // lookup.
        game.Click(tool.mainPanel.GetAllInChildren<Button>().First(button => button.Node.GetInChildren<Text>()?.Value == "help").Node);
        game.Step();

        string[] rows = [.. tool.logRows.GetAllInChildren<Text>().Select(row => row.Value)];
        // Builds the expected row by running the command again and formatting it as the panel
        // does, so the test does not depend on the wording of the help.
        string answer = GMTool.RowText(new LogInfo(ConsoleCommands.ExecuteCommand("help"), "", LogType.Warning), full: false);
        Assert.Contains(answer, rows);
        Assert.Contains(rows, row => row.Contains("logged while the panel is shown", StringComparison.Ordinal));

        // The help is information: nothing of it stands among the errors.
        tool.OnLogFilterChange((int)GMTool.LogInfoFilter.ERROR);
        Assert.DoesNotContain(tool.logRows.GetAllInChildren<Text>(), row => row.Value.Contains("Display all available command", StringComparison.Ordinal));
    }

    [GameFact]
    public void ThePinnedConfigurationKeepsNoPasswordOrKey()
    {
        TestGame.LaunchToHome().Step();
        var remote = ConfigManager.Instance.configsFrb;
        remote.globalConfig.passwordGM = "123456";
        remote.globalConfig.passwordAmazon = "partner-secret";
        remote.ironSourceAppKey = "ads-key-1";
        // A marker without any secret in it: finding it in the saved text proves that the
        // configuration was written, so the missing secrets cannot be explained by an empty
        // preference.
        remote.GetListAllAbtest().Add(new Tunevale.Game.Config.AbTests.AbTestModel { abName = "AB_PINNED", focusOp = 1, state = "FOCUS" });

        FireBaseConfigManager.Instance.GM_SaveCurrentConfig();

        string pinned = Preferences.GetString(FireBaseConfigManager.CONFIG_FIREBASE_LOCAL);
        Assert.Contains("AB_PINNED", pinned, StringComparison.Ordinal);
        foreach (string secret in (string[])["123456", "partner-secret", "ads-key-1"])
            Assert.DoesNotContain(secret, pinned, StringComparison.Ordinal);
    }

    [GameFact]
    public void TheWebConsoleAnswersOnlyThisMachineWithItsTokenWhileThePanelIsUnlocked()
    {
        // The port goes into the settings file, so it must be chosen before the launch.
        int port = FreePort();
        var platform = new TestPlatform { UsesThreads = true };
        File.WriteAllText(Path.Combine(platform.DataFolder, "settings.json"),
            $$"""{"DeveloperPassword":"sesame","DebugConsolePort":{{port}}}""");
        var game = TestGame.LaunchToHome(platform);
        var tool = DeveloperGateTests.Tool();
        tool.Node.SetActive(true);
        game.Step();

        // Shown while locked, the panel must not start the console: it reports no address, and a
        // connection to the port is refused.
        tool.ShowGM(true);
        Assert.Equal("", tool.webConsole.Address);
        Assert.IsType<System.Net.Sockets.SocketException>(Refused(game, port));

        GMOpenFlow.alreadySuccess = true;
        tool.ShowGM(true);
        // A port found free can be taken by another process before the console listens on it, on a machine running many tests at
        // once: another one is tried then. A console that cannot listen on a port that nobody holds is a fault, and is not tried again.
        for (int attempt = 1; tool.webConsole.Address == "" && Taken(port) && attempt < 100; attempt++)
        {
            // The setting and the local variable change together, since the requests below go to
            // the local one.
            Tunevale.Game.Foundation.Deployment.Settings.Current.DebugConsolePort = port = FreePort();
            tool.ShowGM(true);
        }

        Assert.StartsWith($"http://127.0.0.1:{port}/", tool.webConsole.Address, StringComparison.Ordinal);
        Assert.Contains(tool.webConsole.Token, tool.webConsoleInfo.Value, StringComparison.Ordinal);

        // A missing and a wrong token get the same status. The FPS check after them shows that the
        // command was not run before it was refused.
        Assert.Equal(HttpStatusCode.Unauthorized, Send(game, port, "show fps", token: null).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, Send(game, port, "show fps", token: "wrong").Status);
        Assert.False(Tunevale.Game.DevTools.Meters.FPS.IsVisible);
        Assert.Equal((HttpStatusCode.OK, "FPS is shown"), Send(game, port, "show fps", tool.webConsole.Token));
        // The status speaks for the request and the body for the command: a line with bad
        // arguments, once let in, is still answered OK with its explanation.
        Assert.Equal((HttpStatusCode.OK, "Wrong float format, some example: 0.01, 0.005, 1.5, 2.8"),
            Send(game, port, "set gamespeed fast", tool.webConsole.Token));
        Assert.Equal((HttpStatusCode.OK, "Wrong command format, ONE float argument is expected in this command"),
            Send(game, port, "set gamespeed", tool.webConsole.Token));
        Assert.StartsWith("Unknown command", Send(game, port, "rm -rf /", tool.webConsole.Token).Body, StringComparison.Ordinal);
        // The body is 5000 bytes, one for each letter, and is refused for its size although the
        // token is right.
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, Send(game, port, new string('x', 5000), tool.webConsole.Token).Status);
        tool.webConsole.Shut();
        Assert.IsType<System.Net.Sockets.SocketException>(Refused(game, port));
    }

    /// <summary>What a caller meets where no console listens.</summary>
    private static Exception Refused(TestGame game, int port) =>
        Assert.Throws<AggregateException>(() => Send(game, port, "show fps", "any")).InnerException!;

    [GameFact]
    public void TheAddressListOffersToOpenOnlyWebAddressesAndTheSheetToolNeedsItsScript()
    {
        var platform = new TestPlatform();
        var game = TestGame.LaunchToHome(platform);
        // One value that is no address, one web address and one file address: only the second may
        // offer its open button.
        Preferences.SetString("GM_GAME_CONFIG", "RESOURCE");
        Preferences.SetString("GM_SONG_CONFIG", "https://content.example.org/songs.txt");
        Preferences.SetString("GM_LEVEL_CONFIG", "file:///etc/passwd");
        var tool = DeveloperGateTests.Tool();
        tool.Node.SetActive(true);
        tool.OnGM_URL_Click();
        game.Step();

        var rows = tool.urlPanel.GetAllInChildren<GM_UrlItemView>().ToDictionary(row => row.title.Value);
        Assert.Equal([false, true, false], (bool[])[.. ((string[])["GM_GAME_CONFIG", "GM_SONG_CONFIG", "GM_LEVEL_CONFIG"])
            .Select(key => rows[key].openButton!.ActiveSelf)]);
        // Open is called on each row, even where the button is hidden, so the check on the address
        // must lie in Open as well and not only in the button's visibility.
        foreach (var row in rows.Values)
            row.Open();
        Assert.Equal([new Uri("https://content.example.org/songs.txt")], platform.Opened);

        // With no sheet script set, the sheet tool says so rather than asking for an empty address.
        tool.OnPOToolClicked();
        var sheets = tool.productPanel.GetInChildren<GMProduct>()!;
        sheets.Check();
        game.RunFor(1);
        Assert.Equal(GMProduct.NoScript, sheets.itemSongGM.Value);
    }

    [GameFact]
    public void TextTypedIntoTheSongFilterNarrowsTheSongListOnScreenAndClearingItBringsTheRestBack()
    {
        var game = TestGame.LaunchToHome();
        game.RunFor(1);
        var list = SceneLoader.Find<Tunevale.Game.Screens.Home.Songs.UGUI_Home>()!.mRecyclingList;
        // Reads the titles from the cells on screen. OfType drops the nulls of cells without a
        // node, a song cell or a title.
        string[] Titles() => [.. list.Shown.Select(cell => cell.Node?.Get<Tunevale.Game.Screens.SongList.Cells.SongCell>()?.lbSongTitle.text).OfType<string>()];
        string[] before = Titles();
        // A precondition: unless some title on screen lacks the typed text, narrowing the list
        // would prove nothing.
        Assert.Contains(before, title => !title.Contains("can", StringComparison.OrdinalIgnoreCase));

        GMOpenFlow.alreadySuccess = true;
        GMOpenFlow.ShowGM();
        game.Step();
        var tool = DeveloperGateTests.Tool();
        game.Click(tool.mainPanel.GetAllInChildren<Button>().First(button => button.Node.GetInChildren<Text>()?.Value == "Song filter").Node);
        game.Step();
        game.Click(tool.songFilter.ip.Node);
        game.Type("can");
        game.RunFor(1);
        string[] filtered = Titles();
        // Assert.All passes on an empty list, so the filter must first be shown to leave
        // something.
        Assert.NotEmpty(filtered);
        Assert.All(filtered, title => Assert.Contains("can", title, StringComparison.OrdinalIgnoreCase));

        // One backspace for each of the three letters typed.
        for (int i = 0; i < 3; i++)
            game.TapKey(Key.Backspace);
        game.RunFor(1);
        Assert.Equal(before, Titles());

        // Closed with text in it, the filter takes its narrowing away with it.
        game.Click(tool.songFilter.ip.Node);
        game.Type("can");
        game.RunFor(1);
        tool.songFilter.Hide();
        game.RunFor(1);
        Assert.Equal(before, Titles());
        tool.songFilter.Show();
        Assert.Equal("", tool.songFilter.ip.Value);
    }

    [GameFact]
    public void TheSheetToolsCloseButtonGoesBackToThePanelAndTheToolIsThereWhenOpenedAgain()
    {
        var game = TestGame.LaunchToHome();
        game.Step();
        var tool = DeveloperGateTests.Tool();
        tool.Open();
        tool.OnPOToolClicked();
        game.Step();
        // Searches inactive nodes too, so the tool is found whether or not it is showing.
        var sheets = tool.productPanel.GetInChildren<GMProduct>(includeInactive: true)!;
        sheets.Check();
        // This call is the one that leaves the tool: afterwards the product panel is off and the
        // main panel on.
        sheets.AppendToSongList();
        Assert.Equal((false, true), (tool.productPanel.ActiveSelf, tool.mainPanel.ActiveSelf));

        tool.OnPOToolClicked();
        // Both are checked because the panel could be shown while the tool inside it stayed
        // switched off from the earlier close.
        Assert.True(tool.productPanel.ActiveSelf && sheets.Node.ActiveSelf);
    }

    [GameFact]
    public void TheDeviceIdButtonWritesToThePanelsLogWhateverTagsAreOn()
    {
        TestGame.LaunchToHome().Step();
        // Turns off the log tags, so the entry must reach the panel's list without depending on
        // them.
        LogV2.SetTagHash([]);
        var tool = DeveloperGateTests.Tool();
        tool.Open();
        tool.LogDeviceIdentity();
        Assert.Contains(tool.listLog, entry => entry.logString.Contains("COR_DEVICE_ID", StringComparison.Ordinal)
            || entry.logString.Contains("CorPassportService", StringComparison.Ordinal));
    }

    [GameFact]
    public void TheBackKeyStepsBackThroughThePanelBeforeItReachesTheScreenBeneath()
    {
        var game = DeveloperGateTests.Launch("sesame");
        game.OpenSettings();
        bool SettingsShown() => SceneLoader.Find<Tunevale.Game.Screens.Home.Options.SettingSceneMerge>() is { Node.ActiveInHierarchy: true };
        GMOpenFlow.alreadySuccess = true;
        GMOpenFlow.ShowGM();
        game.Step();
        var tool = DeveloperGateTests.Tool();

        // Presses the key once and expects the given node to be showing with the settings still
        // open, so a press that went back two levels or reached the screen beneath fails at that
        // step.
        void Back(Node shown)
        {
            game.TapKey(Key.Escape);
            game.Step();
            Assert.True(shown.ActiveInHierarchy, shown.Name);
            Assert.True(SettingsShown());
        }

        tool.OnGM_AB_Click();
        Back(tool.mainPanel);
        tool.benches.Show();
        // Opens the last bench, which puts the panel three levels deep: main panel, bench list,
        // bench. The two presses below undo one level each.
        tool.benches.Open(Tunevale.Game.DevTools.TestBench.TestBenchLayouts.Benches[^1].Build);
        game.Step();
        Back(tool.benches.rows);
        Back(tool.mainPanel);
        Assert.False(tool.benches.Node.ActiveSelf);

        // At the main panel the next press closes the panel itself, and the settings screen
        // beneath still does not receive it.
        game.TapKey(Key.Escape);
        game.Step();
        Assert.False(tool.mainPanel.ActiveSelf);
        Assert.True(SettingsShown());

        // The song filter and the play panel float over the game, so the panel steps aside for them.
        foreach (var (name, shown) in new[] { ("Song filter", tool.songFilter.Node), ("Play panel", tool.gameplay.Node) })
        {
            // Opened again for each name, since the button pressed in the round before has hidden
            // the main panel.
            tool.Open();
            game.Click(tool.mainPanel.GetAllInChildren<Button>().First(button => button.Node.GetInChildren<Text>()?.Value == name).Node);
            game.Step();
            Assert.True(shown.ActiveInHierarchy, name);
            Assert.False(tool.mainPanel.ActiveSelf, name);
        }

        // With nothing of the panel shown, the key is the screen's again.
        game.TapKey(Key.Escape);
        game.RunFor(1);
        Assert.False(SettingsShown());
    }

    [GameFact]
    public void ALineTypedIntoTheConsoleWindowRunsOnEnterTheFieldWaitsForTheNextAndTheWindowClosesItself()
    {
        var game = TestGame.LaunchToHome();
        var console = ConsoleWindow.Instance;
        console.ToogleShow(false);
        game.RunFor(1);
        int coins = Tunevale.Game.Player.Service.PlayerDataService.Instance.GetPlayerData().coin;

        game.Click(console.input.Node);
        game.Type("coin 7");
        game.TapKey(Key.Enter);
        game.Step();
        Assert.Equal(coins + 7, Tunevale.Game.Player.Service.PlayerDataService.Instance.GetPlayerData().coin);
        Assert.Equal("", console.input.Value);
        // The next line is typed without another click, so it would go nowhere if Enter had taken
        // the focus away.
        Assert.True(console.input.IsFocused);

        game.Type("nope");
        game.TapKey(Key.Enter);
        game.Step();
        Assert.Equal("ERROR: Unknown command \"nope\"", console.Messages[ConsoleWindow.DEFAULT].Last!.Value.message);
        // The up key brings back the last line sent, even one that was answered with an error.
        game.TapKey(Key.Up);
        Assert.Equal("nope", console.input.Value);

        // The window lies over the panel's button that opened it, so it closes itself.
        game.Click(console.window.GetAllInChildren<Button>().First(button => button.Node.Name == "Close").Node);
        game.RunFor(1);
        Assert.Equal(ConsoleWindow.ShowMode.Hide, console.showMode);
    }

    [GameFact]
    public void TheConsoleWindowKeepsTwentyMessagesAGroupAndAShortHistory()
    {
        var game = TestGame.LaunchToHome();
        var console = ConsoleWindow.Instance;
        // Messages logged during the launch would count towards the limit, so the log is emptied
        // first.
        console.ClearLog(null);
        for (int i = 1; i <= 21; i++)
            console.LogMessage("m" + i, "");
        // An empty group name files a message under Default. This one goes to a group of its own,
        // and the limit of twenty holds for each group apart: m1 has been dropped although Net
        // holds a single message.
        console.LogMessage("other", "Net");
        Assert.Equal(["m2", "m21"], [console.Messages["Default"].First!.Value.message, console.Messages["Default"].Last!.Value.message]);
        Assert.Single(console.Messages["Net"]);

        console.Submit("?");
        Assert.Contains(ConsoleWindow.SYSTEM, console.groupNames);
        Assert.Contains("Console Help", console.Messages[ConsoleWindow.SYSTEM].Last!.Value.message, StringComparison.Ordinal);

        // The "?" sent above went through Submit as well, so the history and its cursor are reset
        // together before the lines are counted.
        console.historyList.Clear();
        console.historyCursor = 0;
        foreach (string line in (string[])["a", "b", "c"])
            console.Submit(line);
        // With a, b and c stored, the first step back shows c and the second b. Sending b from
        // there drops the c after it, and the blank line adds nothing, which leaves a and b.
        console.HistoryBack();
        console.HistoryBack();
        Assert.Equal("b", console.inputString);
        console.Submit("b");
        console.Submit("   ");
        Assert.Equal(["a", "b"], console.historyList);

        // Clearing empties the messages but keeps the group names, so ShownGroup still has a name
        // to give.
        ConsoleWindow.Clear();
        Assert.Empty(console.Messages);
        Assert.NotEmpty(console.groupNames);
        // An index beyond the end falls back to the last group instead of throwing.
        console.currentGroupIdx = 99;
        Assert.Equal(console.groupNames[^1], console.ShownGroup());

        console.ToogleShow(false);
        Assert.Equal(ConsoleWindow.ShowMode.Full, console.showMode);
        // Pressed again at once, the toggle changes nothing; only after a second of frames does
        // the next one hide the window.
        console.ToogleShow(false);
        Assert.Equal(ConsoleWindow.ShowMode.Full, console.showMode);
        game.RunFor(1);
        console.ToogleShow(false);
        game.RunFor(1);
        Assert.Equal(ConsoleWindow.ShowMode.Hide, console.showMode);
    }

    /// <summary>One plain request on a socket, as any program on this machine could send it, while the game runs its frames.</summary>
    private static (HttpStatusCode Status, string Body) Send(TestGame game, int port, string line, string? token)
    {
        // The request runs on another thread because this one must go on stepping the game while
        // the answer is awaited. Waiting here without frames could block both sides.
        var sending = Task.Run(async () =>
        {
            using var client = new System.Net.Sockets.TcpClient();
            await client.ConnectAsync(IPAddress.Loopback, port);
            var stream = client.GetStream();
            byte[] body = System.Text.Encoding.UTF8.GetBytes(line);
            // Content-Length counts the encoded bytes, not the characters. Connection: close makes
            // the server end the stream, without which ReadToEndAsync would not return. A null
            // token leaves its header out altogether, which differs from sending a wrong one.
            string head = $"POST /command HTTP/1.1\r\nHost: 127.0.0.1:{port}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n" +
                (token == null ? "" : $"X-Console-Token: {token}\r\n") + "\r\n";
            await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(body);
            using var reader = new StreamReader(stream);
            return await reader.ReadToEndAsync();
        });
        while (!sending.IsCompleted)
            game.Step();
        // A failed connection surfaces here as an AggregateException, which Refused expects and
        // unwraps to the SocketException inside.
        string answer = sending.Result;
        // The status is the second word of the first line: "HTTP/1.1 401 Unauthorized" gives 401.
        int status = int.Parse(answer.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        // The body starts four characters after the blank line is found, past its two line ends.
        return ((HttpStatusCode)status, answer[(answer.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4)..]);
    }

    /// <summary>
    /// Tells whether a port is held by trying to listen on it. The listener is stopped in either
    /// case, so the console can take the port afterwards.
    /// </summary>
    private static bool Taken(int port)
    {
        var listener = new System.Net.Sockets.TcpListener(IPAddress.Loopback, port);
        try
        {
            listener.Start();
            return false;
        }
        catch (System.Net.Sockets.SocketException)
        {
            return true;
        }
        finally
        {
            listener.Stop();
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free one. The number has to be read before Stop, and after
        // Stop nothing reserves it, so a caller must be ready to find it taken.
        var listener = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
