using pallwick.WebRequest;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config.Files;
using Tunevale.Game.Config.Tables;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Foundation.Conveniences;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Startup.Chain;

namespace Corvane.Tunevales;

// The ways to a table's text: the stored copy, the embedded copy, the download. Nothing is stored before it has been parsed.
public sealed partial class GameInitializer
{
    private const string Local = "local";
    private const string Online = "online";

    /// <summary>The server answered with something that is not a table: no connection failure, and no reason to stop the start.</summary>
    private const string Invalid = "invalid";
    private const float TableStallSeconds = 10f;
    private const int TableRetries = 3;

    /// <summary>The stored copy and then the embedded one.</summary>
    private const int LocalCopies = 2;

    public static string GetLocalFileName(string url, int version) => StoredCopy.GetLocalFileName(url, version);

    /// <summary>A table's text from storage, else from the embedded copy, which is then stored.</summary>
    public static string? GetLocalData(string nameFile, string GM_Name)
    {
        string name = SafePath.FileName(nameFile.Replace(".txt", ""));
        if (StoredCopy.Read(name) is { } stored)
            return stored;
        if (FileUtilities.IsFileExist(name))
            LogV2.LogWarning("Invalid local cached data: " + name);

        Preferences.SetString(GM_Name, name);
        switch (StoredCopy.ReadEmbedded(name))
        {
            case null:
                return null;
            case "":
                LogV2.LogWarning("Invalid embed data in Resources: " + name);
                return null;
            case var embedded:
                StoredCopy.CopyOut(name);
                return embedded;
        }
    }

    /// <summary>Loads a song table and parses it at once. The call-backs also hear where it came from: "local" or "online".</summary>
    public static void CheckAndLoadConfigSong(
        string url, string? version, Action<ConfigSongData, string>? onComplete, Action<string, string>? onError, string gmName)
    {
        string name = SafePath.FileName(Helpers.GetFileNameInUrl(url, version));
        if (ReadLocal(name, gmName, ParseSongs) is { } stored)
        {
            onComplete?.Invoke(stored, Local);
            return;
        }

        Preferences.SetString(gmName, url);
        AssetDownloader.Instance.DownloadTableText(url, OnLoaded, _ => onError?.Invoke("Load data error:\n" + url, Online));

        void OnLoaded(string text)
        {
            if (ParseSongs(text) is not { } table)
            {
                onError?.Invoke("Data invalid:\n" + url, Online);
                return;
            }

            GenericSaveLoad.SaveTextToFile(text, name);
            onComplete?.Invoke(table, Online);
        }
    }

    /// <summary>As <see cref="CheckAndLoadConfigSong"/>, with the parsing spread over frames.</summary>
    /// <param name="checkCompress">Try the archive that the address's "type" names before the address itself.</param>
    public void CheckAndLoadConfigSongOverFrames(
        string url, int version, Action<ConfigSongData, string> onComplete, Action<string, string> onError, string gmName,
        bool checkCompress)
    {
        string name = GetLocalFileName(url, version);
        ConfigSongData? table = null;
        StartRoutine(FromDevice());

        IEnumerator FromDevice()
        {
            foreach (string text in LocalTexts(name, gmName))
            {
                yield return Parse(text);
                if (table != null)
                {
                    onComplete(table, Local);
                    yield break;
                }
            }

            Preferences.SetString(gmName, url);
            DownloadSongs(url, checkCompress, text => StartRoutine(FromWeb(text)), () => onError("Load data error:\n" + url, Online));
        }

        IEnumerator FromWeb(string text)
        {
            yield return Parse(text);
            if (table == null)
            {
                onError("Data invalid:\n" + url, Invalid);
                yield break;
            }

            GenericSaveLoad.SaveTextToFile(text, name);
            onComplete(table, Online);
        }

        IEnumerator Parse(string text)
        {
            var parsed = new ConfigSongData();
            return parsed.ManualParseDataSequence(text, isSound => table = isSound ? parsed : null);
        }
    }

