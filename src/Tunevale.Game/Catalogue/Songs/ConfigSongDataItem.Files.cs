using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Catalogue.Songs;

public sealed partial class ConfigSongDataItem
{
    /// <summary>Leaves room, under the 255 bytes that file systems allow, for the suffix of a file being written.</summary>
    private const int MaxNameBytes = 200;

    /// <summary>The note file's name in the cache: version, id and the last segment of its address.</summary>
    public string GetNoteDataName() => CacheName(versionNoteData, urlNoteData.Replace("\"", ""));

    public string GetAudioFileName()
    {
        string address = urlAudioFile.Replace("%", "").Replace("\"", "");
        if (address.EndsWith('/'))
            LogV2.LogError("SongnameError = " + address);

        return CacheName(versionAudioFile, address);
    }

    public string GetAudioPreviewFileName() => CacheName(version: 0, urlPreview);

    public string GetLocalNoteDataPath() => FileUtilities.GetWritablePath(GetNoteDataName());

    public string GetLocalAudioFilePath() => FileUtilities.GetWritablePath(GetAudioFileName());

    /// <summary>A song without a preview of its own is previewed from its audio.</summary>
    public string GetLocalAudioPreviewFilePath() =>
        string.IsNullOrWhiteSpace(urlPreview) ? GetLocalAudioFilePath() : FileUtilities.GetWritablePath(GetAudioPreviewFileName());

    /// <summary>The address comes from a downloaded table, so its tail is made into one plain file name of bounded length.</summary>
    private string CacheName(float version, string address)
    {
        string tail = SafePath.FileName("_" + address[(address.LastIndexOf('/') + 1)..].Replace('+', '_').Replace("%", ""));
        if (Encoding.UTF8.GetByteCount(tail) > MaxNameBytes)
            tail = "_" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(tail)));

        return version > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{(int)version}_{id}{tail}")
            : string.Create(CultureInfo.InvariantCulture, $"{id}{tail}");
    }
}
