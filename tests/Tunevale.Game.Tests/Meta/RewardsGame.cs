/*
 * Gives the reward tests their shared start, player shortcuts and helpers for popups and time.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Tests.Meta;

public abstract class RewardsGame
{
    protected static PlayerDataService Player => PlayerDataService.Instance;

    protected static PlayerDataModel Profile => Player.GetPlayerData();

    protected static (int Coins, int Diamonds) Balances => (Player.GetCoin(), Player.GetRuby());

    protected static TestGame Home(TestPlatform? platform = null)
    {
        var game = TestGame.LaunchToHome(platform);
        // Tests read config tables straight after this, so the launch counts as done once this
        // table is there.
        game.RunUntil(() => ConfigManager.Instance.Config_Gacha != null);
        return game;
    }

    protected static Node Named(string name) => SceneLoader.Find(name) ?? throw new InvalidOperationException(name + " is not shown");

    protected static void Open(TestGame game, Scenes popup, object? data = null)
    {
        // Opens the popup directly, without the button that leads to it.
        SceneManager.Instance.OpenPopup(popup, data);
        game.RunUntil(popup);
    }

    protected static void Skip(TestGame game, TimeSpan time)
    {
        // Moves the clock in one jump, backwards for a negative time, then runs one step so that
        // the game notices.
        game.Platform.Clock.UtcNow += time;
        game.Step();
    }
}
