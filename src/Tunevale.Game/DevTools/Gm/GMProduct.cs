/*
 * Downloads tables through a web script and holds them until the tester confirms. Check fetches
 * the sheet names, AddContentToDropdown offers those that fit the toggle switched on, and a choice
 * in the drop-down starts the matching download. Once everything chosen has loaded and been
 * accepted, the caption in btnText changes from the closing one. AppendToSongList reads that
 * caption and the toggles to decide whether to close or to hand the data to the running game. The
 * downloads are async void, so callers do not wait for them, and their outcome is shown through
 * itemSongGM.
 */
using System.Text;
using Newtonsoft.Json;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Config.Files;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Navigation.Cover;

namespace Tunevale.Game.DevTools.Gm;

/// <summary>
/// Tries a song table, a song-pack table or a localisation table straight from the content team's shared sheets: a web script lists
/// the sheets, the tester picks one, and on confirmation the running game uses it. A song table is also written over the cached one.
/// </summary>
public sealed class GMProduct : Component
{
    /// <summary>
    /// The word "here" is the slot in both red templates: callers swap it for their text with
    /// Replace, so it must stay in them.
    /// </summary>
    public const string red = "<color=#FF1717>here</color>";
    public const string redBold = "<color=#FF1717><b>here</b></color>";
    /// <summary>
    /// Filled by string.Format in Success, so it needs the slots {0} and {1}, unlike the red
    /// templates.
    /// </summary>
    public const string green = "<color=#22FF00>{0}</color> - <color=#002BFF>{1}</color>\n";

    private const string Placeholder = "-----------select a sheet------------";
    /// <summary>
    /// This caption doubles as a state: while btnText holds it, AppendToSongList closes the tool
    /// and applies nothing.
    /// </summary>
    private const string Close = "close";
    private const string AppendSongs = "Append to Song list";
    private const string AddLocalize = "Add to main Localize";

    public Text itemSongGM = null!;
    public GMDropDown uiDrop = null!;
    public Text btnText = null!;
    public Toggle toggle_pack = null!;
    public Toggle toggle_song = null!;
    public Toggle toggle_localize = null!;

    /// <summary>
    /// Replaced by an empty table at the start of each song download, so a failed request leaves no
    /// songs to append.
    /// </summary>
    public ConfigSongData cf_songData = new();
    /// <summary>
    /// Null until a pack sheet has been downloaded, which AppendToSongList checks before using it.
    /// </summary>
    public ConfigSongPack? cf_songPack;
    public byte[] LocalizationData = [];
    /// <summary>
    /// The sheet's text as downloaded, kept beside the parsed table because SaveToLocal writes
    /// text, not records.
    /// </summary>
    public string songDataText = "";

    /// <summary>Closes the sheet that holds the tool, back to the developer panel.</summary>
    public Action? closed;

    /// <summary>The address of the sheet web script, a setting of the installation.</summary>
    public static string url_request_sheet => Settings.Current.SheetScriptUrl;

    /// <summary>
    /// Sets the value without notifying, so emptying the list does not run OnDropDownChange, which
    /// would replace the panel's message.
    /// </summary>
    public void ResetUIDropDown()
    {
        uiDrop.ClearOptions();
        uiDrop.SetValueWithoutNotify(0);
        btnText.Value = Close;
    }

    /// <summary>What the panel says while no sheet script is set.</summary>
    public const string NoScript = "No sheet script is set: give its address as SheetScriptUrl in settings.json.";

    public void Check()
    {
        ResetUIDropDown();
        if (url_request_sheet.Length == 0)
        {
            itemSongGM.Value = NoScript;
            return;
        }

        itemSongGM.Value = "Waitting for load Sheet....";
        OnLoadAllSheetTitle();
    }

    public async void OnLoadAllSheetTitle()
    {
        // The random number makes two requests unlikely to share an address, so a reply cached by
        // address is not likely to be served again.
        using var request = WebRequest.Get(url_request_sheet + "?r=" + Rng.Range(0, 100000000));
        await request;
        if (request.Result != WebResult.Success)
        {
            itemSongGM.Value = request.Error ?? "";
            return;
        }

        try
        {
            // The reply is a bare JSON array, wrapped here to fit SheetData: ["eu_songdata"]
            // becomes {"data":["eu_songdata"]}. A reply of null gives an object with no sheets.
            var sheets = JsonConvert.DeserializeObject<SheetData>("{\"data\":" + request.Text + "}") ?? new SheetData();
            if (sheets.data.Count > 0)
                AddContentToDropdown(sheets);
            else
                itemSongGM.Value = "sheet list not yet!!";
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            // InvalidOperationException comes from GetDataLink when a song sheet matches two
            // packs. It is thrown before SetOptions runs, so the drop-down stays without names and
            // the tester reads the clash here.
            itemSongGM.Value = error.Message;
        }
    }

