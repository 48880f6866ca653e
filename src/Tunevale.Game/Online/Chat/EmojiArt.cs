namespace Mutiplayer;

/// <summary>The chat's emoji pictures, by name: "e01" or "e1" onward are the same picture.</summary>
public static class EmojiArt
{
    private static readonly Symbol[] Faces =
    [
        new(MaterialIconKind.EmoticonHappy, Palette.Gold), new(MaterialIconKind.EmoticonExcited, Palette.Gold),
        new(MaterialIconKind.EmoticonCool, Palette.Sky), new(MaterialIconKind.EmoticonWink, Palette.Mint),
        new(MaterialIconKind.EmoticonTongue, Palette.Rose), new(MaterialIconKind.EmoticonSad, Palette.Sky),
        new(MaterialIconKind.EmoticonCry, Palette.Sky), new(MaterialIconKind.EmoticonAngry, Palette.Rose),
        new(MaterialIconKind.EmoticonLol, Palette.Gold), new(MaterialIconKind.EmoticonNeutral, Palette.Muted),
        new(MaterialIconKind.Heart, Palette.Rose), new(MaterialIconKind.ThumbUp, Palette.Mint),
    ];

    public static int Count => Faces.Length;

    /// <summary>The picture of a name; a name that is not one of ours shows the first.</summary>
    public static Sprite Of(string name)
    {
        int number = name.Length > 1 && name[0] == 'e' && int.TryParse(name.AsSpan(1), System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 1;
        return Faces[(Math.Clamp(number, 1, Faces.Length) - 1)].ToSprite(64f);
    }
}
