/*
 * Gives the ad tests a running game on its home screen, short ways to its singletons, and checks
 * that the game can still be used after an ad or popup. Launch has to come first: it starts the
 * game and records messages from then on, which Heard filters by type.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Remote;
using Tunevale.Game.Player.Economy;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Tests.Ads;

/// <summary>A game on its home screen, and what the ad tests ask of it.</summary>
public abstract class AdsGame
{
    private readonly List<Message> heard = [];

    protected static AdHelper Ads => AdHelper.Instance;

    protected static GameConfigFirebase Remote => ConfigManager.Instance.configsFrb;

    protected static int Diamonds => PlayerDataService.Instance.GetRuby();

    protected static void AskForDiamonds() => Ads.ShowRewardedVideoAds(TypeReward.Ruby, "Test", "diamond_shop");

    protected static void AssertUsable(TestGame game)
    {
        game.RunFor(1);
        Assert.False(Ads.isClicked);
        Assert.False(SceneManager.Instance.GetIsLoadingShield());
        Assert.False(SV_Root.Instance.HavePopup);
        // The probe is drawn just below the cover layer, so a leftover cover or shield would lie
        // over it and make its button unreachable even when the flags above are clear.
        var button = Overlay("Probe", DrawOrder.Cover - 1).With(MainButton(Texts.Ok, null).Wide(200f).At(Anchor.Center)).Spawn();
        game.Step();
        Assert.True(game.CanReach(button.GetInChildren<Button>()!.Node));
        button.Destroy();
    }

    /// <summary>Gives the text of the message box that opens, and closes it.</summary>
    protected static string DismissMessage(TestGame game)
    {
        game.RunUntil(Scenes.MessageBoxPopup);
        string text = string.Join(' ', SV_Root.Instance.top!.Node.GetAllInChildren<Text>().Select(label => label.Value));
        game.TapKey(Key.Escape);
        game.RunFor(0.5);
        return text;
    }

    protected TestGame Launch()
    {
        var game = TestGame.LaunchToHome();
        // Enum names that share a value are listed once per name; without Distinct such a type
        // would be subscribed twice and its messages counted double.
        foreach (var type in Enum.GetValues<MessageBusType>().Distinct())
            MessageBus.Instance.Subscribe(type, heard.Add);
        return game;
    }

    /// <summary>The data of every message of this type so far.</summary>
    protected List<object?> Heard(MessageBusType type) => [.. heard.Where(it => it.messageType == type).Select(it => it.data)];
}
