/*
 * Tests asset bundles from the server to the screen: download, unpacking, the file cache,
 * dependencies, and the views that show a bundle's content. Most tests build bundles with
 * BundleWriter, put them on a LoopbackSite with Publish and then call PublishManifest, without
 * which the loader cannot find them. A link has the form group:bundle|asset, and the part after
 * the bar may be left out. The hash of a bundle names its file in the cache, so tests plant or
 * look for files by that hash.
 */
using System.Text.Json;
using pallwick.WebRequest;
using Tunevale.Game.Content.Bundles;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Content.Pictures;
using Tunevale.Game.Config;
using Tunevale.Game.Content.Views;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Foundation.Widgets.Rects;
using Tunevale.Game.Meta.Saga;

namespace Tunevale.Game.Tests.Content;

public class BundleTests
{
    private static readonly string ServerFolder = $"Assetbundle/unc/{R2_Vessa.PlatformName}/";

    /// <summary>
    /// The null row is the healthy server; the others break every address, so the bundles have to
    /// open from what was shipped.
    /// </summary>
    [GameTheory]
    [InlineData(null)]
    [InlineData(Fault.Stall)]
    [InlineData(Fault.Reset)]
    [InlineData(Fault.NotFound)]
    [InlineData(Fault.Portal)]
    public void EveryShippedBundleOpensWhateverTheServerDoes(Fault? fault)
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite(Path.Combine(Host.ContentFolder, "site"));
        Reachability.ContentAddress = site.Url;
        if (fault is { } broken)
            site.Break("", broken);

        Assert.NotNull(game.Finish(Resources2.Load_AssetBundle<Template>("themes/default")).dataT);

