namespace Tunevale.Game.Online.Board;

/// <summary>The rows of a room's players: the live board beside the field and the waiting panel before the start.</summary>
public static class BoardLayouts
{
    /// <summary>A room's seats; every panel has a row for each.</summary>
    public const int Seats = 4;

    private const float BoardAvatar = 64f;
    private const float WaitingAvatar = 84f;

    /// <summary>The board across the top of the field: four players side by side, each with a live score.</summary>
    public static PlayerInGameController Board() => Part<PlayerInGameController>(board =>
    {
        board.listItem = [.. Enumerable.Range(0, Seats).Select(_ => BoardRow())];
        return Row(Space.XS, [.. board.listItem.Select(row => row.Node.Flex())])
            .Padded(Space.S, Space.XS).OnSurface(Palette.Deep.WithAlpha(0.82f), 20f).Docked(Anchor.Top, -64f, Space.S).Hidden();
    });

    public static PlayerInGame BoardRow() => Part<PlayerInGame>(row =>
    {
        var portrait = Portrait(BoardAvatar, out row.avatarSprite, out row.frame, out row.medal);
        row.die = Box(
                Plate(Palette.Dim, BoardAvatar / 2f).Stretched(),
                Icon(new Symbol(MaterialIconKind.SkullOutline, Palette.Rose), 36f).At(Anchor.Center))
            .Sized(BoardAvatar).Named("Out").Hidden();
        return Column(2f,
                Layered(portrait, row.die),
                row.score = Label(null, TypeSize.Body, FontWeight.Bold).Centered(),
                Row(4f, Icon(new Symbol(MaterialIconKind.ShieldStar, Palette.Gold), 18f), row.rank = Caption()).Aligned(Align.Center))
            .Aligned(Align.Center);
    });

    /// <summary>The waiting panel's four seats, each with its name, flag and ready state.</summary>
    public static T WaitingSeats<T>(Func<T, List<PlayerItemView>> slots) where T : Component, new() => Part<T>(panel =>
    {
        var rows = slots(panel);
        rows.AddRange(Enumerable.Range(0, Seats).Select(_ => WaitingRow()));
        return Column(Space.S, [.. rows.Select(row => row.Node)]);
    });

    public static PlayerItemView WaitingRow() => Part<PlayerItemView>(row =>
    {
        var portrait = Portrait(WaitingAvatar, out row.avatarSprite, out row.frame, out row.medal);
        var waiting = Row(Space.XS, Spinner(22f), Caption(Texts.MatchWaiting).Tinted(Palette.Muted)).Named("Waiting");
        var ready = Row(Space.XS, Icon(new Symbol(MaterialIconKind.CheckCircle, Palette.Mint), 24f), Caption(Texts.MatchReady).Tinted(Palette.Mint))
            .Named("Ready").Hidden();
        (row.stateWait, row.stateReady) = ([waiting], [ready]);
        row.vipIcon = Badge(Label().Saying("VIP"), Palette.Gold).Hidden();
        row.flagIcon = Badge(row.flagCode = Label(null, TypeSize.Caption, FontWeight.Bold), Palette.Sky).Hidden();
        return Row(Space.M,
                portrait,
                Column(4f,
                    Row(Space.XS, row.playerName = Label(null, TypeSize.Body, FontWeight.Bold).Literal(), row.vipIcon, row.flagIcon),
                    Row(4f, Icon(new Symbol(MaterialIconKind.ShieldStar, Palette.Gold), 20f), row.rank = Caption())).Flex(),
                Layered(waiting, ready))
            .Padded(Space.M, Space.S).OnSurface(Palette.Card);
    });

    /// <summary>A round picture in its ranked frame, with the medal at its foot.</summary>
    public static Node Portrait(float size, out Image avatar, out Image frame, out Image medal) => Layered(
        avatar = Picture().Sized(size - 8f).Styled(image => image.Round = true).At(Anchor.Center),
        frame = Picture(RoomPictures.DefaultFrame).Sized(size).At(Anchor.Center),
        medal = Picture().Sized(size * 0.4f).At(Anchor.Bottom, 0f, -size * 0.12f).Hidden()).Sized(size);
}
