using Newtonsoft.Json.Linq;
using Tunevale.Game.Catalogue.Songs;

namespace Mutiplayer;

/// <summary>What the room server pushes by itself, as the <c>type</c> of a "message".</summary>
public enum MessageTypeFromServer
{
    Unknow = 0,
    OnRoomInfoStatus = 1,
    OnRoomChat = 2,
    OnPlayerWasKicked = 3,
    OnRoomMove2GamePlay = 4,
    OnRoomChangedMode = 5,
    OnRoomUpdateSongInfo = 6,
    OnRoomSyncStatus = 7,
    OnRoomReadyToPlay = 8,
    OnRoomSyncBehavior = 9,
    OnRoomErrorToPlay = 10,
    OnRoomFinish = 11,
    OnServerMaintain = 12,
    OnRoomResetSong = 13,
    OnReported = 14,
}

public enum ReasonKickOut
{
    OwnerKicked = 1,
    TimeOutReady = 2,
    RoomClosed = 3,
    TimeOutSyncScore = 4,
}

public enum ROOM_STATUS
{
    OPEN = 1,
    WAIT_SYNC = 2,
    RUNNING = 3,
    FINISH = 4,
    CLOSED = 5,
}

public enum PLAYER_VIEW_STATUS
{
    WAIT = 0,
    RUNNING = 1,
    DIE = 2,
    OUT_ROOM = 3,
}

/// <summary>The mode a connection was opened for; never sent.</summary>
public enum MutiplayerMode
{
    QuickMatch = 0,
    CustomMatch = 1,
}

public interface IBaseRequest
{
    int type { get; }

    JObject ToJsonObject();
}

public interface IBaseResponse
{
    int result_code { get; set; }

    void AppendJsonObject(JObject? json);
}

public interface IBaseMessage : IBaseResponse
{
}

/// <summary>
/// Reads the protocol's JSON as the room server's peers do: every number passes through a 32-bit float, an integer
/// field takes it truncated toward zero, and a key that is absent (or of another kind) leaves the field as it was.
/// </summary>
public static class ProtocolJson
{
    public static void Read(JObject json, string key, ref int field)
    {
        // The cast, unlike Value<double>(), takes an integer too long for 64 bits as well, which the parser keeps as a big integer.
        if (json[key] is JValue { Type: JTokenType.Integer or JTokenType.Float } number)
            field = (int)(float)(double)number;
    }

    /// <summary>The integer under the key, or <paramref name="current"/> where there is none: for properties, which cannot be passed by reference.</summary>
    public static int Read(JObject json, string key, int current)
    {
        Read(json, key, ref current);
        return current;
    }

    public static void Read(JObject json, string key, ref float field)
    {
        if (json[key] is JValue { Type: JTokenType.Integer or JTokenType.Float } number)
            field = (float)(double)number;
    }

    public static void Read(JObject json, string key, ref bool field)
    {
        if (json[key] is JValue { Type: JTokenType.Boolean } flag)
            field = flag.Value<bool>();
    }

    public static void Read(JObject json, string key, ref string field)
    {
        if (json[key] is JValue { Type: JTokenType.String } text)
            field = text.Value<string>() ?? "";
    }

    /// <summary>The request envelope: the type, and the data when there is some.</summary>
    public static JObject Envelope(RequestType type, JToken? data = null)
    {
        var envelope = new JObject { ["type"] = (int)type };
        if (data != null)
            envelope["data"] = data;
        return envelope;
    }

    /// <summary>
    /// A message as it may be written to the log: a room's password is replaced, wherever it stands, and so is a
    /// session token.
    /// </summary>
    public static string Redacted(JToken token)
    {
        var copy = token.DeepClone();
        IEnumerable<JToken> all = copy is JContainer container ? container.DescendantsAndSelf() : [copy];
        foreach (var property in all.OfType<JObject>().SelectMany(json => json.Properties()).ToList())
        {
            if (property.Name is "password" or "session_token" && property.Value is JValue { Type: JTokenType.String } value
                && value.Value<string>() is { Length: > 0 } text && text != "HAVE_PASS")
                property.Value = "***";
        }

        return copy.ToString(Newtonsoft.Json.Formatting.None);
    }
}

/// <summary>One player as the room server sees it.</summary>
public class ServerPlayerView : IBaseMessage, IBaseRequest, IHasCountry
{
    public string sid = "";
    public string user_id = "";
    public string user_name = "";
    public int score;
    public int status;
    public bool is_vip;
    public string room_id = "";
    public int win;
    public int lose;
    public int crown;
    public int level;
    public int elo;
    public string country = "";
    string? IHasCountry.Country => country;
    public int rank;
    public int battleRank;
    public string avatarType = "";
    public string avatarFrameType = "";
    public string avatarFrameSubType = "";
    public string platform = "";
    public string device_id = "";
    public int maxReport;
    public int version;