    public void AddContentToDropdown(SheetData sheet)
    {
        // The placeholder takes index 0, which OnDropDownChange reads as nothing chosen, so it
        // must stay first.
        List<string> names = [Placeholder];
        itemSongGM.Value = "select one sheet u want";
        // The toggles are tested in this order, so pack wins if several are on. A pack entry joins
        // both names with a plus, as in "eu_songdata+eu_songpack", for OnDropdownPickSongData to
        // split.
        if (toggle_pack.IsOn)
            names.AddRange(sheet.GetDataLink().Select(pair => pair.Key + "+" + pair.Value));
        else if (toggle_song.IsOn)
            names.AddRange(sheet.data.Where(name => name.Contains("songdata", StringComparison.Ordinal)));
        else if (toggle_localize.IsOn)
            names.AddRange(sheet.data.Where(name => name.Contains("localize", StringComparison.Ordinal)));
        uiDrop.SetOptions(names);
        uiDrop.interactable = true;
    }

    public void OnDropDownChange()
    {
        uiDrop.interactable = false;
        // Takes back the caption of an earlier download, so the button cannot apply old data while
        // the new choice is loading.
        btnText.Value = Close;
        if (uiDrop.value == 0)
        {
            itemSongGM.Value = "Choose a sheet you want!";
            return;
        }

        itemSongGM.Value = "Wait....";
        string entry = uiDrop.Options[uiDrop.value];
        if (toggle_localize.IsOn)
            OnDropdownPickLocalize(entry);
        else
            OnDropdownPickSongData(entry);
    }

    public void OnDropdownPickSongData(string sheet_name)
    {
        // Splits at the first plus: "eu_songdata+eu_songpack" gives both names, while
        // "eu_songdata" alone gives an empty pack name, which means that no pack is to be loaded.
        int plus = sheet_name.IndexOf('+', StringComparison.Ordinal);
        string songs = plus < 0 ? sheet_name : sheet_name[..plus];
        string packs = plus < 0 ? "" : sheet_name[(plus + 1)..];
        if (songs.Length == 0)
        {
            itemSongGM.Value = "Null URL... Are you kidding me??";
            return;
        }

        OnDownLoadContent(songs, packs);
    }

    public async void OnDownLoadContent(string songdata_sheet_name, string songpack_sheet_name)
    {
        string address = SheetAddress(songdata_sheet_name);
        // The earlier text and table are dropped before the request, so that they cannot be
        // mistaken for the new sheet if it fails.
        songDataText = "";
        Tunevale.Engine.Platform.Log.Error(address);
        cf_songData = new ConfigSongData();
        using var request = WebRequest.Get(address);
        await request;
        uiDrop.interactable = true;
        if (request.Result != WebResult.Success)
        {
            Log(request.Error ?? "");
            return;
        }

        try
        {
            string text = request.Text;
            // A sheet that parses but holds no songs counts as a failure too, since appending it
            // would leave the game with an empty song list.
            if (!cf_songData.ManualParseFromString(text) || cf_songData.GetAllSongInRecord().Count == 0)
            {
                itemSongGM.Value = redBold.Replace("here", "Parse config song data FAIL : \n", StringComparison.Ordinal);
                return;
            }

            songDataText = text;
            itemSongGM.Value = Success("song data : url : " + address, ": OK");
            if (songpack_sheet_name.Length == 0)
            {
                // With no pack to wait for, the songs are ready to append. Otherwise the caption
                // stays on closing until OnDownLoadSongPack has accepted the pack.
                btnText.Value = AppendSongs;
                return;
            }

            itemSongGM.Value += "\n loading pack...";
            OnDownLoadSongPack(SheetAddress(songpack_sheet_name));
        }
        catch (Exception error) when (error is FormatException or InvalidDataException or ArgumentException)
        {
            itemSongGM.Value = error.Message + "\n" + error.StackTrace;
        }
    }

    public async void OnDownLoadSongPack(string url)
    {
        // OnDownLoadContent has just unlocked the drop-down, so it is locked again to keep the
        // tester from starting another choice during this second request.
        uiDrop.interactable = false;
        using var request = WebRequest.Get(url);
        await request;
        uiDrop.interactable = true;
        if (request.Result != WebResult.Success)
        {
            Log(request.Error ?? "");
            return;
        }

        cf_songPack = new ConfigSongPack();
        // The returned text is the parser's complaint; an empty one means that it found no fault.
        // The table must also hold at least one pack.
        string failure = cf_songPack.AppendConfigFromDataForCheck(request.Text);
        if (failure.Length == 0 && cf_songPack.GetAllPacks().Count > 0)
        {
            itemSongGM.Value += Success("song pack url: " + url, "ok");
            btnText.Value = AppendSongs;
            return;
        }

        // Added to the message rather than replacing it, so the result of the song sheet stays
        // readable above the pack's failure.
        itemSongGM.Value += redBold.Replace("here", "Parse config song pack FAIL : \n", StringComparison.Ordinal) +
            red.Replace("here", failure.Length > 0 ? failure : "null content in Sheet", StringComparison.Ordinal);
    }

