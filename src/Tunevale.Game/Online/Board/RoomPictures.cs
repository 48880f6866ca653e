using SkiaSharp;
using Corvane.Tunevales;
using Mutiplayer;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Ranking.Battle;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Online.Board;

/// <summary>
/// The pictures of a room's players: avatar, ranked frame and medal. Every id comes from another player through the room
/// server, so only plain ids reach an address; a picture that arrives after its row has moved on to someone else is dropped.
/// </summary>
public static class RoomPictures
{
    /// <summary>The mark of a player who has no social account: the log-in made the id up.</summary>
    public const string GuestPrefix = "UserId_";

    public static Sprite DefaultAvatarMe { get; } = new Symbol(MaterialIconKind.AccountCircle, Palette.Mint).ToSprite(96f);

    public static Sprite DefaultAvatarOther { get; } = new Symbol(MaterialIconKind.AccountCircle, Palette.Sky).ToSprite(96f);

    public static Sprite DefaultFrame { get; } = Sprite.Paint(96f, 96f, canvas =>
    {
        using var ring = new SKPaint { Color = Palette.Line, IsStroke = true, StrokeWidth = 6f, IsAntialias = true };
        canvas.DrawCircle(48f, 48f, 44f, ring);
    });

    public static bool IsGuest(ServerPlayerView player) => player.user_id.Contains(GuestPrefix, StringComparison.Ordinal);

    /// <summary>
    /// A name as other players read it. A guest's made-up name is the prefix and a long number, which reads like data, so it shows
    /// as the word for a guest and the number's last four digits, enough to tell two guests apart.
    /// </summary>
    public static string ShownName(string name)
    {
        if (!name.StartsWith(GuestPrefix, StringComparison.Ordinal) || name.Length == GuestPrefix.Length ||
            name.AsSpan(GuestPrefix.Length).ContainsAnyExceptInRange('0', '9'))
            return name;

        string number = name[GuestPrefix.Length..];
        return Localization.Get(Texts.Guest) + " " + number[Math.Max(number.Length - 4, 0)..];
    }

    /// <summary>
    /// A player's battle rank as the shield shows it. Ranks count from 1, so 0 (or less) is a player who has no rank yet,
    /// and reads as the dash that every other "no rank" of the game shows rather than as a place.
    /// </summary>
    public static string ShownRank(int battleRank) =>
        battleRank > 0 ? battleRank.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-";

    /// <summary>Letters, digits, '_' and '-' only, and not too long: what an id of ours can be.</summary>
    public static bool IsPlainId(string? id) =>
        id is { Length: > 0 and <= 64 } && id.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '_' or '-');

    /// <summary>The address of a ranked frame or medal; empty for an id that is not plain.</summary>
    public static string FrameAddress(string id) =>
        IsPlainId(id) ? string.Format(System.Globalization.CultureInfo.InvariantCulture, GameConsts.formatRankedFrame, id) : "";

    /// <summary>
    /// The address of a battle avatar; empty for an id that is not plain. The social storage's avatar, the account's id with the storage's
    /// word, is the account's social picture, as on the player's own profile.
    /// </summary>
    public static string BattleAvatarAddress(string avatarType) => !IsPlainId(avatarType)
        ? ""
        : APIRankingController.GetStorageAvatar(avatarType) == OwnAvatar.SocialStorage
            ? SocialAddress(OwnAvatar.SocialIdOf(avatarType))
            : APIRankingController.GetUrlAvatar(avatarType);

    /// <summary>The social picture of an account; empty for an id that is not plain.</summary>
    public static string SocialAddress(string userId) => IsPlainId(userId) ? SocialPicture.AddressOf(userId) : "";

    /// <summary>
    /// The avatar a row shows for a player: the placeholder at once, then the own profile's picture, the battle avatar or the
    /// social picture. <paramref name="stillShows"/> says whether the row still shows that player when the picture arrives.
    /// </summary>
    public static void ShowAvatar(Image avatar, ServerPlayerView player, bool isMe, Func<bool> stillShows)
    {
        avatar.Sprite = isMe ? DefaultAvatarMe : DefaultAvatarOther;
        if (IsGuest(player))
            return;

        if (isMe)
        {
            if (PlayerDataService.Instance.CurrentAvatarSprite is { } mine)
                avatar.Sprite = mine;
            return;
        }

        Load(avatar, player.avatarType.Length == 0 ? SocialAddress(player.user_id) : BattleAvatarAddress(player.avatarType), stillShows);
    }

    /// <summary>Frame and medal: the placeholder frame and no medal, then the player's own when it has them.</summary>
    public static void ShowFrames(Image frame, Image medal, ServerPlayerView player, Func<bool> stillShows)
    {
        frame.Sprite = DefaultFrame;
        if (player.avatarFrameType.Length > 0)
            Load(frame, FrameAddress(player.avatarFrameType), stillShows);
        ShowMedal(medal, player, stillShows);
    }

    public static void ShowMedal(Image medal, ServerPlayerView player, Func<bool> stillShows)
    {
        medal.SetActive(false);
        if (player.avatarFrameSubType.Length == 0 || FrameAddress(player.avatarFrameSubType) is not { Length: > 0 } address)
            return;
        medal.SetActive(true);
        Load(medal, address, stillShows);
    }

    /// <summary>Loads into an image; a failed load keeps what it shows.</summary>
    public static void Load(Image image, string address, Func<bool> stillShows)
    {
        if (address.Length == 0)
            return;
        ResourceLoaderManager.Instance.DownloadSprite(address, picture =>
        {
            if (picture != null && image.Exists() && stillShows())
                image.Sprite = picture;
        });
    }

    /// <summary>A country's mark: its two-letter code, or nothing for a code that is not one.</summary>
    public static string FlagOf(string? country) =>
        country is { Length: 2 } && country.All(char.IsAsciiLetter) ? country.ToUpperInvariant() : "";
}
