/*
 * Exercises the Resources2 loader through its kinds of load: built-in resources, web, web cache,
 * updatable resources and groups. Loads are only queued when they are requested; stepping the
 * TestGame moves them forward, and game.Finish runs it until one load has ended. A LoopbackSite
 * plays the server, and its request count shows whether a result came from the network or from a
 * copy.
 */
using Corvane.Tunevales;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Content.Loader.Handles;
using Tunevale.Game.Content.Loader.Locations;
using Tunevale.Game.Content.Pictures;
using Tunevale.Game.Content.Views;
using Tunevale.Game.Level.Decryption;

namespace Tunevale.Game.Tests.Content;

public class AssetLoaderTests
{
    [GameFact]
    public void FiveLoadsRunAtOnceByPriorityAndATemplateWaitsForNoneOfThem()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        // A stalled request never gives its slot back, so the requests seen are exactly those of
        // the first five loads to start.
        site.Break("slow", Fault.Stall);
        for (int i = 0; i < 7; i++)
            Resources2.Load_Web<byte[]>($"{site.Url}slow{i}").Set_Priority(i);
        game.Step(5);
        // The last character of each path is the load's number. Higher priorities start first, so
        // 6 to 2 run while 1 and 0 stay queued.
        Assert.Equal("65432", string.Concat(site.Requests.Select(request => request.Path[^1])));

        Template? template = null;
        string? error = null;
        Resources2.Load_Resources<Template>(GameKey.TemplateName, loaded => template = loaded);
        Resources2.Load_Resources<Template>("No/Such", onError: text => error = text);
        // One step is enough although all five web slots are still blocked, so built-in templates
        // do not queue behind them.
        game.Step();

