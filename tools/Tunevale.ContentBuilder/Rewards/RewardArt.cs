using SkiaSharp;

namespace Tunevale.ContentBuilder.Rewards;

/// <summary>
/// The battle season's avatars, ranked frames and medals. An avatar is a round portrait whose ground and ring tell its rarity;
/// a frame is a ring that the game lays over a portrait, leaving its middle clear; a medal is a badge at the portrait's foot.
/// </summary>
public static class RewardArt
{
    /// <summary>The largest the game shows each, at twice that for sharp edges.</summary>
    public const int AvatarSize = 440, FrameSize = 240, MedalSize = 96;

    /// <summary>A frame's inner edge, in hundredths of its width: the game draws a portrait from 0.85 to 0.9 of the frame's width.</summary>
    public const float FrameInner = 41f;

    private sealed record Rarity(SKColor Ring, SKColor Light, SKColor Ground, SKColor Deep, int Rings, int Stars);

    private sealed record Metal(SKColor Light, SKColor Mid, SKColor Dark);

    private static readonly Dictionary<string, Rarity> Rarities = new()
    {
        ["Common"] = new(0xFF8FC4A4, 0xFFD6E6DC, 0xFF3E6E5E, 0xFF172B2C, Rings: 1, Stars: 0),
        ["Rare"] = new(0xFF38B6FF, 0xFFBDE8FF, 0xFF1F64B8, 0xFF0E1F4A, Rings: 1, Stars: 0),
        ["Epic"] = new(0xFF9B6BFF, 0xFFE2D2FF, 0xFF5A30C0, 0xFF1E1150, Rings: 2, Stars: 0),
        ["Legendary"] = new(0xFFFFC94A, 0xFFFFF2C4, 0xFFB2442A, 0xFF3A1030, Rings: 2, Stars: 4),
    };

    private static readonly Dictionary<string, Metal> Metals = new()
    {
        ["Gold"] = new(0xFFFFF2B8, 0xFFFFC94A, 0xFFB07A12),
        ["Silver"] = new(0xFFFFFFFF, 0xFFC9CCE0, 0xFF7D7F9E),
        ["Bronze"] = new(0xFFFFD2A8, 0xFFD9894E, 0xFF8A4A22),
        ["Blue"] = new(0xFFD6F1FF, 0xFF38B6FF, 0xFF1A5FB0),
        ["Green"] = new(0xFFD8FFEF, 0xFF3DE08E, 0xFF138A5A),
    };

    /// <summary>The avatars, frames and medals drawn, each by id: what the season's rewards can give.</summary>
    public static readonly string[] Avatars = ["Legendary_Dragon", "Epic_Phoenix", "Epic_Tiger", "Rare_Fox", "Common_Cat"];

    public static readonly string[] Frames = ["Frame_Gold", "Frame_Silver", "Frame_Bronze", "Frame_Blue", "Frame_Green"];

    public static readonly string[] Medals = ["Medal_Gold", "Medal_Silver", "Medal_Bronze"];

    /// <summary>Where the game asks for an avatar: its rarity, the id's first word, is its folder.</summary>
    public static string AvatarPath(string id) => $"Battle_Mode/Avatars/{Split(id).Kind}/{id}.png";

    public static string FramePath(string id) => $"Battle_Mode/RankedFrames/{id}.png";

    public static byte[] Avatar(string id)
    {
        var (rarityName, animalName) = Split(id);
        var rarity = Rarities[rarityName];
        var animal = Animals.ByName[animalName];
        return RewardCanvas.Render(AvatarSize, c =>
        {
            c.Disc(0, 0, 50, rarity.Ground, rarity.Deep);
            c.Within(46, () =>
            {
                c.Glow(0, -6, 40, rarity.Light.WithAlpha(120));
                // Rays behind the emblem, as behind a prize.
                for (var ray = 0; ray < 12; ray++)
                {
                    c.At(0, -2, ray * 30, 1, 1, () => c.Fill("M-3 0L-7 -48L7 -48L3 0Z", rarity.Light.WithAlpha(22)));
                }

                c.At(0, 3, 0, 1.05f, 1.05f, () => animal(c));
            });

            c.Ring(47.5f, 5, [rarity.Light, rarity.Ring, Darker(rarity.Ring), rarity.Ring]);
            if (rarity.Rings > 1)
            {
                c.Ring(43.5f, rarity.Light.WithAlpha(200), 1.2f);
            }

            for (var star = 0; star < rarity.Stars; star++)
            {
                var angle = MathF.PI * (0.75f + star / 2f);
                c.Star(47.5f * MathF.Cos(angle), 47.5f * MathF.Sin(angle), 4.5f, rarity.Light);
            }
        });
    }

    public static byte[] Frame(string id)
    {
        var metal = Metals[Split(id).Name];
        var bestThree = Array.IndexOf(Frames, id) < 3;
        return RewardCanvas.Render(FrameSize, c =>
        {
            const float middle = (FrameInner + 49) / 2, width = 49 - FrameInner;
            c.Ring(middle, width, [metal.Light, metal.Mid, metal.Dark, metal.Mid, metal.Light, metal.Mid, metal.Dark, metal.Mid]);
            c.Ring(FrameInner + 0.6f, metal.Dark, 1.2f);
            c.Ring(48.4f, metal.Dark, 1.2f);
            c.Ring(middle, metal.Light.WithAlpha(140), 0.8f);
            var studs = bestThree ? 16 : 8;
            for (var stud = 0; stud < studs; stud++)
            {
                var angle = MathF.Tau * (stud + 0.5f) / studs;
                c.Disc(middle * MathF.Cos(angle), middle * MathF.Sin(angle), bestThree ? 1.6f : 1.2f, metal.Light);
            }

            if (bestThree)
            {
                // The crest at the top: the medal sits at the portrait's foot.
                c.Star(0, -middle, 7.5f, metal.Dark);
                c.Star(0, -middle, 5.8f, metal.Light);
            }
        });
    }

    public static byte[] Medal(string id)
    {
        var metal = Metals[Split(id).Name];
        return RewardCanvas.Render(MedalSize, c =>
        {
            c.Fill(RewardCanvas.StarPath(0, 0, 49, 42, 16), metal.Dark);
            c.Disc(0, 0, 40, metal.Light, metal.Mid);
            c.Ring(34, metal.Dark.WithAlpha(200), 2.5f);
            c.Disc(0, 0, 32, metal.Mid, metal.Dark);
            c.Star(0, 1, 22, metal.Dark);
            c.Star(0, -1, 21, metal.Light);
        });
    }

    private static (string Kind, string Name) Split(string id) =>
        id.Split('_') is [var kind, var name] ? (kind, name) : throw new ArgumentException($"Not an id of a reward: {id}", nameof(id));

    private static SKColor Darker(SKColor color) =>
        new((byte)(color.Red * 0.55f), (byte)(color.Green * 0.55f), (byte)(color.Blue * 0.55f), color.Alpha);
}