    /// <summary>Proves to the room server who the player is: the cloud's session token. Sent with the log-in only.</summary>
    public string session_token = "";

    public int result_code { get; set; }

    public int type { get; set; }

    public int banTime { get; set; }

    /// <summary>A copy of the record; every field is a value or a string.</summary>
    public ServerPlayerView Copy() => (ServerPlayerView)MemberwiseClone();

    public JObject ToJsonObject()
    {
        var json = new JObject();
        void Put(string key, int value)
        {
            if (value != 0)
                json[key] = value;
        }

        void PutText(string key, string value)
        {
            if (!string.IsNullOrEmpty(value))
                json[key] = value;
        }

        Put("type", type);
        PutText("sid", sid);
        PutText("user_id", user_id);
        PutText("user_name", user_name);
        Put("score", score);
        Put("status", status);
        if (is_vip)
            json["is_vip"] = true;
        PutText("room_id", room_id);
        Put("win", win);
        Put("lose", lose);
        Put("crown", crown);
        Put("level", level);
        Put("elo", elo);
        Put("battleRank", battleRank);
        PutText("country", country);
        PutText("avatarType", avatarType);
        PutText("avatarFrameType", avatarFrameType);
        PutText("avatarFrameSubType", avatarFrameSubType);
        PutText("device_id", device_id);
        Put("banTime", banTime);
        Put("maxReport", maxReport);
        Put("version", version);
        PutText("session_token", session_token);
        return json;
    }

    public void AppendJsonObject(JObject? json)
    {
        if (json == null)
            return;
        result_code = ProtocolJson.Read(json, "result_code", result_code);
        banTime = ProtocolJson.Read(json, "banTime", banTime);
        ProtocolJson.Read(json, "sid", ref sid);
        ProtocolJson.Read(json, "user_id", ref user_id);
        ProtocolJson.Read(json, "user_name", ref user_name);
        ProtocolJson.Read(json, "score", ref score);
        ProtocolJson.Read(json, "status", ref status);
        ProtocolJson.Read(json, "is_vip", ref is_vip);
        ProtocolJson.Read(json, "room_id", ref room_id);
        ProtocolJson.Read(json, "win", ref win);
        ProtocolJson.Read(json, "lose", ref lose);
        ProtocolJson.Read(json, "crown", ref crown);
        ProtocolJson.Read(json, "level", ref level);
        ProtocolJson.Read(json, "elo", ref elo);
        ProtocolJson.Read(json, "rank", ref rank);
        ProtocolJson.Read(json, "battleRank", ref battleRank);
        ProtocolJson.Read(json, "country", ref country);
        ProtocolJson.Read(json, "avatarType", ref avatarType);
        ProtocolJson.Read(json, "avatarFrameType", ref avatarFrameType);
        ProtocolJson.Read(json, "avatarFrameSubType", ref avatarFrameSubType);
        ProtocolJson.Read(json, "device_id", ref device_id);
    }
}

/// <summary>The room's song, copied from the catalogue's record by the host's choice.</summary>
public class DataSongInfor : IBaseMessage, IBaseRequest
{
    public int songId;
    public string songName = "";
    public string author = "";
    public int isLocal;
    public string midFile = "";
    public string mp3File = "";
    public int isCrypto;
    public float speedBegin;
    public float speedIncreaseAfterOneLoop;
    public string songTrackClip = "";
    public string songTrackSpeed = "";
    public float beginDistanceBySecond;
    public string actionPhase = "";
    public int isChangePitch;

    public int result_code { get; set; }

    public int type { get; set; }

    public JObject ToJsonObject()
    {
        var writer = new ProtocolFields.Writer();
        Fields(writer);
        return writer.Json;
    }

    public void AppendJsonObject(JObject? json)
    {
        if (json == null)
            return;
        result_code = ProtocolJson.Read(json, "result_code", result_code);
        Fields(new ProtocolFields.Reader(json));
    }

    /// <summary>The song's fields by their names on the wire, the same both ways.</summary>
    private void Fields(ProtocolFields fields)
    {
        fields.Field("songId", ref songId);
        fields.Field("songName", ref songName);
        fields.Field("author", ref author);
        fields.Field("isLocal", ref isLocal);
        fields.Field("midFile", ref midFile);
        fields.Field("mp3File", ref mp3File);
        fields.Field("isCrypto", ref isCrypto);
        fields.Field("speedBegin", ref speedBegin);
        fields.Field("speedIncreaseAfterOneLoop", ref speedIncreaseAfterOneLoop);
        fields.Field("songTrackClip", ref songTrackClip);
        fields.Field("songTrackSpeed", ref songTrackSpeed);
        fields.Field("beginDistanceBySecond", ref beginDistanceBySecond);
        fields.Field("actionPhase", ref actionPhase);
        fields.Field("isChangePitch", ref isChangePitch);
    }
}