    public void OnDropdownPickLocalize(string sheet_name) => OnDownloadLocalize(SheetAddress(sheet_name));

    public async void OnDownloadLocalize(string url)
    {
        using var request = WebRequest.Get(url);
        request.Timeout = 15;
        await request;
        uiDrop.interactable = true;
        if (request.Result != WebResult.Success)
        {
            Log(request.Error ?? "");
            return;
        }

        // The raw bytes are kept unparsed; Localization.LoadCSV reads them when the tester
        // confirms.
        LocalizationData = request.Bytes;
        itemSongGM.Value = Success("Localize : url : " + url, ": OK");
        btnText.Value = AddLocalize;
    }

    /// <summary>The action button: closes, or puts what was downloaded to use.</summary>
    public void AppendToSongList()
    {
        if (btnText.Value.Equals(Close, StringComparison.OrdinalIgnoreCase))
        {
            CloseSheet();
            return;
        }

        if (toggle_localize.IsOn)
        {
            if (LocalizationData.Length > 0)
                Localization.LoadCSV(LocalizationData);
            CloseSheet();
            return;
        }

        // With no songs loaded nothing is changed, and the tool stays open.
        if (cf_songData.GetAllSongInRecord().Count == 0)
            return;

        ConfigManager.Instance.configSongData = cf_songData;
        SaveToLocal(songDataText);
        // The pack table is replaced in pack mode alone; in song mode the game keeps the one it
        // has.
        if (toggle_pack.IsOn)
        {
            if (cf_songPack == null || cf_songPack.GetAllPacks().Count == 0)
                return;
            ConfigManager.Instance.configSongPack = cf_songPack;
        }

        // Comes after the tables are swapped, so that whatever it rebuilds can read the new ones.
        SmoothSwichScene.Instance.ResetSongList();
        CloseSheet();
    }

    // Hiding the tool alone would leave its sheet open and empty, and empty again each time it opened.
    private void CloseSheet()
    {
        if (closed != null)
            closed();
        else
            Node.SetActive(false);
    }

    /// <summary>Writes the song table over the cached one of the address in use, so that it survives a restart.</summary>
    public static void SaveToLocal(string songData)
    {
        // This preference holds the address of the song table loaded at start-up. If it is empty
        // there is no cached copy to name, so nothing is written.
        string address = Preferences.GetString("GM_SONG_CONFIG");
        if (songData.Length == 0 || address.Length == 0)
            return;

        Tunevale.Engine.Platform.Log.Info("----> songUrl: " + address);
        // The name depends on both address and version, so the cached copy is overwritten only
        // when the two match those it was stored under.
        string name = StoredCopy.GetLocalFileName(address, ConfigManager.Instance.versionsData.ConfigSongData_Version);
        FileUtilities.SaveFile(Encoding.UTF8.GetBytes(FileUtilities.EncodeData(songData)), name);
        Tunevale.Engine.Platform.Log.Info("----> Saved to local: " + name);
    }

    public void Log(string mess) => itemSongGM.Value = red.Replace("here", mess, StringComparison.Ordinal);

    protected override void OnEnable()
    {
        itemSongGM.Value = "Click Reset for get Sheet's list";
        ResetUIDropDown();
    }

    /// <summary>
    /// Subscribed once at creation rather than in OnEnable, which would add another handler each
    /// time the tool is shown.
    /// </summary>
    protected override void OnCreate() => uiDrop.Changed += _ => OnDropDownChange();

    private static string Success(string description, string result) => string.Format(System.Globalization.CultureInfo.InvariantCulture,
        green, description, result) + "\n .......";

    /// <summary>
    /// Escaping keeps characters such as &amp; or + in a sheet name from being read as part of the
    /// query.
    /// </summary>
    private static string SheetAddress(string sheet) => url_request_sheet + "?v=" + Rng.Range(0, 100000000) + "&s=" + Uri.EscapeDataString(sheet);

    /// <summary>The names of the shared sheets.</summary>
    public sealed class SheetData
    {
        public List<string> data = [];

        /// <summary>Each song sheet with the pack sheet whose name begins the same, up to the first underscore.</summary>
        public Dictionary<string, string> GetDataLink()
        {
            // Keyed by song sheet: "eu_songdata_1" and "eu_songpack_1" share the prefix "eu" and
            // are linked. A song sheet with no such pack gets no entry, and several song sheets
            // may share one pack.
            var links = new Dictionary<string, string>();
            foreach (string songs in data.Where(name => name.Contains("songdata", StringComparison.Ordinal)))
            {
                foreach (string packs in data.Where(name => name.Contains("songpack", StringComparison.Ordinal) && Prefix(name) == Prefix(songs)))
                {
                    if (!links.TryAdd(songs, packs))
                        throw new InvalidOperationException($"The song sheet {songs} has two pack sheets: {links[songs]} and {packs}.");
                }
            }

            return links;
        }

        /// <summary>
        /// A name without an underscore is its own prefix.
        /// </summary>
        private static string Prefix(string name) => name.Split('_')[0];
    }
}