        Assert.Same(Layouts.FindTemplate(GameKey.TemplateName), template);
        Assert.StartsWith("Resource <No/Such> does not exist", error);
    }

    /// <summary>A scene's own settings for the loader hold from the moment the scene is made: here one load at a time.</summary>
    [GameFact]
    public void AScenesSettingsBoundTheLoadsThatRunAtOnce()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        site.Break("slow", Fault.Stall);
        new Node("Settings").Spawn().Add(new Resource2Config { Config = new R2_Config { maxLoaders = 1 } });
        for (int i = 0; i < 3; i++)
            Resources2.Load_Web<byte[]>($"{site.Url}slow{i}");
        game.Step(5);
        Assert.Single(site.Requests);
    }

    [GameFact]
    public void TheRecordOfLoadsKeepsOnlyTheMostRecent()
    {
        var game = TestGame.Empty();
        for (int i = 0; i < R2_Log.Kept + 30; i++)
            Resources2.Load_Resources<Template>($"No/Such{i}");
        game.Step();

        Assert.Equal(R2_Log.Kept, R2_Log.logs.Count);
        // Thirty loads more than the limit push out numbers 0 to 29. The oldest entry left is
        // number 30 and the newest is Kept + 29.
        Assert.Equal([$"No/Such{R2_Log.Kept + 29}", "No/Such30"], [R2_Log.logs[^1].id, R2_Log.logs[0].id]);
    }

    [GameFact]
    public void LoadsWithOneGlobalIdShareAFailureAndThenAResult()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        R2_AssetT<T> Load<T>() where T : class
        {
            var load = Resources2.Load_Web<T>(site.Url + "a.png");
            // The id is set before the game takes another step, so the loads already share it when
            // they start.
            load.globalId = "a";
            return load;
        }

        // Nothing is served at this address yet. Only the second load is run to its end, yet the
        // first must have failed along with it.
        var (first, second) = (Load<Sprite>(), Load<Sprite>());
        Assert.Contains("404", game.Finish(second).error);
        Assert.True(first.isError);

        // The earlier failure must not stick to the id: a new pair asks again and shares one
        // sprite.
        site.Serve("a.png", TestContent.Picture(4, 4));
        (first, second) = (Load<Sprite>(), Load<Sprite>());
        game.Finish(second);
        Assert.NotNull(first.dataT);
        Assert.Same(first.dataT, second.dataT);
        Assert.Same(first.dataT, game.Finish(Load<Sprite>()).dataT);
        Assert.StartsWith("Type missmatch! ", game.Finish(Load<string>()).error);
        // One request belongs to the failed pair and one to the good pair. The later sprite load
        // and the mismatched string load add none.
        Assert.Equal(2, site.Count());
    }

    [GameFact]
    public void TheWebCacheKeepsOnlyGoodAnswersAndServesThemOffline()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        string url = site.Url + "a.png?size=2&v=1";
        site.Serve("a.png", TestContent.Picture(6, 4));
        // Only the first answer is the portal's page. Had it been cached, the second load would
        // get the page instead of the picture.
        site.Break("a.png", Fault.Portal, times: 1);

        Assert.True(game.Finish(Resources2.Load_WebCache<Sprite>(url)).isError);
        Assert.True(game.Finish(Resources2.Load_WebCache<Sprite>(url)).isComplete);
        // From here the picture can only come from the cache. Even a load that prefers web content
        // has to fall back to it, and the count stays at 2.
        site.Refusing = true;

        Assert.Equal(new Vector2(6, 4), game.Finish(Resources2.Load_WebCache<Sprite>(url)).dataT?.Size);
        Assert.True(game.Finish(Resources2.Load_WebCache<Sprite>(url).PreferWebContent()).isComplete);
        Assert.Equal(2, site.Count());
    }

    [GameFact]
    public void AnUpdatableResourceComesBuiltInFirstAndRefreshedNextTime()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        site.Serve("geolocation.json", "newer");
        string? Load() => game.Finish(
            Resources2.Load_UpdatableResources<string>("geolocation.json").Set_CustomURL(new R2_CustomURL { webPath = site.Url })).dataT;

        // The first load answers with the built-in text at once. The newer text arrives during the
        // five steps and is seen by the next load only.
        Assert.Equal(Resources.LoadText("geolocation"), Load());
        game.Step(5);
        Assert.Equal("newer", Load());
    }

    [GameFact]
    public void AnAddressCannotWriteOutsideTheCache()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        site.Serve("profile", TestContent.Picture(2, 2));

        // Both names try to climb out of their folder, one with slashes in the address and one
        // with a backslash in the cache name. The loads must still deliver, but no file whose name
        // ends in "profile" may be left in the data folder.
        Assert.True(game.Finish(Resources2.Load_WebCache<byte[]>(site.Url + "../../../../profile")).isComplete);
        Sprite? picture = null;
        ImageFactory.Instance.LoadAndCacheSprite("SelectArtistImage/..\\profile", site.Url + "profile", (_, loaded) => picture = loaded);
        game.RunUntil(() => picture != null);

        Assert.Empty(Directory.GetFiles(Host.DataFolder, "*profile", SearchOption.AllDirectories));
    }

    [GameFact]
    public void ASectionIsBuiltOnceAndAFailureLeavesNobodyWaiting()
    {
        var game = TestGame.Empty();
        // The loader is given the name of the constant, not the path it holds.
        var section = game.Spawn<PrefabLoader>(loader => loader.PrefabPathName = nameof(GameConsts.ResourcesPath.VIP_PREFAB));
        List<Node?> heard = [];
        section.Load(heard.Add);
        section.Load(heard.Add);
        section.Load(copy => heard.Add(copy));
        game.Step(2);
        section.Load(heard.Add);
        game.Step(2);

        // Four calls lead to three answers, all with the same Target. The first two calls pass
        // equal delegates, since heard.Add has the same list and method both times, while the
        // lambda counts as a different one.
        Assert.Equal([section.Target, section.Target, section.Target], heard);
    }

    [GameFact]
    public void AGroupEndsWithItsLastLoadEvenWhenSomeWereStillQueued()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        var group = R2_Group.BeginGroup("texts");
        // Loads requested between BeginGroup and EndGroup belong to the group. Seven are more than
        // the five that run at once, so some are still queued when it is closed.
        for (int i = 0; i < 7; i++)
        {
            site.Serve($"{i}", $"text {i}");
            Resources2.Load_Web<string>(site.Url + i);
        }

        R2_Group.EndGroup("texts");
        game.RunUntil(() => group.isDone);

        // The texts are sorted because the loads may finish in any order.
        Assert.Equal(Enumerable.Range(0, 7).Select(i => $"text {i}"), group.loadedDict.Values.Cast<string>().Order());
    }
}
