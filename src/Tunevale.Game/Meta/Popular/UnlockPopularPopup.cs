using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Meta.Popular;

/// <summary>The popular pack's first song, locked with its price in pieces or unlocked; the unlock spends the pieces.</summary>
public sealed class UnlockPopularPopup : StackController
{
    public Node contanRoot = null!;

    /// <summary>The layout of the pack with id 8.</summary>
    public Func<Node> gojPackEight = null!;

    /// <summary>The layout of the pack with id 9.</summary>
    public Func<Node> gojLayered = null!;

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        if (data is not ConfigSongPackItem pack)
            return;

        bool unlocked = IsBought(pack.id);
        var song = PopularClock.FirstSong(pack);
        contanRoot.DestroyChildren();
        var layout = PopularPopup.LayoutOf(pack, gojPackEight, gojLayered);
        if (layout == null || song == null)
            return;

        layout.SetParent(contanRoot);
        layout.GetInChildren<UnlockPupolar>()?.OpenState(unlocked, song);
    }

    public bool IsBought(int id) => PlayerDataService.Instance.IsBoughtPack(id);

    public override void OnKeyBack() => OnClose();
}
