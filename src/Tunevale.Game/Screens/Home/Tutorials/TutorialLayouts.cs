using pallwick.sv2;
using pallwick.vs;
using Tunevale.Game.Screens.SongList.Tabs;

namespace Tunevale.Game.Screens.Home.Tutorials;

/// <summary>The overlays that teach a menu: the daily mix's pointer over the song list's tab strip.</summary>
internal static class TutorialLayouts
{
    private const float SlotWidth = 128f;

    [Template(InfoPrefabs.PathPrefabs + InfoPrefabs.PopupID.DailyMixMainMenuTutorial)]
    private static Node DailyMix() => View<PopupTutorialMainMenu>(popup =>
    {
        var ring = Plate(Palette.Mint, Space.CardRadius).Stretched().Styled(shape => (shape.Filled, shape.OutlineWidth) = (false, 4f));
        var arrow = Icon(new Symbol(MaterialIconKind.ArrowUpBold, Palette.Mint), 56f).At(Anchor.Bottom, 0f, -64f).Node;
        popup.PosTab = Box(ring.Node, arrow).Stretched().Named("Highlight");
        popup.newSlot = () => Box().Wide(SlotWidth).Named("Slot");
        var first = popup.newSlot().With(popup.PosTab);
        popup.ListPos = [first];
        var strip = Row(0f, first).Wide(SlotWidth).High(SongListTabsLayout.HeaderHeight)
            .Docked(Anchor.TopLeft, 0f, -Space.TopBarHeight).Named("Tabs");

        var card = DialogCard(Column(Space.M,
                Emblem(new Symbol(MaterialIconKind.Shuffle, Palette.Mint)),
                Title(Texts.MixTutorialTitle),
                Body(Texts.MixTutorialText),
                Gap(0f),
                Row(QuietButton(Texts.MixTutorialLater, popup.OnCloseClicked).Named("Later").Flex(), MainButton(Texts.MixTutorialOpen, popup.OnOkClicked).Named("Open").Flex())),
            CloseButton(popup.OnCloseClicked));
        return Box(Plate(Palette.Dim, 0f).Stretched().Node, strip, card).Stretched();
    });
}
