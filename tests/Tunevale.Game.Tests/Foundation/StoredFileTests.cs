/*
 * Checks stored files from the encrypted text form up to saving and loading objects. Text and
 * objects go through FileUtilities, GenericSaveLoad and Encryption, with files kept below the
 * platform's data folder. Failures come back as null, a failed result or the unchanged text, not
 * as exceptions.
 */
using System.Text;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Tests.Foundation;

public class StoredFileTests
{
    // The expected text comes from another AES implementation. If this fails, saved games have become unreadable.
    [GameFact]
    public void TheStoredFormatNeverChanges()
    {
        TestGame.Empty();
        Assert.Equal("uw+fMV4rjWBM6BWJQTa2VA==", FileUtilities.EncodeData("{\"name\":\"Tú\"}"));
        Assert.Equal("{\"name\":\"Tú\"}", FileUtilities.DecodeData("uw+fMV4rjWBM6BWJQTa2VA=="));
        // Only the first sixteen bytes of the key text count, so the longer and the shorter one
        // open the same data.
        Assert.Equal("text", Encryption.Decrypt(Encryption.Encrypt("text", "sixteen bytes in, then this"), "sixteen bytes in"));
        Assert.Equal("", FileUtilities.DecodeData(FileUtilities.EncodeData("")));
        // Text that cannot be decoded is returned as it came: plain JSON, a short Base64 string
        // and data encrypted with another key.
        Assert.All(["{\"plain\":1}", "abcd", Encryption.Encrypt("x", "other")], text => Assert.Equal(text, FileUtilities.DecodeData(text)));
    }

    [GameFact]
    public void ObjectsComeBackAsSavedAndADamagedFileIsNeitherUsedNorLogged()
    {
        var game = TestGame.Empty();
        // With no file there yet, the caller gets a new Profile with its default list and not
        // null.
        Assert.Equal([1], GenericSaveLoad.LoadObjectFromFile<Profile>("a/b/profile")!.songs);
        Assert.True(GenericSaveLoad.SaveObjectToFile(new Profile { songs = [7] }, "a/b/profile"));
        Assert.Equal([7], GenericSaveLoad.LoadObjectFromFile<Profile>("a/b/profile")!.songs);

        FileUtilities.SerializeObjectToFile(new Profile { songs = [7] }, "config", "right");
        // This reader adds to the list that the field's initialiser made, giving 1 and 7, whereas
        // the one above replaces it.
        Assert.Equal([1, 7], FileUtilities.DeserializeObjectFromFileWithoutDictionary<Profile>("config", "right")!.songs);
        Assert.Null(FileUtilities.DeserializeObjectFromFile<Profile>("config", "wrong"));

        // Cut off inside the list. A parser's error text may quote its input, so the marker word
        // must not turn up in the log.
        const string Damaged = "{\"token\":\"hunter2\",\"songs\":[1,";
        GenericSaveLoad.SaveTextToFile(Damaged, "damaged");
        Assert.Null(GenericSaveLoad.LoadObjectFromFile<Profile>("damaged"));
        Assert.Null(GenericSaveLoad.LoadObjectFromString<Profile>(Damaged));
        Assert.True(FileUtilities.JsonDeserialize("", out Profile _).Failed);
        Assert.DoesNotContain(game.Logged, entry => entry.Message.Contains("hunter2"));
    }

    [GameFact]
    public void ASaveReplacesTheFileInOneStepAndNeverLeavesTheFolder()
    {
        string outer = TempFolder.Create();
        // The data folder sits one level below outer, so a path that climbs out would leave a file
        // where the last check looks.
        TestGame.Empty(new TestPlatform { DataFolder = Path.Combine(outer, "data") });
        string path = FileUtilities.SaveFile("old"u8.ToArray(), "profile")!;

        // Held open across the next save. Reading "old" from it shows that the save put a new file
        // in place and did not overwrite this one; FileShare.Delete permits that on Windows.
        using var opened = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        FileUtilities.SaveFile("new"u8.ToArray(), "profile");
        Assert.Equal(("old", "new"), (opened.ReadToEnd(), Encoding.UTF8.GetString(FileUtilities.LoadFile("profile")!)));

        // profile is already a file, so it cannot serve as a folder; the save gives null and does
        // not throw.
        Assert.Null(FileUtilities.SaveFile([1], "profile/below"));
        Assert.Null(FileUtilities.SaveFile([1], "../escaped"));
        Assert.Empty(Directory.GetFiles(outer));
    }

    private sealed class Profile
    {
        public List<int> songs = [1];
    }
}
