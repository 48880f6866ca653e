/*
 * Checks how pictures and other assets are fetched, shared, shrunk and kept. A test starts an
 * empty game, serves pictures from a LoopbackSite, asks for them through a loader or a
 * LoadWebImage component and steps the game until they arrive. The site's request count shows
 * whether a download was shared, retried or avoided, and the pictures get different sizes so that
 * the size of a sprite tells which one is shown. Checks made straight after a call, with no step
 * between, prove that the picture came from memory.
 */
using SkiaSharp;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Content.Pictures;
using Tunevale.Game.Foundation.Storage;

namespace Tunevale.Game.Tests.Content;

public class WebPictureTests
{
    [GameFact]
    public void CallersOfOneSpriteShareItsDownloadAndAllHearOfAFailure()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        List<Sprite?> heard = [];
        // Both calls are made before the game runs on, so the second finds the first download
        // still under way.
        void AskTwice()
        {
            heard.Clear();
            ResourceLoaderManager.Instance.DownloadSprite(site.Url + "a.png", heard.Add);
            ResourceLoaderManager.Instance.DownloadSprite(site.Url + "a.png", heard.Add);
            game.RunUntil(() => heard.Count == 2);
        }

        AskTwice();
        // Nothing is served at this address yet, and both callers hear null instead of waiting on.
        Assert.Equal([null, null], heard);

