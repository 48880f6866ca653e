/*
 * Checks the battle rewards' pictures in two ways. The first test reads the avatar and frame ids
 * out of the server's JavaScript with regular expressions, formats them into addresses as the game
 * does, and looks for each file in the shipped site. The second decodes sample pictures and probes
 * single pixels for their transparency. Root is the source tree and Site the content beside the
 * test binaries, so the content has to be built before these tests run.
 */
using Corvane.Tunevales;
using System.Text.RegularExpressions;
using SkiaSharp;
using Tunevale.Game.Ranking.Battle;

namespace Tunevale.Game.Tests.Content;

/// <summary>The pictures of what a battle season gives, found where the game asks for them and shaped as it lays them out.</summary>
public sealed partial class ShippedRewardArtTests
{
    private static readonly string Root = ProjectRoot();
    private static readonly string Site = Path.Combine(AppContext.BaseDirectory, "content", "site");

    [Fact]
    public void EveryAvatarFrameAndMedalThatTheServerGivesHasItsPicture()
    {
        string rewards = File.ReadAllText(Path.Combine(Root, "server", "src", "battle", "rewards.js"));
        string[] avatars = [.. AvatarLists().Matches(rewards).SelectMany(list => Quoted().Matches(list.Groups[1].Value)).Select(id => id.Groups[1].Value).Distinct()];
        // One rank_frame text can hold several ids parted by commas, and an empty text yields
        // none.
        string[] frames = [.. FrameTexts().Matches(rewards).SelectMany(text => text.Groups[1].Value.Split(',', StringSplitOptions.RemoveEmptyEntries)).Distinct()];
        Assert.NotEmpty(avatars);
        // Together with the check above, this stops the test from passing on empty lists when the
        // patterns no longer match the script.
        Assert.Contains(frames, id => id.StartsWith("Medal_", StringComparison.Ordinal));

        var missing = avatars.Select(id => Shipped(string.Format(GameConsts.formatAvatar, APIRankingController.GetStorageAvatar(id), id)))
            .Concat(frames.Select(id => Shipped(string.Format(GameConsts.formatRankedFrame, id))))
            .Where(path => !File.Exists(path));
        Assert.Equal("", string.Join(", ", missing));
    }

    // A portrait is round on a clear ground; a frame leaves clear the portrait it is laid over (from the middle out to 0.85 of its
    // width in the lobby's seats); a medal is solid in its middle.
    [Theory]
    [InlineData("Avatars/Legendary/Legendary_Dragon.png", 440, true, true)]
    [InlineData("Avatars/Common/Common_Cat.png", 440, true, true)]
    [InlineData("RankedFrames/Frame_Gold.png", 240, false, true)]
    [InlineData("RankedFrames/Frame_Green.png", 240, false, true)]
    [InlineData("RankedFrames/Medal_Bronze.png", 96, true, false)]
    public void EachPictureIsRoundWithItsMiddleAsTheLayoutsNeedIt(string path, int side, bool solidMiddle, bool solidRim)
    {
        using var picture = SKBitmap.Decode(Path.Combine(Site, "Battle_Mode", path));
        Assert.Equal((side, side), (picture.Width, picture.Height));

        // Walks right from the centre along the middle row, in fractions of the width: 0 in a
        // picture of 240 is column 120, and 0.405 is column 217.
        byte AlphaAt(float fromMiddle) => picture.GetPixel((int)(side * (0.5f + fromMiddle)), side / 2).Alpha;
        Assert.Equal(0, picture.GetPixel(1, 1).Alpha);
        Assert.Equal(0, picture.GetPixel(side - 2, side - 2).Alpha);
        Assert.Equal(solidMiddle ? 255 : 0, AlphaAt(0f));
        // The probe stays 0.02 of the width inside the edge of the clear circle, whose radius is
        // 0.425, so a softened edge does not fail it.
        if (!solidMiddle)
            Assert.Equal(0, AlphaAt(0.85f / 2 - 0.02f));
        if (solidRim)
            Assert.Equal(255, AlphaAt(0.45f));
    }

    /// <summary>
    /// Turns a content address into a path below Site by cutting its prefix. An address without the
    /// prefix throws, which fails the test instead of counting as a missing file.
    /// </summary>
    private static string Shipped(string address) =>
        Path.Combine(Site, address.StartsWith(Reachability.ShippedContent, StringComparison.Ordinal)
            ? address[Reachability.ShippedContent.Length..]
            : throw new InvalidDataException($"{address} is not shipped content"));

    private static string ProjectRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Tunevale.slnx")))
            folder = folder.Parent ?? throw new DirectoryNotFoundException("The tests are not inside the project.");
        return folder.FullName;
    }

    /// <summary>
    /// The capture ends at the first closing bracket and may run over several lines.
    /// </summary>
    [GeneratedRegex(@"\bavatar:\s*\[([^\]]*)\]")]
    private static partial Regex AvatarLists();

    [GeneratedRegex(@"\brank_frame:\s*'([^']*)'")]
    private static partial Regex FrameTexts();

    [GeneratedRegex(@"'([^']+)'")]
    private static partial Regex Quoted();
}
