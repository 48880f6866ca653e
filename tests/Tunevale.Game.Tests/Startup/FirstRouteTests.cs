/*
 * Starts the game twice on one data folder to follow a new player and then a returning one. Both
 * starts are handed to OwnProcess.Run in a fixed order, and the second relies on what the first
 * left in the folder. The first must stop at onboarding with the tables still deferred, the second
 * must reach home with them filled.
 */
using Corvane.Utils;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Deferred;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Config.Tables;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Tests.Startup;

public class FirstRouteTests
{
    [Fact]
    public void AFirstStartLeadsToOnboardingAndTheSecondHomeWithEveryTable()
    {
        string folder = TempFolder.Create();
        OwnProcess.Run(FirstStart, folder);
        OwnProcess.Run(SecondStart, folder);
    }

    private static void FirstStart(string folder)
    {
        var game = TestGame.Launch(new TestPlatform { DataFolder = folder, SystemLanguage = "es-MX" });
        game.RunUntil(Scenes.OnBoarding, seconds: 1.5);

        Assert.Equal("Spanish", Localization.language);
        Assert.True(PlayerDataService.Instance.IsNewUser());
        Assert.True(LazyConfigLoader.Instance.IsUsingLazyConfigLoader);
        // The song pack table is still null at onboarding; the second start expects the same table
        // to be there and filled.
        Assert.Null(ConfigManager.Instance.configSongPack);

        // Closed at the first screen's one button without playing, as its window would be: the next start is a returning
        // player's, since the first route counts a player who was led to onboarding as onboarded.
        game.Close();
    }

    private static void SecondStart(string folder)
    {
        var game = TestGame.Launch(new TestPlatform { DataFolder = folder, SystemLanguage = "vi" });
        game.RunUntil(Scenes.MergeSceneUI_3, seconds: 1.5);

        var holder = ConfigManager.Instance;
        IConfigDataTable?[] tables =
        [
            holder.configSongData, holder.configUserLevel, holder.configDailyQuest, holder.Config_Gacha, holder.Config_Level_Reward,
            holder.Config_daily_reward, holder.configSongPack, holder.ConfigSpecialSong, holder.ConfigGenreSong, holder.ConfigOnlineSong,
            holder.configArtistDiscovery, holder.ArtistAndGenreConfigData,
        ];
        // A null table counts as empty through the ?? true, so a table that was not loaded fails
        // just as an empty one does.
        Assert.All(tables, table => Assert.False(table?.isEmpty ?? true));
        // The system language is now "vi", so Spanish can only come from the first start's choice.
        Assert.Equal("Spanish", Localization.language);
        Assert.False(PlayerDataService.Instance.IsNewUser());
        Assert.True(LivesManager.Instance.isInit);
        Assert.True(FireBaseConfigManager.Instance.fetchCompleteOK);
    }
}
