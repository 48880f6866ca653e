namespace Tunevale.Game.Catalogue.Packs;

/// <summary>The groups that a pack can belong to.</summary>
public static class GROUP_PACK
{
    public const string NORMAL = "NORMAL";
    public const string POPULAR = "POPULAR";
}
