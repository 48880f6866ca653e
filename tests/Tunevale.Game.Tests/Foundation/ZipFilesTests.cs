/*
 * Writes small archives to temporary folders and checks what unpacking yields: a
 * password-protected round trip, entries with paths that lead outside, and damaged data.
 * ExtractZipFileAndSave reports failure by returning false, whereas UnZip throws.
 */
using System.IO.Compression;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Tests.Foundation;

public class ZipFilesTests
{
    [Fact]
    public void AProtectedFolderComesBackWithItsSharpsSpelledOut()
    {
        string source = TempFolder.Create();
        string target = TempFolder.Create();
        string archive = Path.Combine(TempFolder.Create(), "sounds.zip");
        AtomicFile.Write(Path.Combine(source, "piano/C#4.wav"), "a note");
        new ZipFiles().CreateSample(archive, "secret", source);

        // The wrong password comes first and into the same folder, so the second call also shows
        // that a failed attempt does not spoil a later one.
        Assert.False(ZipFiles.ExtractZipFileAndSave(File.ReadAllBytes(archive), "wrong", target));
        Assert.True(ZipFiles.ExtractZipFileAndSave(File.ReadAllBytes(archive), "secret", target));
        Assert.Equal("a note", File.ReadAllText(Path.Combine(target, "piano/CSharp4.wav")));
    }

    /// <summary>
    /// The last name gets the outer folder's path in place of {0}, which makes it absolute; the
    /// others climb out with dots.
    /// </summary>
    [Theory]
    [InlineData("../escaped")]
    [InlineData("a/../../escaped")]
    [InlineData("..\\escaped")]
    [InlineData("{0}/escaped")]
    public void AnEntryThatWouldLeaveTheFolderIsRefused(string name)
    {
        string outer = TempFolder.Create();
        // The target lies one level inside outer, so an entry that got out would land in outer,
        // where the next check would find it.
        Assert.False(ZipFiles.ExtractZipFileAndSave(Archive(string.Format(name, outer)), null, Path.Combine(outer, "sounds")));
        Assert.Empty(Directory.GetFiles(outer, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void OnlyASoundFirstEntryIsUnpacked()
    {
        byte[] archive = Archive("first", "second");
        Assert.Equal("in first"u8.ToArray(), ZipFiles.UnZip(archive));

        // Raising one byte of the stored content leaves the archive's structure whole but breaks
        // the entry's checksum.
        archive[archive.AsSpan().IndexOf("in first"u8)]++;
        Assert.Throws<InvalidDataException>(() => ZipFiles.UnZip(archive));
        Assert.False(ZipFiles.ExtractZipFileAndSave(archive, null, TempFolder.Create()));
        Assert.False(ZipFiles.ExtractZipFileAndSave("no archive"u8.ToArray(), null, TempFolder.Create()));
    }

    private static byte[] Archive(params string[] names)
    {
        using var bytes = new MemoryStream();
        // The archive writes its directory when disposed, so this block must end before the bytes
        // are taken; ToArray works even on a closed MemoryStream.
        using (var archive = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (string name in names)
            {
                // Without compression the text stands in the archive as it is, which lets a test
                // find and alter it.
                using var writer = new StreamWriter(archive.CreateEntry(name, CompressionLevel.NoCompression).Open());
                writer.Write("in " + name);
            }
        }

        return bytes.ToArray();
    }
}