    private static void DownloadSongs(string url, bool checkCompress, Action<string> onLoaded, Action onFailed)
    {
        if (checkCompress && ArchiveAddressOf(url) is { } archiveUrl)
            AssetDownloader.Instance.DownloadTable(archiveUrl, Unpack, _ => Plain());
        else
            Plain();

        void Plain() => AssetDownloader.Instance.DownloadTableText(url, onLoaded, _ => onFailed());

        void Unpack(byte[] archive)
        {
            if (UnzipText(archive) is { } text)
                onLoaded(text);
            else
                Plain();
        }
    }

    /// <summary>Null when the address names no archive, or cannot be read: it comes from a server, and must not stop the start.</summary>
    private static string? ArchiveAddressOf(string url)
    {
        try
        {
            string archiveUrl = Helpers.ProcessURL(url, out string compressType);
            return compressType.Length > 0 ? archiveUrl : null;
        }
        catch (Exception failure) when (failure is UriFormatException or ArgumentException)
        {
            return null;
        }
    }

    private static string? UnzipText(byte[] archive)
    {
        try
        {
            return Utf8Text.Decode(ZipFiles.UnZip(archive, Settings.Current.TableMaxBytes));
        }
        catch (InvalidDataException error)
        {
            LogV2.LogWarning(error.Message);
            return null;
        }
    }

    /// <summary>The copies on the device, best first. Asking for the next one drops the last, so that it cannot fail every start.</summary>
    private static IEnumerable<string> LocalTexts(string name, string gmName)
    {
        for (int copy = 0; copy < LocalCopies && GetLocalData(name, gmName) is { } text; copy++)
        {
            yield return text;
            LogV2.LogWarning("Data Invalid " + name);
            FileUtilities.DeleteFile(name);
        }
    }

    private static TTable? ReadLocal<TTable>(string name, string gmName, Func<string, TTable?> parse) where TTable : class =>
        LocalTexts(name, gmName).Select(parse).FirstOrDefault(table => table != null);

    internal static ConfigSongData? ParseSongs(string text)
    {
        var table = new ConfigSongData();
        return table.ManualParseFromString(text) && !table.isEmpty ? table : null;
    }

    // Any one line reads as a header, so a table without rows is taken for a wrong answer.
    internal static TTable? ParseRows<TTable>(string text) where TTable : class, IConfigDataTable, new()
    {
        var table = new TTable();
        return table.AppendConfigFromData(text) && !table.isEmpty ? table : null;
    }

    /// <summary>
    /// Offline, or after an answer that is not a table, the last version that was loaded serves in place of one that cannot be had,
    /// and else the one that the game was shipped with.
    /// </summary>
    /// <param name="lastNameKey">The preference that holds the stored name of the last version loaded, if there is one.</param>
    /// <param name="answered">The server answered, with something that does not parse.</param>
    /// <param name="shippedName">The name of the shipped version, stored or embedded.</param>
    private static bool TryDowngradeVersion<TTable>(
        string? lastNameKey, string gmName, Func<string, TTable?> parse, Action<TTable> use, bool answered = false,
        string? shippedName = null)
        where TTable : class
    {
        if (Reachability.IsOnline && !answered)
            return false;

        string[] names = [.. new[] { lastNameKey == null ? "" : Preferences.GetString(lastNameKey), shippedName ?? "" }
            .Where(name => name.Length > 0).Distinct()];
        foreach (string name in names)
        {
            Note((answered ? "The answer is no table, trying the older table " : "Offline, trying the older table ") + name);
            if (GetLocalData(name, gmName) is not { } text || parse(text) is not { } table)
                continue;

            Note("Using the older table " + name);
            use(table);
            return true;
        }

        return false;
    }

    /// <summary>After an answer that is not a table: the stored copy of an older version, else the shipped one.</summary>
    private static bool TryOlderCopy<TTable>(VersionedTable source, Action<TTable> use)
        where TTable : class, IConfigDataTable, new()
    {
        string shipped = StoredCopy.GetLocalFileName(source.Url, source.VersionOf(GameSettingInitial.VersionFromResource));
        foreach (string name in new[] { source.StoredName, shipped }.Distinct())
        {
            if ((StoredCopy.Read(name) ?? StoredCopy.ReadEmbedded(name)) is { } text && ParseRows<TTable>(text) is { } table)
            {
                Note("The answer is no table, using the older table " + name);
                use(table);
                return true;
            }
        }

        return false;
    }

