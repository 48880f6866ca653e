using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Ranking.Battle;

// Battle avatars and frames: what the player wears, where their pictures are, and the sprites made of them.
public sealed partial class APIRankingController
{
    public const string AvatarsPath = "Battle_Mode/Avatars/{0}/{1}.png";
    public const string FramesPath = "Battle_Mode/RankedFrames/{0}.png";

    // The rarity folders, in the order an id is tested against them.
    private static readonly string[] Folders = ["Common", "Epic", "Legendary", "Rare", "Facebook"];

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>Chooses the battle avatar (empty: the social picture); every owned avatar counts as seen from then on.</summary>
    public void SetAvatar(string avatar)
    {
        RankingData.curAvatarType = avatar ?? "";
        Preferences.SetString(AVATAR_NOTIFICATION_PLAYER_PREFS, string.Join('|', RankingData.allAvatar));
    }

    /// <summary>Wears a frame; empty takes it off.</summary>
    public void SetFrame(string? frame)
    {
        var state = RankingData;
        if (string.IsNullOrEmpty(frame))
        {
            (state.curAvatarFrameType, cacheFrame, cacheSubFrame) = ("", "", "");
            return;
        }

        state.curAvatarFrameType = frame;
        SplitFrame();
    }

    /// <summary>The rarity folder of an avatar id, or empty.</summary>
    public static string GetStorageAvatar(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return "";
        foreach (string folder in Folders)
        {
            if (id.Contains(folder, StringComparison.Ordinal))
                return folder;
        }

        return "";
    }

    /// <summary>The picture of a battle avatar; empty for an id that is not safe to put in an address.</summary>
    public static string GetUrlAvatar(string? id) => BattleIds.IsSafe(id)
        ? ContentAddress(string.Format(System.Globalization.CultureInfo.InvariantCulture, AvatarsPath, GetStorageAvatar(id), Uri.EscapeDataString(id!)))
        : "";

    /// <summary>The picture of a frame or a medal; empty for an id that is not safe to put in an address.</summary>
    public static string GetUrlFrame(string? id) => BattleIds.IsSafe(id)
        ? ContentAddress(string.Format(System.Globalization.CultureInfo.InvariantCulture, FramesPath, Uri.EscapeDataString(id!)))
        : "";

    /// <summary>A frame text as the server sends it: one or two safe ids joined by a comma.</summary>
    public static bool IsSafeFrame(string? frame) =>
        !string.IsNullOrEmpty(frame) && frame.Split(',') is { Length: <= 2 } parts && parts.All(part => part.Length == 0 || BattleIds.IsSafe(part))
        && parts[0].Length > 0;

    /// <summary>The sprite made of a picture, kept under its address (or another id of the picture) for the whole run.</summary>
    public static Sprite? TryGetSprite(string id, Sprite? texture)
    {
        if (ThisRun.CachedSprites.TryGetValue(id, out var known))
            return known;
        if (texture == null)
            return null;
        ThisRun.CachedSprites[id] = texture;
        return texture;
    }

    /// <summary>The place to show in online rooms: last season's while the current season has no place yet.</summary>
    public int GetLastRank()
    {
        var state = RankingData;
        var history = state.history;
        if (history.Count < 2)
            return state.curRank;
        if (history[^1].season == state.curSeason)
            return history[^2].rank;
        return history[^1].season < state.curSeason ? history[^1].rank : state.curRank;
    }

    private static string ContentAddress(string path)
    {
        string host = Settings.Current.ContentUrl is { Length: > 0 } url ? url : Settings.ContentOrigin;
        return host.TrimEnd('/') + "/" + path;
    }

    private void RefreshFrameCache()
    {
        string frame = RankingData.curAvatarFrameType;
        if (string.IsNullOrEmpty(frame) || (cacheFrame.Length > 0 && frame.StartsWith(cacheFrame, StringComparison.Ordinal)))
            return;
        SplitFrame();
    }

    private void SplitFrame()
    {
        switch (RankingData.curAvatarFrameType.Split(','))
        {
            case [var frame, var subFrame]:
                (cacheFrame, cacheSubFrame) = (frame, subFrame);
                break;
            case [var frame]:
                (cacheFrame, cacheSubFrame) = (frame, "");
                break;
        }
    }

    private sealed class PerRun
    {
        public readonly Dictionary<string, Sprite> CachedSprites = [];
    }
}