        // The load above has already opened the manifest, which is why it can be fetched here with
        // autoNew off.
        var names = R2_AssetBundleManifest.Get("", "", autoNew: false)!.dataT!.Names;
        var loads = names.Select(name => Resources2.Load_AssetBundle<AssetBundle>(name)).ToList();
        Assert.All(loads, load => Assert.True(game.Finish(load).isComplete));
        Assert.DoesNotContain(game.Logged, entry => entry.Message.Contains("names the layout"));
        // The total equals the requests for the manifest alone, so no bundle was asked for over
        // the network.
        Assert.Equal(site.Count(), site.Count(R2_Vessa.PlatformName + ".z"));
        // The server's manifest is stored only when it arrived in good order; after a fault no
        // file may be left that a later start would read.
        Assert.Equal(fault is null, File.Exists(FileUtilities.GetWritablePath(R2_Vessa.PlatformName + ".c")));
    }

    [GameFact]
    public void MoreBundlesThanSlotsLoadWithTheirDependenciesParametersAndAssets()
    {
        var game = TestGame.Empty();
        // The panels below name the layout "Tests/Bundled", which can only be built once this
        // assembly's templates are registered.
        Layouts.Register(typeof(BundleTests).Assembly);
        using var site = Server(out var listings);
        Publish(site, listings, new BundleWriter("shared"));
        // Eight bundles are more than can load at once, and all of them need "shared", so waiting
        // for a dependency must not block the slots for good.
        for (int i = 0; i < 8; i++)
        {
            var bundle = new BundleWriter($"popups/{i}").AddFile("art.png", TestContent.Picture(3, 3));
            bundle.AddTemplate("Panel", "Tests/Bundled", JsonSerializer.SerializeToElement(new { width = i }));
            Publish(site, listings, bundle, "shared");
        }

        PublishManifest(site, "menu", listings);
        var loads = Enumerable.Range(0, 8).Select(i => Resources2.Load_AssetBundle<Template>($"menu:popups/{i}|Panel")).ToList();
        // This link differs in case and names no asset, yet it has to reach the same bundle as
        // "popups/7" and pick its picture by type.
        var picture = Resources2.Load_AssetBundle<Sprite>("menu:Popups/7");
        game.RunUntil(() => picture.isDone && loads.All(load => load.isDone));

        var panel = loads[7].dataT!.Build();
        // The width travels as JSON inside the bundle to the layout, so panel 7 is 7 wide. Without
        // the parameter the layout would use -1.
        Assert.Equal(("Panel", 7f), (panel.Name, panel.Rect.Size.X));
        Assert.Same(picture.dataT, panel.Require<Image>().Sprite);
        // Two loads of bundle 7 share one download, and so do the eight bundles that need
        // "shared".
        Assert.Equal((1, 1), (site.Count("popups/7"), site.Count("shared")));
        Assert.StartsWith("Bundle does not exist: ", game.Finish(Resources2.Load_AssetBundle<Template>("menu:none")).error);
        Assert.StartsWith("Error loading asset <None>", game.Finish(Resources2.Load_AssetBundle<Template>("menu:popups/1|None")).error);
    }

    [GameTheory]
    [InlineData(Fault.Truncate)]
    [InlineData(Fault.Garbage)]
    [InlineData(Fault.Empty)]
    [InlineData(Fault.NotFound)]
    public void AFailedDownloadLeavesNothingInTheCacheAndIsTriedAgain(Fault fault)
    {
        var game = TestGame.Empty();
        using var site = Server(out var listings);
        string hash = Publish(site, listings, new BundleWriter("art").AddFile("a.txt", "hello"u8.ToArray()));
        PublishManifest(site, "menu", listings);
        site.Break("art.z", fault, times: 1);

        Assert.StartsWith("Load Bundle error <", game.Finish(Resources2.Load_AssetBundle<string>("menu:art")).error);
        // The pattern matches any ending after the hash, so a partly written file would be found
        // too.
        Assert.Empty(Directory.GetFiles(Host.DataFolder, hash + "*"));
        // The fault was set for one request only. The same link succeeds now, so the failure was
        // not remembered.
        Assert.Equal("hello", game.Finish(Resources2.Load_AssetBundle<string>("menu:art")).dataT);
    }

    [GameFact]
    public void TheCacheServesWhatIsWholeAndAManifestDeletesOnlyItsOwnOldFiles()
    {
        var game = TestGame.Empty();
        using var site = Server(out var listings);
        var kept = new BundleWriter("kept").AddFile("a.txt", "kept"u8.ToArray());
        // The whole file is planted under the name the cache would give it, so this bundle must
        // load without a request.
        FileUtilities.SaveFile(kept.Finish().Scrambled, Publish(site, listings, kept) + ".c");
        var cut = new BundleWriter("cut").AddFile("a.txt", "whole"u8.ToArray());
        // Only the first 50 bytes are planted. The loader has to notice that the file is
        // incomplete and download the bundle.
        FileUtilities.SaveFile(cut.Finish().Scrambled[..50], Publish(site, listings, cut) + ".c");
        PublishManifest(site, "menu", listings);

        (string outdated, string foreign) = (new string('a', 32), new string('b', 32));
        // The stored manifest lists a bundle "old" that the served one no longer has. Taking over
        // the served one deletes that bundle's file, while the foreign hash, which neither
        // manifest lists, must stay: it may belong to another group.
        FileUtilities.SaveFile(BundleWriter.Manifest("menu", new(listings) { ["old"] = new(outdated, []) }), "menu.c");
        FileUtilities.SaveFile([1], outdated + ".c");
        FileUtilities.SaveFile([1], foreign + ".c");

        Assert.Equal("kept", game.Finish(Resources2.Load_AssetBundle<string>("menu:kept")).dataT);
        Assert.Equal("whole", game.Finish(Resources2.Load_AssetBundle<string>("menu:cut")).dataT);
        Assert.Equal(0, site.Count("kept.z"));
        Assert.Equal((false, true), (R2_AssetBundle.HasCache(outdated), R2_AssetBundle.HasCache(foreign)));
    }

    [GameFact]
    public void ADamagedBundleIsRefusedOrUnchangedAndCostsLittleMemory()
    {
        string text = string.Join(' ', Enumerable.Range(0, 500));
        byte[] scrambled = new BundleWriter("a/b").AddFile("a.txt", System.Text.Encoding.UTF8.GetBytes(text)).Finish().Scrambled;
        byte[] served = BundleWrapping.Compress(scrambled);
        // Scrambling combines each byte with a character of the bundle's name by exclusive or,
        // with the slash taken as a dash. The leading 'P' (0x50) and 'a' (0x61) give 0x31, and 'K'
        // (0x4B) and '-' (0x2D) give 0x66.
        Assert.Equal([(byte)('P' ^ 'a'), (byte)('K' ^ '-')], scrambled[..2]);
        // The packed form holds the unpacked length as a 32-bit number starting at byte 5.
        Assert.Equal(scrambled.Length, BitConverter.ToInt32(served, 5));
        Assert.Equal(text, Open(Unpack(served)));

        foreach (byte[] file in TestContent.Damaged(served, 300))
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // A damaged file may be refused or may still give the exact text, but never an altered
            // one.
            Assert.Contains(Open(Unpack(file)), new[] { null, text });
            // A damaged length must not lead to a huge buffer: the limit is 32 MiB, or 33,554,432
            // bytes. The counter covers the current thread only, so unpacking and opening have to
            // run here.
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 32 << 20);
        }

        // Here the damage is done to the scrambled bytes themselves, so it reaches the bundle
        // reader instead of being caught while unpacking.
        Assert.All(TestContent.Damaged(scrambled, 600), file => Assert.Contains(Open(file), new[] { null, text }));

        static string? Open(byte[] file) => AssetBundle.LoadFromMemory(Resources2.Crypt(file, "a/b"))?.LoadAsset<string>("a");

        static byte[] Unpack(byte[] file)
        {
            try
            {
                return BundleWrapping.Decompress(file);
            }
            catch (InvalidDataException)
            {
                return [];
            }
        }
    }

    [GameFact]
    public void ABundleOfSeveralSlicesComesThroughWhole()
    {
        var game = TestGame.Empty();
        using var site = Server(out var listings);
        // The numbers take 2,288,890 digits and 399,999 spaces, so the text is 2,688,889 bytes
        // long, enough to need several slices.
        string text = string.Join(' ', Enumerable.Range(0, 400_000));
        Publish(site, listings, new BundleWriter("large").AddFile("a.txt", System.Text.Encoding.UTF8.GetBytes(text)));
        PublishManifest(site, "menu", listings);

        Assert.Equal(text, game.Finish(Resources2.Load_AssetBundle<string>("menu:large")).dataT);
    }

    /// <summary>
    /// Each row gives the folder, the ending of the served file and the ending of the cached one.
    /// With LZMA_RECOMPRESS, for example, "art.r" is fetched from "lzma" and stored under the bare
    /// hash.
    /// </summary>
    [GameTheory]
    [InlineData(R2_AssetBundle.Mode.UNC, "unc", "", "")]
    [InlineData(R2_AssetBundle.Mode.LZ4_ENCRYPT, "lz4", ".c", ".c")]
    [InlineData(R2_AssetBundle.Mode.LZMA_RECOMPRESS, "lzma", ".r", "")]
    public void TheModeDecidesTheAddressTheWrappingAndTheCacheFile(
        R2_AssetBundle.Mode mode, string folder, string served, string cached)
    {
        var game = TestGame.Empty();
        // The mode has to be set before the first load, since it decides which address is asked.
        R2_AssetBundle.mode = mode;
        using var site = Server(out var listings);
        var (hash, scrambled) = new BundleWriter("art").AddFile("a.txt", "hello"u8.ToArray()).Finish();
        listings["art"] = new BundleIndex.Listing(hash, []);
        Serve("art", scrambled);
        Serve("menu", BundleWriter.Manifest("menu", listings));

        Assert.Equal("hello", game.Finish(Resources2.Load_AssetBundle<string>("menu:art")).dataT);
        Assert.True(FileUtilities.IsFileExist(hash + cached));
        // Shipped bundles must keep opening whatever form the downloaded ones have.
        Assert.NotNull(game.Finish(Resources2.Load_AssetBundle<Template>("themes/default")).dataT);

        void Serve(string name, byte[] bytes)
        {
            // The bytes arrive here already scrambled. Scrambling them again with the same name
            // takes it off, so only the ".c" form is served scrambled; the ".r" form is then
            // compressed as well.
            bytes = served == ".c" ? bytes : BundleWrapping.Scramble(bytes, name);
            site.Serve(
                $"Assetbundle/{folder}/{R2_Vessa.PlatformName}/{name}{served}", served == ".r" ? BundleWrapping.Compress(bytes) : bytes);
        }
    }

    [GameFact]
    public void ViewsFillThemselvesAndACellShowsOnlyItsLastLink()
    {
        var game = TestGame.Empty();
        Layouts.Register(typeof(BundleTests).Assembly);
        using var site = Server(out var listings);
        // The two pictures differ in size and come from different bundles, so a cell left with the
        // old one cannot pass for correct.
        Publish(site, listings, new BundleWriter("old").AddFile("art.png", TestContent.Picture(3, 3)));
        var bundle = new BundleWriter("new").AddFile("art.png", TestContent.Picture(5, 5));
        Publish(site, listings, bundle.AddTemplate("Panel", "Tests/Bundled"));
        PublishManifest(site, "menu", listings);
        var wanted = game.Finish(Resources2.Load_AssetBundle<Sprite>("menu:new")).dataT;

        var image = game.Spawn<Image>();
        image.Node.Add(new LoadABImage { link = "menu:new", cacheInMemory = true });
        var renderer = game.Spawn<SpriteRenderer>();
        renderer.Node.Add(new LoadABSprite { link = "menu:new", cacheInMemory = true });
        var holder = game.Spawn<LoadABGameobject>(view => view.link = "menu:new|Panel");
        // The view adds this id to its link: "menu:new|Pan" and "el" make the asset name "Panel".
        // It has to be set before the view is spawned.
        ConfigManager.Instance.configsFrb.eventSaga = new SagaEventConfig { idEnvironment = "el" };
        var ofTheSaga = game.Spawn<LoadABGoWithCharacterId>(view => view.link = "menu:new|Pan");
        var cell = game.Spawn<Image>().Node.Add(new LoadABImage2 { link = "menu:old" });
        cell.UpdateABLink("menu:new");
        game.RunFor(1);

        // The old bundle was really requested, so its late picture had the chance to replace the
        // new one and did not.
        Assert.Equal(1, site.Count("old.z"));
        Assert.All(
            [image.Sprite, renderer.Sprite, cell.img!.Sprite, holder.Node.GetInChildren<Image>()?.Sprite,
                ofTheSaga.Node.GetInChildren<Image>()?.Sprite],
            shown => Assert.Same(wanted, shown));
    }

    [GameFact]
    public void ASceneOpensItsBundleOnlyWhenToldAndKeepsItOpenForTheLoadsAfter()
    {
        var game = TestGame.Empty();
        using var site = Server(out var listings);
        Publish(site, listings, new BundleWriter("stage").AddFile("art.png", TestContent.Picture(3, 3)));
        PublishManifest(site, "menu", listings);
        var scene = game.Spawn<LoadABScene>(view => view.link = "menu:stage");
        game.RunFor(1);
        // Merely being in the scene must not start the download; that takes the explicit call
        // below.
        Assert.Equal(0, site.Count("stage.z"));

        scene.StaLoadrt();
        game.RunUntil(() => Opened() is { isDone: true });
        var bundle = Opened()!;
        Assert.NotNull(bundle.dataT);
        Assert.NotNull(game.Finish(Resources2.Load_AssetBundle<Sprite>("menu:stage")).dataT);
        // The later sprite load must use the bundle already open. A closed and reopened one would
        // be another object.
        Assert.Same(bundle, Opened());
        Assert.Equal(1, site.Count("stage.z"));

        // With autoNew off, looking does not itself start a load. The result stays null until the
        // manifest has its data.
        static R2_AssetBundle? Opened() =>
            R2_AssetBundleManifest.Get("", "menu", autoNew: false) is { dataT: not null } manifest ? manifest.GetBundle("stage") : null;
    }

    [GameTheory]
    [InlineData("menu:art", false)]
    [InlineData("menu:none", true)]
    public void AWaitingLayoutGivesWayWhenItsPicturesAreInOrAfterThreeSeconds(string link, bool hasToWait)
    {
        var game = TestGame.Empty();
        using var site = Server(out var listings);
        Publish(site, listings, new BundleWriter("art").AddFile("art.png", TestContent.Picture(3, 3)));
        PublishManifest(site, "menu", listings);
        var picture = game.Spawn<Image>().Node.Add(new LoadABImage2 { link = link });
        var (waiting, content) = (game.Spawn<CanvasGroupController>(), game.Spawn<CanvasGroupController>());
        new Node().Spawn().Add(new LoadWaitingImg { WaitingLayout = waiting, ObjLayout = content, ListLoadAbImg = [picture] });

        // The two runs end at 2.9 and 3.1 seconds, on either side of the three-second limit. The
        // link that exists has given way by the first check, while the missing bundle gives way
        // only by the second.
        game.RunFor(2.9);
        Assert.Equal(hasToWait, waiting.Node.ActiveSelf);
        game.RunFor(0.2);
        Assert.Equal((false, 1f), (waiting.Node.ActiveSelf, content.Node.Require<CanvasGroup>().Alpha));
    }

    [GameFact]
    public void ABundleKeptByVersionIsFetchedAgainOnlyAfterItIsDeleted()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        // Scrambling a second time restores the plain bundle, because this downloader is given no
        // name to unscramble with.
        site.Serve("raw", BundleWrapping.Scramble(new BundleWriter("raw").AddFile("a.txt", "hi"u8.ToArray()).Finish().Scrambled, "raw"));
        string url = new Uri(new Uri(site.Url), "raw").AbsoluteUri;

        // The first call downloads and the second reads the stored copy, so the running total is 1
        // after both.
        Assert.Equal([1, 1], [RequestsAfterLoad(), RequestsAfterLoad()]);
        // Address and version have to match those used for the download, or the stored copy would
        // stay and the count would not rise.
        AssetDownloader.Instance.DeleteCachedAsset(url, 3);
        Assert.Equal(2, RequestsAfterLoad());

        int RequestsAfterLoad()
        {
            // A fresh variable for each call keeps an earlier answer from ending the wait too
            // soon.
            string? text = null;
            AssetDownloader.Instance.DownloadAndCacheAssetBundle(
                url, 3, null, null, answer => text = answer.assetBundle?.LoadAsset<string>("a"), timeout: 5);
            game.RunUntil(() => text == "hi");
            return site.Count("raw");
        }
    }

    private static LoopbackSite Server(out Dictionary<string, BundleIndex.Listing> listings)
    {
        listings = [];
        var site = new LoopbackSite();
        Reachability.ContentAddress = site.Url;
        return site;
    }

    /// <summary>
    /// Puts a bundle on the site and adds it to the listings, but the loader learns of it only
    /// through a PublishManifest call made afterwards. The returned hash is the name its cache file
    /// will have.
    /// </summary>
    private static string Publish(
        LoopbackSite site, Dictionary<string, BundleIndex.Listing> listings, BundleWriter bundle, params string[] needs)
    {
        var (hash, scrambled) = bundle.Finish();
        listings[bundle.Name] = new BundleIndex.Listing(hash, needs);
        site.Serve($"{ServerFolder}{bundle.Name}.z", BundleWrapping.Compress(scrambled));
        return hash;
    }

    /// <summary>
    /// The manifest is written from the listings as they are now, so bundles published later are
    /// not in it.
    /// </summary>
    private static void PublishManifest(LoopbackSite site, string group, Dictionary<string, BundleIndex.Listing> listings) =>
        site.Serve($"{ServerFolder}{group}.z", BundleWrapping.Compress(BundleWriter.Manifest(group, listings)));

    private static class TestLayouts
    {
        [Template("Tests/Bundled")]
        private static Node Bundled(TemplateParameters parameters) => new Node().With<Image>(image =>
        {
            image.Sprite = parameters.Asset<Sprite>("art");
            image.Rect.Size = new Vector2(parameters.Get("width", -1));
        });
    }
}
