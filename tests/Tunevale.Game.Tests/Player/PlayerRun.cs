using Corvane.Utils;
using Newtonsoft.Json.Linq;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Tables;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Startup;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Tests.Player;

/// <summary>One run of the player's services, without the screens around them.</summary>
internal static class PlayerRun
{
    public static PlayerDataService Service => PlayerDataService.Instance;

    public static PlayerDataModel Profile => Service.GetPlayerData();

    public static GlobalService Session => GlobalService.Instance;

    public static string ProfilePath => Path.Combine(Host.DataFolder, ProfileFile.Name);

    /// <summary>Starts the engine, the bus and the popup layers; the profile is loaded when it is first asked for.</summary>
    public static TestGame Start(string? folder = null)
    {
        var game = TestGame.Empty(new TestPlatform { DataFolder = folder ?? TempFolder.Create() });
        game.Spawn<gc.MainThread>();
        game.Spawn<StackSceneManager>();
        PersistentLayout.ViewKit().KeepAcrossLoads();
        MessageBus.Instance.Initialize();
        Session.Initial();
        return game;
    }

    /// <summary>The document on disk, in the running game's folder or, once it has closed, in the one given.</summary>
    public static JObject Saved(string? dataFolder = null) =>
        JObject.Parse(FileUtilities.DecodeData(File.ReadAllText(dataFolder == null ? ProfilePath : Path.Combine(dataFolder, ProfileFile.Name))));

    public static PlayerDataModel Read(string json)
    {
        Assert.True(FileUtilities.JsonDeserialize(json, out PlayerDataModel profile).Succeeded);
        return profile;
    }

    public static List<Message> Listen(MessageBusType type)
    {
        List<Message> heard = [];
        MessageBus.Instance.Subscribe(type, heard.Add);
        return heard;
    }

    public static T Table<T, TRow>(params string[] rows) where T : GConfigDataTable<TRow>, new() where TRow : class
    {
        var table = new T();
        table.LoadFromString("header\n" + string.Join('\n', rows).Replace(' ', '\t'));
        return table;
    }

    /// <summary>Loads the shipped song table.</summary>
    public static ConfigSongData LoadSongs()
    {
        var songs = new ConfigSongData();
        Assert.True(songs.ManualParseFromString(ShippedTable("songs")));
        return ConfigManager.Instance.configSongData = songs;
    }

    public static string ShippedTable(string name) => File.ReadAllText(Path.Combine(Host.ContentFolder, "site", "tables", name + ".txt"));
}
