/*
 * Checks the records that configuration JSON is read into: values chosen by version, defaults that
 * survive partial input, quest levels that are continued, and red tile lines. Most cases parse a
 * short JSON text through ConfigJson and look at the result. The shipped files are checked for
 * keys without a member, and the last test shows which settings a file in the data folder can
 * change.
 */
using Corvane.Tunevales;
using Newtonsoft.Json;
using Tunevale.Game.Config.AbTests.Options;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Services.RemoteConfig;

namespace Tunevale.Game.Tests.Config;

public class ConfigRecordTests
{
    /// <summary>
    /// 3.0.5 reads as 305, which reaches the entry 300 but not 310, so the value is 1; 3.1.0
    /// reaches 310 and gives 2. A version below both entries, such as 2.9.9, still gets 1, and one
    /// that is not a number gives -1.
    /// </summary>
    [Theory]
    [InlineData("3.0.5", 1)]
    [InlineData("3.1.0", 2)]
    [InlineData("2.9.9", 1)]
    [InlineData("3.2", 1)]
    [InlineData("3.1b", -1)]
    public void TheFirstVersionAskedForDecidesASetting(string version, int expected)
    {
        var setting = ConfigJson.Parse<IntConfigByVersion>("""{"configs":[{"version":310,"value":2},{"version":300,"value":1}]}""");

        Assert.Equal(expected, setting.GetValueGreaterEqualTo(version));
        // The answer is kept from the first call, so even 9.9.9, which would reach 310, changes
        // nothing.
        Assert.Equal(expected, setting.GetValueGreaterEqualTo("9.9.9"));
    }

    [Fact]
    public void ASentListReplacesTheDefaultAndANullBlockKeepsIt()
    {
        // Newtonsoft.Json by default adds to a list that already has items, so the single 0.5
        // proves that the default list is replaced. The null leaves the default block in place,
        // and the unknown key is ignored.
        var values = ConfigJson.Parse<GameConfigFirebase>("""{"valueContinue":[0.5],"sr_config":null,"unknown":1}""");

        Assert.Equal([0.5f], values.valueContinue);
        Assert.Equal(2, values.sr_config.NumberDaysFreeDailyMix);
    }

    [Fact]
    public void TheGameConfigCanStandInForTheRemoteValues()
    {
        var values = GameConfigFirebase.FromGameConfig(new GameConfigModel { coinForOnlie = [7] });

        Assert.Equal((2, 20, 0.6f), (values.maxContinuePerGame, values.expOverMax, values.volumeSfx));
        Assert.Equal([7], values.coinForOnlie);
        Assert.NotEmpty(values.lives_exchange_prices_coin);
    }

    [Fact]
    public void PopularQuestLevelsAreContinuedOnce()
    {
        // CROWN is continued by 100 levels at its last step: 20 + 100 × 10 = 1020 and 3 + 100 × 2
        // = 203. The quest without a type is read as WIN_ONLINE and keeps its two levels.
        var values = ConfigJson.Parse<GameConfigFirebase>(
            """{"configQuestPopular":[{"type_str":"CROWN","challenge":[10,20],"bonus":[1,3]},{"challenge":[1,2],"bonus":[1]}]}""");
        // Asking for the whole list first would show a second continuation in the lookup below, as
        // more than 102 levels.
        values.GetAllConfigQuestPopular();

        var crowns = values.GetConfigQuestPopular(TypeQuestPopular.CROWN)!;
        Assert.Equal((102, 1020, 203), (crowns.challenge.Count, crowns.challenge[^1], crowns.bonus[^1]));
        Assert.Equal([1, 2], values.GetConfigQuestPopular(TypeQuestPopular.WIN_ONLINE)!.challenge);
    }

    /// <summary>
    /// Lines are sorted by the number before the colon. The two with 3 keep their given order, and
    /// "x:e" has no number and is dropped.
    /// </summary>
    [Fact]
    public void RedTileLinesComeLargestFirstWithoutTheUnreadableOnes() =>
        Assert.Equal(["3:a", "3:b", "2:c", "1:d"], new AbTestRedTileData { config = ["1:d", "3:a", "x:e", "2:c", "3:b"] }.Config);

    [Theory]
    [InlineData("game-config.json", typeof(GameConfigModel))]
    [InlineData("remote-config.json", typeof(GameConfigFirebase))]
    [InlineData("versions.json", typeof(GameVersionModel))]
    public void ShippedFilesHaveNoMisspeltKeys(string file, Type record)
    {
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "site", "config", file));

        // There is no assertion because the error setting makes a key without a matching member
        // throw, which fails the test.
        JsonConvert.DeserializeObject(json, record, new JsonSerializerSettings { MissingMemberHandling = MissingMemberHandling.Error });
    }

    [GameTheory]
    [InlineData("""{"UpdateUrl":"https://example.org/", "DataKey":"other"}""", "https://example.org/")]
    [InlineData("""{"UpdateUrl":"https://example.org/", broken""", "")]
    public void TheDataFolderOverridesSettingsButNeverTheKeyOfSavedGames(string file, string updateUrl)
    {
        var shippedKey = Settings.Current.DataKey;
        var platform = new TestPlatform();
        // Written before the game is set up, since that is when the settings are read. In the
        // broken file UpdateUrl stands ahead of the damage and is still not used.
        File.WriteAllText(Path.Combine(platform.DataFolder, "settings.json"), file);

        TestGame.Empty(platform);

        Assert.Equal(updateUrl, new GameConfigFirebase().linkUpdateGame);
        Assert.Equal(shippedKey, GameConsts.SecretKey);
    }
}
