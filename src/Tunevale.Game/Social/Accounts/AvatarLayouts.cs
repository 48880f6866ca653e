namespace Tunevale.Game.Social.Accounts;

/// <summary>The avatars' views: the picture that the player wears, a picture in a round frame, and his badge among friends.</summary>
public static class AvatarLayouts
{
    public const float Side = 96f;

    /// <summary>What shows until a picture has come.</summary>
    public static Sprite DefaultPicture { get; } = new Symbol(MaterialIconKind.AccountCircle, Palette.Mint).ToSprite(Side);

    public static Avatar Own(float side = Side) => Part<Avatar>(view =>
    {
        view.defaultAvatar = DefaultPicture;
        view.avatar = RoundedPicture(side, side, side / 2f);
        return view.avatar.Node;
    });

    /// <summary>A picture inside a round mask, showing the default until another is given.</summary>
    public static ShaderAvatar Framed(float side = Side) => Part<ShaderAvatar>(view =>
    {
        view.defaultAvatar = DefaultPicture;
        view.picture = RoundedPicture(side, side, side / 2f);
        view._maskAvatar = view.picture;
        view.SetDefaultAvatar();
        return Box(view.picture.Node).Sized(side);
    });

    /// <summary>The player's picture with his place among his friends in a badge at its corner, and a spinner while it loads.</summary>
    public static DataAvatarManager OwnBadge(float side = Side) => Part<DataAvatarManager>(badge =>
    {
        badge.shaderAvatar = Framed(side);
        badge.loadingAnm = Icon(MaterialIconKind.Loading, side * 0.4f).At(Anchor.Center).Node.Hidden();
        badge.lblIndexRank = Label(null, TypeSize.Caption, FontWeight.Bold).Centered();
        var place = Badge(badge.lblIndexRank, Palette.Gold).At(Anchor.BottomRight, 6f, -6f).Hidden();
        return Box(badge.shaderAvatar.Node, badge.loadingAnm, place).Sized(side);
    });
}
