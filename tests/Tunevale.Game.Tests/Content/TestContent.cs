using SkiaSharp;
using Tunevale.Game.Content.Loader.Handles;

namespace Tunevale.Game.Tests.Content;

/// <summary>Small files for the loaders, and damage to do to them.</summary>
internal static class TestContent
{
    public static byte[] Picture(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Teal);
        return bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    /// <summary>The file cut short at many places, and with random bytes changed.</summary>
    public static IEnumerable<byte[]> Damaged(byte[] file, int mutations)
    {
        for (int length = 0; length < file.Length - 1; length += 1 + file.Length / 40)
            yield return file[..length];

        var random = new Random(7);
        for (int i = 0; i < mutations; i++)
        {
            byte[] copy = [.. file];
            copy[i < 16 ? i : random.Next(copy.Length)] ^= (byte)random.Next(1, 256);
            yield return copy;
        }
    }

    public static R2_AssetT<T> Finish<T>(this TestGame game, R2_AssetT<T> load) where T : class
    {
        game.RunUntil(() => load.isDone);
        return load;
    }
}
