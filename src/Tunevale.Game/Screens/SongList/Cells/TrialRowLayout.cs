
namespace Tunevale.Game.Screens.SongList.Cells;

/// <summary>The trial row: a song row whose one button plays the song for a while, after a video in the video look.</summary>
internal static class TrialRowLayout
{
    private const float Inset = 14f;
    private const float CoverSide = SongCellLayouts.Height - 2f * Inset;
    private const float ButtonWidth = 190f;

    [Template(SongItemTrial.TemplateName)]
    private static Node Row() => Part<SongItemTrial>(row =>
    {
        row._size = SongCellLayouts.Height;
        row.type = Catalogue.Rows.ItemSongType.SONG_TRIAL;
        row.btnPlay = Pill(PillStyle.Reward, Texts.SongTrial, row.OnTrial_Click).Small().Named("Trial");
        row.objTrialHasAds = Icon(Icons.Video, 30f).Node;
        row.objTrialNoAds = Icon(MaterialIconKind.Play, 30f).Node;
        row.imgAds = row.objTrialHasAds;

        // In the pill's own row, where its icon would be: laid over the pill, a longer label ran under them.
        row.btnPlay.Icon.Node.SetActive(false);
        row.btnPlay.Holding(row.objTrialHasAds, row.objTrialNoAds);
        row.btnPlay.Label.Node.MoveToFront();

        var words = Column(1f,
                Caption(Texts.SongTrialTag).Tinted(Palette.Gold),
                row.txtSongName = Heading(),
                row.txtDescription = Caption())
            .Justified(Align.Center).Stretched(left: Inset + CoverSide + 18f, right: Inset + ButtonWidth + Space.S);
        row.background = RoundedPicture(0f, 0f, Space.CardRadius).Stretched()
            .Styled(picture => picture.Color = Palette.Card);
        return Box(
            row.background.Node,
            row.icon = RoundedPicture(CoverSide, CoverSide, 16f).At(Anchor.Left, Inset),
            words,
            row.btnPlay.Wide(ButtonWidth).At(Anchor.Right, -Inset)).High(SongCellLayouts.Height);
    }).Node;
}
