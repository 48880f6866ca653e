/*
 * Checks reading a whole file under a size cap when its path may hold something else, or nothing.
 * TryRead answers with a kind, while Read and ReadText give the content, give null where nothing
 * is there, or throw. FileDamage.Strike puts the harm in place of a file the test has just
 * written, so each case starts from a readable file in a fresh folder.
 */
namespace Tunevale.Engine.Tests.Storage;

public class StoredFileTests
{
    /// <summary>
    /// One mebibyte, 1,048,576 bytes; the cap is inclusive.
    /// </summary>
    private const long Cap = 1 << 20;

    [Theory]
    [InlineData(Harm.Pipe, StoredFileKind.NotAFile)]
    [InlineData(Harm.LinkToZeros, StoredFileKind.NotAFile)]
    [InlineData(Harm.HugeSparseFile, StoredFileKind.TooLarge)]
    [InlineData(Harm.LinkLoop, StoredFileKind.NotAFile)]
    [InlineData(Harm.Folder, StoredFileKind.NotAFile)]
    public async Task WhatStandsInAFilesPlaceIsToldApartWithoutWaitingOnItOrReadingIt(Harm harm, StoredFileKind kind)
    {
        string path = Path.Combine(TempFolder.Create(), "stored");
        File.WriteAllText(path, "kept");
        FileDamage.Strike(path, harm);

        // A reader that waited on the pipe would never return, and one that read the zeros or the sparse file would run out of memory.
        var (read, bytes, length) = await Task.Run(() => (StoredFile.TryRead(path, Cap, out byte[] bytes, out long length), bytes, length))
            .WaitAsync(TimeSpan.FromMinutes(1));
        // A refusal hands back an empty array rather than null. Only the oversized file reports a
        // length, and the others give 0.
        Assert.Equal((kind, 0), (read, bytes.Length));
        Assert.Equal(harm == Harm.HugeSparseFile ? FileDamage.HugeBytes : 0, length);

        var refused = Assert.Throws<InvalidDataException>(() => StoredFile.Read(path, Cap));
        Assert.Contains(path, refused.Message);
        // KindOf is given no cap, so the sparse file that TryRead calls TooLarge is an ordinary
        // readable file here.
        Assert.Equal(kind == StoredFileKind.TooLarge ? StoredFileKind.Read : kind, StoredFile.KindOf(path));
    }

    [Fact]
    public void AFileWithinItsCapIsReadWholeAndOneThatIsNotThereIsNull()
    {
        string folder = TempFolder.Create();
        string path = Path.Combine(folder, "stored");
        // Exactly Cap bytes, counting 0 to 255 over and over, so a lost or repeated stretch would
        // show unless it were a multiple of 256 long.
        byte[] content = [.. Enumerable.Range(0, (int)Cap).Select(i => (byte)i)];
        File.WriteAllBytes(path, content);
        Assert.Equal(content, StoredFile.Read(path, Cap));
        Assert.Contains("more than the", Assert.Throws<InvalidDataException>(() => StoredFile.Read(path, Cap - 1)).Message);

        File.CreateSymbolicLink(Path.Combine(folder, "linked"), path);
        Assert.Equal(content, StoredFile.Read(Path.Combine(folder, "linked"), Cap));

        // A link to nothing, a missing parent folder and a path that runs through a file all count
        // as absence and give null, not an exception.
        File.CreateSymbolicLink(Path.Combine(folder, "dangling"), Path.Combine(folder, "gone"));
        Assert.Null(StoredFile.Read(Path.Combine(folder, "dangling"), Cap));
        Assert.Null(StoredFile.Read(Path.Combine(folder, "gone", "deeper"), Cap));
        Assert.Null(StoredFile.Read(Path.Combine(path, "under-a-file"), Cap));
        // The byte order mark written at the front must not come back as part of the text.
        Assert.Equal("\u00e9t\u00e9", StoredFile.ReadText(WithText(folder, "\uFEFF\u00e9t\u00e9"), Cap));
    }

    [Fact]
    public void AFileThatCallsItselfEmptyIsReadToItsEndWithinTheCap()
    {
        if (!OperatingSystem.IsLinux())
            return;

        // The system makes these up as they are read, and gives each the length 0.
        Assert.Equal(0, new FileInfo("/proc/self/status").Length);
        Assert.Contains("Name:", StoredFile.ReadText("/proc/self/status", Cap));
        // The stated length of 0 cannot reveal the excess, so the reader has to find it by
        // reading: 17 is the cap of 16 plus the one byte that proves there is more.
        Assert.Equal(StoredFileKind.TooLarge, StoredFile.TryRead("/proc/self/status", 16, out byte[] bytes, out long length));
        Assert.Equal((0, 17L), (bytes.Length, length));
        // Nothing can be read at the start of the process's own memory, and that failure must
        // surface instead of passing for an empty file.
        Assert.Throws<IOException>(() => StoredFile.Read("/proc/self/mem", Cap));
    }

    [Fact]
    public void AFileThatAnotherProgramHoldsForItselfIsRefusedAsInUse()
    {
        string path = WithText(TempFolder.Create(), "kept");
        using (File.Open(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.Throws<IOException>(() => StoredFile.Read(path, Cap));
            Assert.Throws<IOException>(() => StoredFile.OpenRead(path, Cap));
        }

        // Once the exclusive handle is closed the file reads again, and another reader that shares
        // it does not get in the way.
        Assert.Equal("kept", StoredFile.ReadText(path, Cap));
        using var shared = File.Open(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        Assert.Equal("kept", StoredFile.ReadText(path, Cap));
    }

    [Fact]
    public void AFileThatItsOwnerMayNotReadIsRefusedAsSuch()
    {
        string path = WithText(TempFolder.Create(), "kept");
        FileDamage.Strike(path, Harm.Unreadable);
        // An account such as root reads past file modes, so the refusal is checked in a process
        // that is bound by them.
        OwnProcess.RunBoundByFileModes(ReadRefused, path);
    }

    private static void ReadRefused(string path) => Assert.Throws<UnauthorizedAccessException>(() => StoredFile.Read(path, Cap));

    /// <summary>
    /// The file name is fixed, so a second call for the same folder overwrites the first text.
    /// </summary>
    private static string WithText(string folder, string text)
    {
        string path = Path.Combine(folder, "text");
        File.WriteAllText(path, text);
        return path;
    }
}
