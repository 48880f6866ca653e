using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Tunevale.Game.Level.Decryption;

namespace Tunevale.ContentBuilder.Steps;

/// <summary>
/// Serves the baked songs under app://content/songs/. Those that a new player can open are embedded too, so that the first plays
/// need no download wherever the site is.
/// </summary>
public sealed class SongsStep : BuildStep
{
    private const string Baked = "songs/baked/";

    public override string[] OnlyWhenChanged => ["songs", "tables", "config"];

    public override void Run(Sources sources, Output output)
    {
        foreach (var song in sources.Table("songs"))
        {
            Serve(sources, output, song["urlNoteData"], song["urlAudioFile"], song["urlPreview"], song["urlSoundSfx"]);
            if (song["levelUnlock"] == "1")
            {
                Embed(sources, output, song["urlNoteData"], song["versionNoteData"]);
                Embed(sources, output, song["urlAudioFile"], song["versionAudioFile"]);
            }
        }

        foreach (var song in sources.Table("special_songs"))
        {
            Serve(sources, output, song["midiURL"], song["mp3URL"], song["previewURL"]);
        }

        ContentService(sources, output);
        TestSongs(sources, output);
    }

    /// <summary>
    /// The play-field bench's two songs under test/: one with encrypted notes and one with plain notes, each with a short audio file.
    /// </summary>
    private static void TestSongs(Sources sources, Output output)
    {
        output.Site("test/test-notes-encrypted.bytes", Encrypt(ReadBaked(sources, "auld-lang-syne.mid"), sources.Setting("SongKey")));
        output.Site("test/test-sfx.ogg", ReadBaked(sources, "auld-lang-syne-preview.ogg"));
        output.Site("test/test-notes.mid", ReadBaked(sources, "barcarolle.mid"));
        output.Site("test/test-scaled.ogg", ReadBaked(sources, "barcarolle-preview.ogg"));
    }

    /// <summary>
    /// What the content service serves: its catalogue of songs with the site file of each slot, and the table that turns the game's song
    /// ids into the service's, shipped in the game as well as served. A song's id there is the name of its note file.
    /// </summary>
    private static void ContentService(Sources sources, Output output)
    {
        var mapping = new StringBuilder("song_id,trove_id\n");
        var catalogue = new List<object>();
        foreach (var song in sources.Table("songs"))
        {
            string contentId = Path.GetFileNameWithoutExtension(FileName(song["urlNoteData"]));
            mapping.Append(song["id"]).Append(',').Append(contentId).Append('\n');
            catalogue.Add(new
            {
                id = contentId,
                name = song["songName"],
                artist = song["singerName"],
                genre = song["genre"],
                slots = new Dictionary<string, string>
                {
                    ["slot-level"] = "songs/" + FileName(song["urlNoteData"]),
                    ["slot-audio"] = "songs/" + FileName(song["urlAudioFile"]),
                    ["slot-preview"] = "songs/" + FileName(song["urlPreview"]),
                },
                song_params = new[]
                {
                    new { key = "name", value = song["songName"] },
                    new { key = "type", value = song["types_Str"] },
                    new { key = "trove_id", value = contentId },
                },
            });
        }

        output.Site("content-service/mapping.csv", mapping.ToString());
        output.Resource("content-service/mapping", mapping.ToString());
        output.Site("content-service/catalogue.json", JsonSerializer.Serialize(catalogue));
    }

    private static void Serve(Sources sources, Output output, params string[] addresses)
    {
        foreach (var name in addresses.Where(address => address.Length > 0).Select(FileName))
        {
            output.Site("songs/" + name, Build(sources, name));
        }
    }

    private static void Embed(Sources sources, Output output, string address, string version) =>
        output.Resource($"local_song/{version}_{FileName(address)}", Build(sources, FileName(address)));

    private static string FileName(string address) => address[(address.LastIndexOf('/') + 1)..];

    private static byte[] Build(Sources sources, string name) => Path.GetExtension(name) switch
    {
        ".encrypted" => Encrypt(ReadBaked(sources, Path.ChangeExtension(name, ".mid")), sources.Setting("SongKey")),
        ".zip" => Archive(sources, Baked + Path.GetFileNameWithoutExtension(name)),
        _ => ReadBaked(sources, name),
    };

    private static byte[] ReadBaked(Sources sources, string name) =>
        File.Exists(sources.FullPath(Baked + name))
            ? sources.Bytes(Baked + name)
            : throw new ContentException(Baked + name, "A song table names this file, but it has not been baked: see docs/songs.md");

    private static byte[] Encrypt(byte[] noteFile, string key)
    {
        using var aes = NoteFileCipher.Create(NoteFileCipher.PasswordOf(key));
        return aes.EncryptCbc(noteFile, aes.IV);
    }

    private static byte[] Archive(Sources sources, string folder)
    {
        using var bytes = new MemoryStream();
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var path in sources.Files(folder))
            {
                var entry = archive.CreateEntry(FileName(path), CompressionLevel.NoCompression);

                // A fixed date, so that the same sounds give the same archive.
                entry.LastWriteTime = new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
                using var content = entry.Open();
                content.Write(sources.Bytes(path));
            }
        }

        return bytes.ToArray();
    }
}
