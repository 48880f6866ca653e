using SkiaSharp;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Social.Friends;

/// <summary>The pictures that stand for a friend, or for the player's own best score.</summary>
public static class FriendPictures
{
    private const float Side = 128f;

    public static Sprite Stranger => ThisRun.Stranger ??= Medal(MaterialIconKind.Account, Palette.Violet, Palette.Text);

    public static Sprite OwnBest => ThisRun.OwnBest ??= Medal(MaterialIconKind.Trophy, Palette.Night, Palette.Gold);

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Sprite? Stranger;
        public Sprite? OwnBest;
    }

    /// <summary>Calls back only with a picture. The address carries a token, so it is never logged.</summary>
    public static void Download(string socialId, Action<Sprite> arrived) =>
        ResourceLoaderManager.Instance.DownloadSprite(SocialPicture.AddressOf(socialId), picture =>
        {
            if (picture != null)
                arrived(picture);
        });

    private static Sprite Medal(MaterialIconKind icon, Color ground, Color ink) => Sprite.Paint(Side, Side, canvas =>
    {
        using var paint = new SKPaint { IsAntialias = true, Color = ground };
        canvas.DrawCircle(Side / 2f, Side / 2f, Side / 2f, paint);
        paint.Color = ink;
        canvas.Translate(Side * 0.18f, Side * 0.18f);
        canvas.Scale(Side * 0.64f / Icons.ViewBox.Width);
        canvas.DrawPath(Icons.PathOf(icon), paint);
    });
}
