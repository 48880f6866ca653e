using Corvane.Utils;
using Tunevale.Game.Ranking.Battle.Views;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Ranking.Levels;

/// <summary>
/// The player's picture on his own line of a board: the battle avatar that he wears, else his social account's picture, over the
/// silhouette that shows while there is none or until it has come.
/// </summary>
public sealed class OwnPortrait : Component
{
    public Image picture = null!;

    private readonly Subscriptions subscriptions = new();

    protected override void OnEnable()
    {
        Show();
        subscriptions.Add(Show, MessageBusType.SetUserAvatar, MessageBusType.FinishGetInfoFacebook, MessageBusType.LogedintoServer);
    }

    protected override void OnDisable() => subscriptions.Clear();

    public void Show()
    {
        string address = OwnAvatar.Address();
        picture.SetActive(false);
        BattlePictures.Load(address, () => picture.Exists() && OwnAvatar.Address() == address, sprite =>
        {
            picture.Sprite = sprite;
            picture.SetActive(true);
        });
    }
}
