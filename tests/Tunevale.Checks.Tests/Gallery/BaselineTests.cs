/*
 * Checks the gallery's pictures against stored baselines, and checks the comparison itself. The
 * first test runs the built gallery in a process of its own and judges it by its exit code. The
 * second saves a generated sample and a changed copy, then asks Baseline.Difference whether they
 * differ; Changes pairs each alteration with the expected answer. Every and Block apply the
 * alterations to scattered pixels or to a rectangle.
 */
using System.Diagnostics;

namespace Tunevale.Checks.Tests.Gallery;

public sealed class BaselineTests
{
    private const int Width = 160, Height = 284;

    /// <summary>Every picture of the gallery against the one in git.</summary>
    [Fact]
    public async Task EveryPictureLooksAsItsBaseline()
    {
        // Climbs from the test's output folder to the one that holds the solution file. The
        // trailing separator is trimmed because GetDirectoryName would otherwise only strip it and
        // stay in the same folder; above the root it gives null, which ends the search with an
        // exception.
        string repository = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(repository, "Tunevale.slnx")))
            repository = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(repository)) ?? throw new DirectoryNotFoundException();

        // The gallery runs from its own build, whose settings say how to start each picture's process.
        string build = Path.GetFileName(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        // The name of the test's own output folder selects the gallery build, so a test run from a
        // folder named debug uses the gallery under debug, which must have been built beforehand.
        string gallery = Path.Combine(repository, "artifacts", "bin", "Tunevale.Gallery", build, "Tunevale.Gallery.dll");
        string baselines = Path.Combine(repository, "tools", "Tunevale.Gallery", "Baselines");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            ["exec", gallery, TempFolder.Create(), "--check", baselines])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = repository,
        };
        using var process = Process.Start(start)!;
        // Reading of the output starts before the errors are awaited, so both pipes are drained
        // together. Read one after the other, a full pipe could block the gallery and the test
        // with it.
        var output = process.StandardOutput.ReadToEndAsync();
        string errors = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        // On failure the message holds all the errors and the last line of output that is not
        // empty.
        Assert.True(process.ExitCode == 0, errors + "\n" + (await output).Split('\n').LastOrDefault(line => line != ""));
    }

    /// <summary>
    /// The last value says whether the change must pass as the same picture. The sample has 160 ×
    /// 284 = 45440 pixels: whitening every 2003rd touches 23 scattered ones and is tolerated, while
    /// the word whitens a block of 20 × 4 = 80 and is not. A rise of up to 12 on 2272 pixels
    /// passes, but 17 more blue over the whole lower half fails.
    /// </summary>
    public static TheoryData<string, Func<SKBitmap, SKBitmap>, bool> Changes => new()
    {
        { "nothing", picture => picture, true },
        { "a pixel in two thousand", picture => Every(picture, 2003, _ => SKColors.White), true },
        { "a twentieth of the pixels by less than a shade", picture => Every(picture, 20, Lighter(12)), true },
        { "a word", picture => Block(picture, 60, 100, 20, 4, _ => SKColors.White), false },
        { "the colour of the lower half by a shade", picture => Block(picture, 0, Height / 2, Width, Height / 2, Bluer(17)), false },
        { "the size", picture => picture.Resize(new SKImageInfo(Width, Height - 1), SKSamplingOptions.Default), false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ToleratesOnlyWhatMachinesDifferIn(string change, Func<SKBitmap, SKBitmap> make, bool same)
    {
        string folder = TempFolder.Create(), baseline = Path.Combine(folder, "baseline.png"), picture = Path.Combine(folder, "picture.png");
        using (var original = Sample())
            Baseline.Save(original, baseline);
        // Most changes edit the bitmap they are given, so each side starts from a fresh Sample,
        // which yields the same pixels at every call.
        using (var changed = make(Sample()))
            Baseline.Save(changed, picture);

        // Null means that the comparison found the two alike; otherwise the text tells what
        // differs and goes into the failure message.
        string? difference = Baseline.Difference(picture, baseline);
        Assert.True(same == (difference is null), $"{change}: {difference ?? "no difference"}");
    }

    /// <summary>A picture with gradients and edges, as screens have.</summary>
    private static SKBitmap Sample()
    {
        var picture = new SKBitmap(Width, Height);
        for (int y = 0; y < Height; y++)
        {
            // Red grows to the right, green grows downwards, and blue switches between 0 and 200
            // every 20 columns to give hard edges. At x = 30 red is 30 × 255 / 160 = 47, and 30 /
            // 20 % 2 is 1, so blue is 200.
            for (int x = 0; x < Width; x++)
                picture.SetPixel(x, y, new SKColor((byte)(x * 255 / Width), (byte)(y * 255 / Height), (byte)(x / 20 % 2 * 200)));
        }

        return picture;
    }

    private static SKBitmap Every(SKBitmap picture, int nth, Func<SKColor, SKColor> change)
    {
        // Counts pixels row by row, starting with the first: index 2003 is column 83 of row 12.
        // The bounds come from the constants, so the picture must have the sample's size.
        for (int i = 0; i < Width * Height; i += nth)
            picture.SetPixel(i % Width, i / Width, change(picture.GetPixel(i % Width, i / Width)));
        return picture;
    }

    private static SKBitmap Block(SKBitmap picture, int left, int top, int width, int height, Func<SKColor, SKColor> change)
    {
        for (int y = top; y < top + height; y++)
        {
            for (int x = left; x < left + width; x++)
                picture.SetPixel(x, y, change(picture.GetPixel(x, y)));
        }

        return picture;
    }

    private static Func<SKColor, SKColor> Lighter(int by) => color => new SKColor(Up(color.Red, by), Up(color.Green, by), Up(color.Blue, by));

    private static Func<SKColor, SKColor> Bluer(int by) => color => new SKColor(color.Red, color.Green, Up(color.Blue, by));

    /// <summary>
    /// The sum is an int and is capped before the cast, since a byte would wrap: 250 + 12 gives 255
    /// here instead of 6.
    /// </summary>
    private static byte Up(byte value, int by) => (byte)Math.Min(255, value + by);
}
