/*
 * Sends events through LogService and reads them back from the game's log, where each must appear
 * as two lines in a row: the whole record as JSON, then its keys and values. Every case gives the
 * event's name, its fields in order and, for downloads, the speed. Field order is part of what is
 * checked, so adding, removing or moving a field in an event means changing the expected text
 * here.
 */
using Newtonsoft.Json.Linq;
using Corvane.Trove;

namespace Tunevale.Game.Tests.Content.Trove;

public class ContentEventTests
{
    private const string Sent = "Send Log To Sever , event name : ";

    /// <summary>
    /// An empty speed means that none is checked. The two downloads cover both sides of the
    /// division: a size of 1000 in 2000 ms gives 500.00, while a time of 0 must give 0.00 instead
    /// of an infinite value.
    /// </summary>
    public static TheoryData<string, string, string, string> Events => new()
    {
        {
            "success at once", "trove_download_content_success",
            "data_request event_name file_type complete_time retry_time song_id song_name download_CDN file_size download_speed",
            "0.00 kB/s"
        },
        {
            "success in two seconds", "trove_download_content_success",
            "data_request event_name file_type complete_time retry_time song_id song_name download_CDN file_size download_speed",
            "500.00 kB/s"
        },
        { "song start", "trove_song_start", "content_id data_request event_name level play_type song_id song_name unlock", "" },
        { "song result", "trove_song_result", "content_id data_request event_name level play_type playtime song_id song_name unlock", "" },
    };

    /// <summary>Each event is written as its record, field by field in its order, once whole and once as its keys and values.</summary>
    [GameTheory]
    [MemberData(nameof(Events))]
    public void AnEventIsLoggedAsItsRecordInOrder(string what, string name, string keys, string speed)
    {
        var game = TestGame.Empty();
        var events = new LogService();
        switch (what)
        {
            case "success at once":
                events.SendEventDownloadContentSuccess("audio", "7", "CDN AWS S3", completeTime: 0, retryTime: 1, fileSize: 2048);
                break;
            case "success in two seconds":
                events.SendEventDownloadContentSuccess("audio", "7", "CDN AWS S3", completeTime: 2000, retryTime: 0, fileSize: 1000);
                break;
            case "song start":
                events.SendEventSongStart("7", level: 3, unlock: "free");
                break;
            default:
                events.SendEventSongResult("7", level: 3, unlock: "free", playtime: 42);
                break;
        }

        // The " ," after the name keeps a longer event name with the same beginning from matching.
        // The line that follows directly must be the one with the keys.
        var lines = game.Logged.Select(entry => entry.Message).SkipWhile(line => !line.StartsWith(Sent + name + " ,")).Take(2).ToList();
        Assert.Equal(2, lines.Count);
        // Everything after the first data label is parsed, so the JSON has to run to the end of
        // the line.
        var record = JObject.Parse(lines[0][(lines[0].IndexOf(" , data : ") + " , data : ".Length)..]);
        Assert.Equal(keys, string.Join(' ', record.Properties().Select(field => field.Name)));
        // Only the list of keys is compared, as the values follow on the same line.
        Assert.StartsWith("Key : " + keys.Replace(' ', ','), lines[1]);
        Assert.Equal(name, (string?)record["event_name"]);
        if (speed.Length > 0)
            Assert.Equal(speed, (string?)record["download_speed"]);

        // The device record names no id or address of the player's machine in a log that is shared in bug reports.
        var device = (JObject)record["data_request"]!;
        // The exact list makes any further device field fail the test until it is added here.
        Assert.Equal(
            "device_info device_language device_ts platform product_id product_name version_apk version_sdk",
            string.Join(' ', device.Properties().Select(field => field.Name)));
        Assert.Equal("3.1.0", (string?)device["version_sdk"]);
    }
}
