using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Meta.Popular;

/// <summary>The popular pack on offer: its quests, its pieces and its card, in the layout of that pack.</summary>
public sealed class PopularPopup : StackController
{
    public Node contanRoot = null!;

    /// <summary>The layout of the pack with id 8.</summary>
    public Func<Node> gojPackEight = null!;

    /// <summary>The layout of the pack with id 9.</summary>
    public Func<Node> gojLayered = null!;

    /// <summary>The layout of a pack: only the packs 8 and 9 have one.</summary>
    public static Node? LayoutOf(ConfigSongPackItem pack, Func<Node> packEight, Func<Node> layered) => pack.id switch
    {
        9 => layered(),
        8 => packEight(),
        _ => null,
    };

    public override void OnKeyBack() => OnClose();

    protected override void OnStart()
    {
        base.OnStart();
        contanRoot.DestroyChildren();
        if (PopularClock.ActivePacks() is not [var pack, ..] || PopularClock.FirstSong(pack) is not { } song)
            return;
        if (LayoutOf(pack, gojPackEight, gojLayered) is not { } layout)
            return;

        layout.SetParent(contanRoot);
        if (layout.GetInChildren<PopularControll>() is { } quests)
        {
            quests.Init();
            quests.InitPopularSongs(song, pack);
        }
    }
}