        site.Serve("a.png", TestContent.Picture(200, 100));
        AskTwice();
        Assert.Same(heard[0], heard[1]);
        // The sprite is the square middle of the picture: from 200 by 100 it takes 100 by 100,
        // starting at (200 - 100) / 2 = 50.
        Assert.Equal((50f, new Vector2(100)), (heard[0]!.Source.Left, heard[0]!.Size));
        // The shared failure cost four requests and the shared success one. The failure is not
        // remembered, or the second round would have sent none.
        Assert.Equal(4 + 1, site.Count());
    }

    [GameFact]
    public void AnImageOfTheBuiltInTableShowsThePictureOfItsIdAtItsStartAndAgainWhenAskedToRevert()
    {
        string content = TempFolder.Create();
        // The table leads from an id to a path under resources without its extension; the sprite
        // is then named after the last part, "badge".
        AtomicFile.Write(Path.Combine(content, "resources/so/CachingSpriteAsset.json"),
            """{ "listSprite": [ { "guid": "3f2a", "sprite": "Art/badge" } ] }""");
        AtomicFile.Write(Path.Combine(content, "resources/Art/badge.png"), TestContent.Picture(6, 4));
        var game = TestGame.Empty(new TestPlatform { ContentFolder = content });

        var image = game.Spawn<Image>();
        var view = image.Node.Add(new LoadCachingAssetImage { guid = "3f2a" });
        game.Step();
        Assert.Equal(("badge", new Vector2(6, 4)), (image.Sprite?.Name, image.Sprite?.Size ?? default));
        var shown = image.Sprite;

        image.Sprite = null;
        view.RevertSprite();
        // Same, not Equal: reverting must give back the sprite already loaded, not another one
        // made from the same file.
        Assert.Same(shown, image.Sprite);
        // The table also names its pictures, and an id it lacks shows none.
        Assert.Same(shown, CachingSpriteAsset.Api!.GetSprite("badge"));
        view.guid = "none";
        view.RevertSprite();
        Assert.Null(image.Sprite);
    }

    [GameFact]
    public void APictureThatClaimsMorePixelsThanAnyShownIsRefusedBeforeItIsDecoded()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        // 16.8 million grey pixels in a file of some kilobytes, which would take 67 MB once decoded.
        using (var huge = new SKBitmap(new SKImageInfo(8192, 2049, SKColorType.Gray8)))
        {
            huge.Erase(SKColors.Black);
            site.Serve("avatar.png", huge.Encode(SKEncodedImageFormat.Png, 100).ToArray());
        }

        // The small picture is asked for alongside, to show that the null belongs to the huge one
        // and not to a site that fails altogether.
        site.Serve("small.png", TestContent.Picture(64, 64));
        var heard = new Dictionary<string, Sprite?>();
        foreach (string name in new[] { "avatar.png", "small.png" })
            ResourceLoaderManager.Instance.DownloadSprite(site.Url + name, sprite => heard[name] = sprite);
        game.RunUntil(() => heard.Count == 2);
        Assert.Null(heard["avatar.png"]);
        Assert.Equal(new Vector2(64), heard["small.png"]!.Size);
    }

    [GameFact]
    public void ATextureGetsItsExtraPassesAndAKeptPictureNeedsNoNetwork()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        bool hasFailed = false;
        ResourceLoaderManager.Instance.DownLoadTexture(site.Url + "none", null, () => hasFailed = true, needRetry: true, maxRetry: 2);
        game.RunUntil(() => hasFailed);
        // Two retries on top of the first pass make three passes of four requests each, 12 in all.
        Assert.Equal(12, site.Count());

        site.Serve("cover.jpg", TestContent.Picture(5, 3));
        for (int run = 0; run < 2; run++)
        {
            Sprite? cover = null;
            ResourceLoaderManager.Instance.DownloadSpriteDefault(site.Url + "cover.jpg", loaded => cover = loaded, cacheLocal: true);
            game.RunUntil(() => cover != null);
            // Drops the picture from memory, so the second round has only the file on disk to take
            // it from.
            ResourceLoaderManager.Instance.FreeMemory();
        }

        // The kept file has .png added to its whole name, even after .jpg.
        Assert.True(FileUtilities.IsFileExist("cover.jpg.png"));
        Assert.Equal(1, site.Count("cover"));
    }

    [GameFact]
    public void APictureShownSmallKeepsOnlyThePixelsThatItIsShownWith()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        site.Serve("cover.png", TestContent.Picture(360, 180));
        var small = game.Spawn<Image>().Node.Add(new LoadWebImage { longestSide = 100f });
        var full = game.Spawn<Image>().Node.Add<LoadWebImage>();
        small.UpdateImageURL(site.Url + "cover.png");
        full.UpdateImageURL(site.Url + "cover.png");
        game.RunUntil(() => small.img!.Sprite != null && full.img!.Sprite != null);

        var (shrunk, whole) = (small.img!.Sprite!, full.img!.Sprite!);
        // Size stays that of the served picture even when fewer pixels are kept, so the layout
        // does not depend on longestSide.
        Assert.Equal((new Vector2(360, 180), new Vector2(360, 180)), (shrunk.Size, whole.Size));
        // The width kept is longestSide times the art scale, rounded up: a scale of 1.5 would give
        // 150 pixels. Without longestSide all 360 stay.
        Assert.Equal((Mathx.CeilToInt(100f * Renderer.ArtScale), 360), (shrunk.Image.Width, whole.Image.Width));

        var again = game.Spawn<Image>().Node.Add(new LoadWebImage { longestSide = 100f });
        again.UpdateImageURL(site.Url + "cover.png");
        // No step is run, so this comes from memory. The shrunk and the whole picture of one
        // address are kept side by side, and the size asked for decides which is given.
        Assert.Same(shrunk, again.img!.Sprite);
    }

    [GameFact]
    public void PicturesWithOneFileNameStayApartAndACellShowsOnlyItsLastLink()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        site.Serve("1/a.png", TestContent.Picture(1, 1));
        site.Serve("2/a.png", TestContent.Picture(2, 2));
        site.Serve("3/a.png", TestContent.Picture(3, 3));
        var cell = game.Spawn<Image>().Node.Add<LoadWebImage>();
        cell.UpdateImageURL(site.Url + "1/a.png");
        game.Step(10);
        Assert.Equal(1, cell.img!.Sprite!.Size.X);

        cell.UpdateImageURL(site.Url + "2/a.png");
        game.Step(10);
        Assert.Equal(2, cell.img.Sprite.Size.X);

        // The third picture is still loading when the cell goes back to the first, which it has
        // shown before. Its late arrival must not replace the newer choice.
        cell.UpdateImageURL(site.Url + "3/a.png");
        cell.UpdateImageURL(site.Url + "1/a.png");
        game.Step(10);
        Assert.Equal(1, cell.img.Sprite.Size.X);

        int calls = 0;
        var (file, url) = DynamicImage.GetUrlArtistSelectFromUrl(site.Url + "2/a.png");
        // The callbacks add 1 and 10, so a sum of 11 means that each ran exactly once.
        ImageFactory.Instance.LoadAndCacheSprite(file, url, (_, _) => calls += 1);
        ImageFactory.Instance.LoadAndCacheSprite(file, url, (_, _) => calls += 10);
        game.Step(10);
        Assert.Equal((11, true), (calls, FileUtilities.IsFileExist(file)));
        Assert.NotEqual(file, DynamicImage.GetUrlArtistSelectFromUrl(site.Url + "1/a.png").LocalFile);
    }

    [GameFact]
    public void WebImagesShareADownloadAndKeepOnlyTheLatestPictures()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        // One address more than the memory holds, so that loading all of them pushes out the
        // first.
        string[] addresses = [.. Enumerable.Range(0, LoadWebImage.Kept + 1).Select(i => $"{site.Url}{i}.png")];
        for (int i = 0; i < addresses.Length; i++)
            site.Serve($"{i}.png", TestContent.Picture(i + 1, 1));

        var cells = new[] { game.Spawn<Image>().Node.Add<LoadWebImage>(), game.Spawn<Image>().Node.Add<LoadWebImage>() };
        Array.ForEach(cells, cell => cell.UpdateImageURL(addresses[0]));
        game.RunUntil(() => cells.All(cell => cell.img!.Sprite != null));
        Assert.Same(cells[0].img!.Sprite, cells[1].img!.Sprite);
        Assert.Equal(1, site.Count());

        for (int i = 1; i < addresses.Length; i++)
        {
            cells[0].UpdateImageURL(addresses[i]);
            game.RunUntil(() => cells[0].img!.Sprite?.Size.X == i + 1);
        }

        Assert.Equal(LoadWebImage.Kept, LoadWebImage.KeptCount);
        // Asks for address 1, which is still kept, and then for address 0, the oldest and dropped.
        // The sprite is read with no step between, so a dropped picture leaves the cell empty at
        // that moment.
        Assert.Equal([true, false], addresses[..2].Reverse().Select(address =>
        {
            cells[1].UpdateImageURL(address);
            return cells[1].img!.Sprite != null;
        }));
    }

    [GameFact]
    public void AKeptAssetIsDownloadedAgainOnlyForAnotherVersion()
    {
        var game = TestGame.Empty();
        using var site = new LoopbackSite();
        site.Serve("table", "rows");
        // The second round repeats version 4 and downloads nothing. The third asks for the lower
        // version 3 and does download: any difference counts, not just a newer number.
        foreach (var (version, downloads) in new[] { (4, 1), (4, 1), (3, 2) })
        {
            string? text = null;
            AssetDownloader.Instance.DownloadAndCacheAsset(site.Url + "table", version, null, Assert.Fail, www => text = www.text, 5f);
            game.RunUntil(() => text == "rows");
            Assert.Equal(downloads, site.Count());
        }

        // The stored record follows the last download, so it holds 3 and not the highest version
        // seen.
        var stored = FileUtilities.DeserializeObjectFromFile<DownloadedAssetDatabase>("4823754324275785482736", "wkr5168");
        Assert.Equal(3, stored?.assets[site.Url + "table"].version);
    }
}