/// <summary>A record's fields walked once, to write them all into a message or to read those that a message carries.</summary>
public abstract class ProtocolFields
{
    public abstract void Field(string key, ref int value);

    public abstract void Field(string key, ref float value);

    public abstract void Field(string key, ref string value);

    /// <summary>Writes every field, zeros and empty texts included.</summary>
    public sealed class Writer : ProtocolFields
    {
        public JObject Json { get; } = [];

        public override void Field(string key, ref int value) => Json[key] = value;

        public override void Field(string key, ref float value) => Json[key] = value;

        public override void Field(string key, ref string value) => Json[key] = value;
    }

    /// <summary>Takes the fields that the message holds with the right type; the others keep their values.</summary>
    public sealed class Reader(JObject json) : ProtocolFields
    {
        public override void Field(string key, ref int value) => ProtocolJson.Read(json, key, ref value);

        public override void Field(string key, ref float value) => ProtocolJson.Read(json, key, ref value);

        public override void Field(string key, ref string value) => ProtocolJson.Read(json, key, ref value);
    }
}

/// <summary>One room, kept across pushes: a push carries only what changed, and players are matched by <c>sid</c>.</summary>
public class RoomServerData : IBaseMessage
{
    public string unique_id = "";
    public string room_name = "";
    public int max_player;
    public int member_count;
    public int status;
    public int room_type;
    public string owner = "";
    public string password = "";
    public int time_to_start;
    public bool auto_mode;
    public List<ServerPlayerView>? list_player_view;
    public DataSongInfor? songData;

    public int result_code { get; set; }

    public ROOM_TYPE RoomType() => (ROOM_TYPE)room_type;

    public ROOM_STATUS RoomStatus() => (ROOM_STATUS)status;

    public ServerPlayerView? GetPlayer(string? sid) => list_player_view?.FirstOrDefault(player => player.sid == sid);

    /// <summary>A copy with its own seats, which the pushes that merge into this record leave as they were.</summary>
    public RoomServerData Snapshot()
    {
        var copy = (RoomServerData)MemberwiseClone();
        copy.list_player_view = list_player_view?.Select(player => player.Copy()).ToList();
        return copy;
    }

    public void AppendJsonObject(JObject? json)
    {
        if (json == null)
            return;
        result_code = ProtocolJson.Read(json, "result_code", result_code);
        ProtocolJson.Read(json, "unique_id", ref unique_id);
        ProtocolJson.Read(json, "room_name", ref room_name);
        ProtocolJson.Read(json, "max_player", ref max_player);
        ProtocolJson.Read(json, "member_count", ref member_count);
        ProtocolJson.Read(json, "status", ref status);
        ProtocolJson.Read(json, "room_type", ref room_type);
        ProtocolJson.Read(json, "owner", ref owner);
        ProtocolJson.Read(json, "password", ref password);
        ProtocolJson.Read(json, "time_to_start", ref time_to_start);
        ProtocolJson.Read(json, "auto_mode", ref auto_mode);
        if (json["list_player_view"] is JArray players)
            MergePlayers(players);
        if (json["songData"] is JObject song)
            (songData ??= new DataSongInfor()).AppendJsonObject(song);
    }

    private void MergePlayers(JArray players)
    {
        list_player_view ??= [];
        var sent = new HashSet<string>();
        foreach (var element in players.OfType<JObject>())
        {
            string sid = element["sid"] is JValue { Type: JTokenType.String } text ? text.Value<string>() ?? "" : "";
            sent.Add(sid);
            var player = list_player_view.FirstOrDefault(one => one.sid == sid);
            if (player == null)
            {
                player = new ServerPlayerView();
                list_player_view.Add(player);
            }

            player.AppendJsonObject(element);
        }

        if (list_player_view.Count != players.Count)
            list_player_view.RemoveAll(player => !sent.Contains(player.sid));
        list_player_view.Sort((a, b) => a.rank.CompareTo(b.rank));
    }
}

/// <summary>The answer of the room-list request.</summary>
public class ListServerRoom : IBaseResponse
{
    public List<RoomServerData> room_list = [];

    public int result_code { get; set; }

    public void AppendJsonObject(JObject? json)
    {
        if (json == null)
            return;
        result_code = ProtocolJson.Read(json, "result_code", result_code);
        if (json["room_list"] is not JArray rooms)
            return;
        room_list = [];
        foreach (var element in rooms)
        {
            var room = new RoomServerData();
            room.AppendJsonObject(element as JObject);
            room_list.Add(room);
        }
    }
}

/// <summary>A request with no data of its own.</summary>
public class DefaultRequest(int type) : IBaseRequest
{
    public int type { get; } = type;

    public JObject ToJsonObject() => new() { [nameof(type)] = type };
}
