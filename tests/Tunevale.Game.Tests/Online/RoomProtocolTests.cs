/*
 * Pins how the room protocol's records are read, written, logged and addressed, without a server.
 * RoomServerData and ServerPlayerView take JSON through AppendJsonObject, so one object can be fed
 * push after push and keep what a push leaves out. ToJsonObject goes the other way and drops
 * default values. ProtocolJson.Redacted prepares a message for the log, and SplitAddress turns a
 * socket URL into a server and a path.
 */
using Mutiplayer;
using Newtonsoft.Json.Linq;

namespace Tunevale.Game.Tests.Online;

public sealed class RoomProtocolTests
{
    [Fact]
    public void PushesMergeIntoOneRoomBySidAndAbsentKeysKeepTheirValues()
    {
        var room = new RoomServerData();
        room.AppendJsonObject(JObject.Parse("""
            {"unique_id":"123","owner":"a","time_to_start":15,"songData":{"songId":7,"songName":"Song"},
             "list_player_view":[{"sid":"a","rank":1,"elo":1000,"user_name":"Ann"},{"sid":"b","rank":2,"elo":900,"user_name":"Bo"}]}
            """));
        // Fetched before the next push, so that Assert.Same can tell a record updated in place
        // from one that was replaced.
        var ann = room.GetPlayer("a")!;

        // Scores only, in another order: the same records, re-ranked, names kept; the song merged, not replaced.
        room.AppendJsonObject(JObject.Parse("""
            {"songData":{"songName":"Other"},"list_player_view":[{"sid":"b","rank":1,"score":50},{"sid":"a","rank":2,"score":20}]}
            """));
        Assert.Same(ann, room.GetPlayer("a"));
        // Entries are matched by sid and the list follows the new ranks: b goes from 2 to 1 and so
        // comes first.
        Assert.Equal(["b", "a"], room.list_player_view!.Select(player => player.sid));
        Assert.Equal(("Ann", 1000, 20), (ann.user_name, ann.elo, ann.score));
        Assert.Equal((7, "Other", 15, "123"), (room.songData!.songId, room.songData.songName, room.time_to_start, room.unique_id));

        // A player missing from the array leaves; a new one joins; no array leaves the list alone.
        room.AppendJsonObject(JObject.Parse("""{"list_player_view":[{"sid":"b","rank":1},{"sid":"c","rank":2}]}"""));
        Assert.Equal(["b", "c"], room.list_player_view!.Select(player => player.sid));
        room.AppendJsonObject(JObject.Parse("""{"status":3}"""));
        Assert.Equal(2, room.list_player_view!.Count);
    }

    /// <summary>
    /// The fraction is cut towards zero, so -3.9 gives -3. 16777217 is 2^24 + 1, which a 32-bit
    /// float cannot hold, so it reads as 16777216. A quoted number is a string and leaves the score
    /// at 0, and a number too large for an int stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("3.9", 3)]
    [InlineData("-3.9", -3)]
    [InlineData("16777217", 16777216)]
    [InlineData("\"5\"", 0)]
    [InlineData("123456789012345678901234567890", int.MaxValue)]
    public void IntegersPassThroughA32BitFloatAndOtherKindsAreIgnored(string value, int read)
    {
        var player = new ServerPlayerView();
        player.AppendJsonObject(JObject.Parse($$"""{"score":{{value}}}"""));
        Assert.Equal(read, player.score);
    }

    [Fact]
    public void ThePlayerWriterOmitsZerosAndFalseAndTheAnswerReaderTakesOnlyWhatIsThere()
    {
        Assert.Equal("{}", new ServerPlayerView().ToJsonObject().ToString(Newtonsoft.Json.Formatting.None));
        var written = new ServerPlayerView { type = 1, user_id = "UserId_1", elo = 1000, is_vip = true, version = 1 }.ToJsonObject();
        // The writer fixes the order of the keys: is_vip comes before elo although the initializer
        // sets elo first.
        Assert.Equal(["type", "user_id", "is_vip", "elo", "version"], written.Properties().Select(property => property.Name));

        var answer = new ServerPlayerView();
        answer.AppendJsonObject(JObject.Parse("""{"result_code":1,"sid":"s1"}"""));
        Assert.Equal((1, "s1", "", 0), (answer.result_code, answer.sid, answer.user_id, answer.elo));
        Assert.Equal(0, new ListServerRoom().result_code);
    }

    [Fact]
    public void LogsNeverShowARoomPasswordNorASessionToken()
    {
        var message = JObject.Parse("""
            {"type":1,"password":"secret","room_list":[{"password":"HAVE_PASS"}],"data":{"session_token":"r:abc","password":""}}
            """);
        string logged = ProtocolJson.Redacted(message);
        Assert.DoesNotContain("secret", logged);
        Assert.DoesNotContain("r:abc", logged);
        Assert.Contains("HAVE_PASS", logged);
        // Redacted must not alter its argument, because the caller still needs the real password
        // in the message.
        Assert.Equal("secret", (string)message["password"]!);
    }

    /// <summary>
    /// Port 443 is the default for https, so Uri leaves it out of the text, while 6969 stays. An
    /// address without a path gets /socket.io.
    /// </summary>
    [Theory]
    [InlineData("ws://127.0.0.1:6969/socket.io/?EIO=4&transport=websocket", "http://127.0.0.1:6969/", "/socket.io")]
    [InlineData("wss://rooms.example:443/socket.io/?EIO=4&transport=websocket", "https://rooms.example/", "/socket.io")]
    [InlineData("ws://host:1", "http://host:1/", "/socket.io")]
    public void TheSocketAddressIsSplitIntoServerAndPath(string url, string server, string path)
    {
        var (at, under) = SocketIOSocketClient.SplitAddress(url);
        Assert.Equal((server, path), (at.ToString(), under));
    }
}
