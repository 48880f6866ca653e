using Tunevale.Game.Ranking.Battle;
using Tunevale.Game.Ranking.Battle.Views;

namespace Tunevale.Game.Social.Accounts;

/// <summary>
/// The picture that the player wears, on an image: the default until it has come, then the battle avatar that he chose or his social
/// account's picture. A picture that comes once he wears another is dropped.
/// </summary>
public sealed class Avatar : Component
{
    public Image avatar = null!;

    public Sprite? defaultAvatar;

    public string urlAvatar = "";

    protected override void OnEnable()
    {
        SetDefaultAvatar();
        LoadAvatar(GetUrlAvatar(), null);
    }

    public void SetDefaultAvatar() => avatar.Sprite = defaultAvatar;

    /// <summary>Empty when the player wears no battle avatar and has no social account.</summary>
    public string GetUrlAvatar() => OwnAvatar.Address();

    /// <summary>Shows the picture at <paramref name="url"/>, at once when it was had before in this run, and then calls back.</summary>
    public void LoadAvatar(string url, Action? callback)
    {
        if (url.Length == 0)
            return;

        if (APIRankingController.TryGetSprite(url, null) is { } known)
        {
            Show(known, callback);
            return;
        }

        BattlePictures.Load(url, () => avatar.Exists() && url == GetUrlAvatar(), sprite => Show(sprite, callback));
    }

    private void Show(Sprite picture, Action? callback)
    {
        avatar.Sprite = picture;
        avatar.SetActive(true);
        callback?.Invoke();
    }
}
