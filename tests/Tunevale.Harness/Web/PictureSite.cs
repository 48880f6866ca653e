using SkiaSharp;
using Tunevale.Game.Foundation.Deployment;

namespace Tunevale.Harness;

/// <summary>A loopback site that serves one account's social picture, a small square of one colour.</summary>
/// <example><code>
/// using var pictures = new PictureSite();
/// var game = pictures.LaunchToHome();
/// </code></example>
public sealed class PictureSite : IDisposable
{
    public static readonly SKColor Colour = SKColors.OrangeRed;

    private readonly LoopbackSite site = new();

    public PictureSite(string account = "10001")
    {
        using var bitmap = new SKBitmap(4, 4);
        bitmap.Erase(Colour);
        using var image = SKImage.FromBitmap(bitmap);
        site.Serve(account + "/picture", image.Encode(SKEncodedImageFormat.Png, 100).ToArray());
    }

    /// <summary>The game at home, taking the social pictures from this site.</summary>
    public TestGame LaunchToHome() => TestGame.LaunchToHome(beforeStart: _ => Settings.Current.SocialPictureUrl = site.Url + "{id}/picture");

    public void Dispose() => site.Dispose();
}
