using System.IO.Compression;
using SharpCompress.Readers;
using ProtectedZip = SharpCompress.Archives.Zip.ZipArchive;

namespace Tunevale.Game.Foundation.Storage;

/// <summary>Reads and writes zip archives: compressed tables and packs of sound effects.</summary>
public class ZipFiles
{
    private const int BufferBytes = 4096;
    private const int MaxEntryBytes = 64 << 20;

    /// <summary>What one extraction may write, whatever its entries claim: a small archive can hold a huge one.</summary>
    public const long DefaultMaxTotalBytes = 256L << 20;

    public const int DefaultMaxEntries = 1000;

    /// <summary>The sign of a sharp note, which an entry's name may hold, and the word that its file is named with instead.</summary>
    public const string SharpSign = "#";

    public const string SharpWord = "Sharp";

    public enum ResExtractType
    {
        Error = 0,
        File = 1,
        Directory = 2,
    }

    /// <summary>The first entry's bytes. Throws when the data is no archive, the entry is damaged or it unpacks to more than it may.</summary>
    public static byte[] UnZip(byte[] data, long maxBytes = MaxEntryBytes)
    {
        using var archive = new ZipArchive(new MemoryStream(data));
        var entry = FirstEntry(archive);
        using Stream content = entry.Open();
        return ReadWhole(content, entry.Crc32, maxBytes);
    }

    /// <summary>
    /// Writes every file of the archive under the folder. The first failure, a name that leaves the folder, more entries than
    /// <paramref name="maxEntries"/> or more than <paramref name="maxTotalBytes"/> in all ends it, with what was written left for the
    /// caller to remove.
    /// </summary>
    public static bool ExtractZipFileAndSave(
        byte[] data, string? password, string outFolder, long maxTotalBytes = DefaultMaxTotalBytes, int maxEntries = DefaultMaxEntries)
    {
        try
        {
            var options = new ReaderOptions { Password = string.IsNullOrEmpty(password) ? null : password };
            using var archive = ProtectedZip.OpenArchive(new MemoryStream(data), options);
            var files = archive.Entries.Where(entry => !entry.IsDirectory).ToList();
            if (files.Count > maxEntries)
                throw new InvalidDataException($"The archive holds {files.Count} files, more than the {maxEntries} that it may");

            long left = maxTotalBytes;
            foreach (var entry in files)
            {
                string name = (entry.Key ?? "").Replace(SharpSign, SharpWord);
                string path = PathInside(outFolder, name);
                using Stream content = entry.OpenEntryStream();
                byte[] bytes = ReadWhole(content, (uint)entry.Crc, Math.Min(MaxEntryBytes, left));
                left -= bytes.Length;
                AtomicFile.Write(path, bytes);
            }

            return true;
        }
        catch (Exception failure)
        {
            Log.Error(failure.Message);
            return false;
        }
    }

    /// <summary>Writes an archive that holds one file.</summary>
    public void Zip(string SrcFile, string DstFile)
    {
        using FileStream target = File.Create(DstFile);
        using var archive = new ZipArchive(target, ZipArchiveMode.Create);
        archive.CreateEntryFromFile(SrcFile, Path.GetFileName(SrcFile));
    }

    /// <summary>Writes the archive's first entry into the folder <paramref name="DstFile"/> of the writable folder.</summary>
    public void UnZip(string SrcFile, string DstFile)
    {
        string folder = PathInside(Host.DataFolder, DstFile);
        Log.Info(folder);
        using ZipArchive archive = new(FileUtilities.OpenStored(SrcFile), ZipArchiveMode.Read);
        ZipArchiveEntry entry = FirstEntry(archive);
        AtomicFile.Write(PathInside(folder, entry.FullName), ReadWhole(entry));
    }

    /// <summary>Writes an archive of a whole folder tree, under the format's classic password when one is given.</summary>
    public void CreateSample(string outPathname, string? password, string folderName)
    {
        var writer = new ClassicZipWriter(password, deflateLevel: 3);
        AddFolder(writer, folderName, folderName);
        AtomicFile.Write(outPathname, writer.Finish());
    }

    private static void AddFolder(ClassicZipWriter writer, string root, string folder)
    {
        foreach (string file in Directory.GetFiles(folder))
        {
            string name = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
            writer.Add(name, File.GetLastWriteTime(file), FileUtilities.ReadStored(file));
        }

        foreach (string child in Directory.GetDirectories(folder))
            AddFolder(writer, root, child);
    }

    private static string PathInside(string folder, string name) =>
        SafePath.TryCombine(folder, name.Replace('\\', '/'), out string? path)
            ? path
            : throw new InvalidDataException($"\"{name}\" would leave its folder");

    private static ZipArchiveEntry FirstEntry(ZipArchive archive) =>
        archive.Entries.Count > 0 ? archive.Entries[0] : throw new InvalidDataException("The archive is empty");

    internal static byte[] ReadWhole(ZipArchiveEntry entry)
    {
        using Stream content = entry.Open();
        return ReadWhole(content, entry.Crc32, MaxEntryBytes);
    }

    // Neither reader is sure to check the sum itself. Entries under the format's AES extension record a sum of 0.
    private static byte[] ReadWhole(Stream content, uint checksum, long maxBytes)
    {
        using var buffer = new MemoryStream();
        var block = new byte[BufferBytes];
        for (int count; (count = content.Read(block)) > 0;)
        {
            buffer.Write(block, 0, count);
            if (buffer.Length > maxBytes)
                throw new InvalidDataException("The archive unpacks to more than it may");
        }

        byte[] bytes = buffer.ToArray();
        return checksum == 0 || Crc32.Of(bytes) == checksum ? bytes : throw new InvalidDataException("An entry of the archive is damaged");
    }

    /// <summary>What an extraction produced.</summary>
    public class ExtractInfo
    {
        public ResExtractType resultType;
        public List<string>? Directorys;
        public List<string>? Files;

        public string? GetFileExtractPath() => Files?.FirstOrDefault();
    }
}