    /// <summary>The stored text while it is current or the device is offline, else a download.</summary>
    internal static void DownloadGameConfig(Action<ConfigCallBack> configCallback, bool isSameVersion, string localLink, string remoteLink)
    {
        if ((isSameVersion || !Reachability.IsOnline) && StoredCopy.Read(localLink) is { } stored)
            configCallback(new ConfigCallBack(true, stored, isLocal: true));
        else if (Reachability.IsOnline)
            DownloadFileUtil.Instance.OnDownloadFile2<string>(remoteLink, OnAnswer, null, TableStallSeconds, TableRetries);
        else
            configCallback(new ConfigCallBack());

        void OnAnswer(WWW? answer, int attempt)
        {
            // An answer past the size of any table is not decoded: the empty text is no table, so the answer counts as damaged.
            if (answer is { error: null, bytes: { } bytes } && AssetDownloader.IsTooLarge(remoteLink, bytes))
            {
                configCallback(new ConfigCallBack(true, ""));
                return;
            }

            if (answer is { error: null, text: { } text })
            {
                configCallback(new ConfigCallBack(true, text));
                return;
            }

            DebugInfo("Fail To downloaded from server");
            configCallback(new ConfigCallBack());
        }
    }

    /// <param name="fallBack">Tried when there is no table, told whether the server answered; answers whether the start goes on.</param>
    private void LoadVersioned<TTable>(
        VersionedTable source, Action<TTable> onLoaded, Func<bool, bool>? fallBack = null, int dropped = 0)
        where TTable : class, IConfigDataTable, new()
    {
        if (dropped < LocalCopies)
            source.CopyOutIfNewer();
        DownloadGameConfig(OnFetched, source.IsStoredCurrent, source.StoredName, source.Url);

        void OnFetched(ConfigCallBack fetched)
        {
            if (fetched.result && ParseRows<TTable>(fetched.data) is { } table)
            {
                if (!fetched.isLocal)
                    source.Keep(fetched.data);
                onLoaded(table);
            }
            else if (fetched.isLocal && dropped < LocalCopies)
            {
                DebugInfo("xoa file cache do noi dung khong con su dung duoc");
                source.Drop();
                NextFrame(() => LoadVersioned(source, onLoaded, fallBack, dropped + 1));
            }
            else if (fetched.result)
            {
                if (fallBack?.Invoke(true) != true && !TryOlderCopy(source, onLoaded))
                    OnInitFailed(InvalidDataFailure);
            }
            else if (fallBack?.Invoke(false) != true)
            {
                OnInitFailed(ConnectionFailure);
            }
        }
    }

    /// <summary>Loads a table whose version is in its file name.</summary>
    /// <param name="fallBack">Tried when there is no table, told whether the server answered; answers whether the start goes on.</param>
    private void LoadNamed<TTable>(string url, string name, string gmName, Action<TTable> onLoaded, Func<bool, bool> fallBack)
        where TTable : class, IConfigDataTable, new()
    {
        if (ReadLocal(name, gmName, ParseRows<TTable>) is { } stored)
        {
            onLoaded(stored);
            return;
        }

        Preferences.SetString(gmName, url);
        AssetDownloader.Instance.DownloadTableText(url, OnDownloaded, OnFailed);

        void OnDownloaded(string text)
        {
            if (ParseRows<TTable>(text) is not { } table)
            {
                LogV2.LogWarning("Invalid data in file:" + url);
                if (!fallBack(true))
                    OnInitFailed(InvalidDataFailure);
                return;
            }

            GenericSaveLoad.SaveTextToFile(text, name);
            onLoaded(table);
        }

        void OnFailed(string error)
        {
            if (!fallBack(false))
                OnInitFailed(ConnectionFailure);
        }
    }
}
