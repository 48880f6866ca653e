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
        NoteCounts(sources, output);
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

    /// <summary>
    /// The note count of each shipped song whose note file the site holds encrypted, by the song's id: the back end reads the others'
    /// note files for the highest score that a song allows, and cannot read these.
    /// </summary>
    private static void NoteCounts(Sources sources, Output output)
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        var songs = sources.Table("songs").Select(song => (song["id"], song["urlNoteData"]))
            .Concat(sources.Table("special_songs").Select(song => (song["id"], song["midiURL"])));
        foreach (var (id, address) in songs)
        {
            string name = FileName(address);
            if (Path.GetExtension(name) == ".encrypted")
                counts[id] = CountNotes(ReadBaked(sources, Path.ChangeExtension(name, ".mid")));
        }

        output.Site("content-service/note-counts.json", JsonSerializer.Serialize(counts));
    }

    /// <summary>The note-on events of a standard MIDI file with a velocity above 0, in every track.</summary>
    internal static int CountNotes(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 14 || !bytes[..4].SequenceEqual("MThd"u8))
            return 0;

        int notes = 0, at = 8 + (int)System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes[4..]);
        while (at >= 0 && at + 8 <= bytes.Length)
        {
            long length = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes[(at + 4)..]);
            int end = (int)Math.Min(bytes.Length, at + 8 + length);
            if (bytes.Slice(at, 4).SequenceEqual("MTrk"u8))
                notes += NotesInTrack(bytes[(at + 8)..end]);
            at = end;
        }

        return notes;
    }

    private static int NotesInTrack(ReadOnlySpan<byte> track)
    {
        int notes = 0, at = 0, status = 0;
        while (at < track.Length)
        {
            Quantity(track, ref at);
            if (at >= track.Length)
                break;
            if ((track[at] & 0x80) != 0)
                status = track[at++];

            if (status == 0xff)
            {
                at++;
                int skip = Quantity(track, ref at);
                at += skip;
                status = 0;
            }
            else if (status is 0xf0 or 0xf7)
            {
                int skip = Quantity(track, ref at);
                at += skip;
                status = 0;
            }
            else
            {
                int type = status & 0xf0;
                if (type == 0x90 && at + 1 < track.Length && track[at + 1] > 0)
                    notes++;
                at += type is 0xc0 or 0xd0 ? 1 : 2;
            }
        }

        return notes;
    }

    private static int Quantity(ReadOnlySpan<byte> track, ref int at)
    {
        int value = 0;
        for (int i = 0; i < 4 && at < track.Length; i++)
        {
            byte next = track[at++];
            value = (value << 7) | (next & 0x7f);
            if ((next & 0x80) == 0)
                break;
        }

        return value;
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
