using SkiaSharp;
using System.Diagnostics;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Tiles.Art;

namespace Tunevale.Desktop.Tests;

// Its programs take the display and the sound from the environment of the process, which one of its tests changes.
[Collection(Alone.Name)]
public class WindowTests
{
    private const int Ground = 0x120F2E;
    private const int Idle = 0x808080;
    private const int Clicked = 0x00FF00;
    private const int Keyed = 0x0000FF;

    /// <summary>
    /// Frames drawn for a picture that shows to have stayed in its place, and moved to the graphics card: twice the half second at
    /// 60 frames a second that a decoded one stays before it moves; a stretched one is copied into the screen's pixels in its second.
    /// </summary>
    private const int SettlingFrames = 60;

    [LinuxTheory]
    [InlineData("OpenGlSurface")]
    [InlineData("RasterSurface", "--raster")]
    public void TheWindowIsLetterboxedAndAnswersMouseAndKeys(string surface, params string[] options)
    {
        using var screen = new VirtualScreen();
        using var game = new RunningGame(["--data-dir", TempFolder.Create(), "--verbose", .. options]);
        string window = screen.Do("search --sync --onlyvisible --name ^Tunevale$");

        // At half size in a wide window the screen spans x 240 to 560, and the lamp its top left quarter.
        screen.Do($"windowmove {window} 0 0 windowsize {window} 800 568 windowfocus {window}");
        screen.Await(Ground, 555, 560);
        screen.Await(Idle, 245, 5);
        screen.Await(0x000000, 235, 5);
        screen.Do("mousemove 390 275 click 1");
        screen.Await(Clicked, 245, 5);
        screen.Do("key d");
        screen.Await(Keyed, 245, 5);

        screen.Do($"windowunmap --sync {window}");
        Assert.Equal("paused True", game.ReadLine());
        screen.Do($"windowmap --sync {window} windowfocus {window}");
        Assert.Equal("paused False", game.ReadLine());

        game.Terminate();
        var (exitCode, output, errors) = game.Finish();
        Assert.Equal((0, "paused True\nquit\n"), (exitCode, output));
        Assert.Contains(surface, errors);
    }

    [LinuxFact]
    public void PicturesOnTheGraphicsCardComeBackAfterTheyAreDropped()
    {
        using var screen = new VirtualScreen(1000, 1100);
        using var game = new RunningGame(ShowPictures, "--data-dir", TempFolder.Create());
        string window = screen.Do("search --sync --onlyvisible --name ^Tunevale$");

        // At full size, where the backdrop is worth moving, the screen spans x 219 to 781: the decoded picture lies in its top left
        // quarter, and the backdrop fills the rest.
        screen.Do($"windowmove {window} 0 0 windowsize {window} 1000 1000 windowfocus {window}");
        screen.Await(Clicked, 230, 10);
        screen.Await(Keyed, 700, 700);
        screen.Do("key s");
        game.AwaitLine("settled 0");
        screen.Await(Clicked, 230, 10);

        // Both are dropped, as a change of scene drops them; the decoded one comes back lower down, the painted one in a new colour.
        screen.Do("mousemove 700 700 click 1");
        Assert.Equal("dropped", game.ReadLine());
        screen.Await(Clicked, 230, 700);
        screen.Await(Idle, 700, 700);
        screen.Await(Idle, 230, 10);
        screen.Do("key s");
        game.AwaitLine("settled 1");
        screen.Await(Clicked, 230, 700);
    }

    [LinuxFact]
    public void AStretchedPictureThatStaysStillShowsItsOwnPixelsAndFollowsWhenChangedRepaintedOrMoved()
    {
        using var screen = new VirtualScreen();
        using var game = new RunningGame(ShowStretched, "--data-dir", TempFolder.Create());
        string window = screen.Do("search --sync --onlyvisible --name ^Tunevale$");

        // At half size in a wide window the screen spans x 240 to 560; the picture's halves meet at 400.
        screen.Do($"windowmove {window} 0 0 windowsize {window} 800 568 windowfocus {window}");
        screen.Await(Keyed, 260, 300);
        screen.Await(Clicked, 540, 300);
        screen.Do("key s");
        game.AwaitLine("settled 0");
        screen.Await(Keyed, 260, 300);
        screen.Await(Clicked, 540, 300);

        // The other part of the same picture in the same place, another picture there, that one dropped and painted again in other
        // colours, then moved half a screen right.
        screen.Do("mousemove 400 300 click 1");
        screen.Await(Idle, 260, 300);
        screen.Await(Ground, 540, 300);
        screen.Do("click 1");
        screen.Await(Clicked, 260, 300);
        screen.Await(Keyed, 540, 300);
        screen.Do("key s");
        game.AwaitLine("settled 2");
        screen.Do("click 1");
        screen.Await(Ground, 260, 300);
        screen.Await(Idle, 540, 300);
        screen.Do("click 1");
        screen.Await(0x000000, 260, 300);
        screen.Await(Ground, 540, 300);
    }

    /// <summary>
    /// Tile faces drawn from a shared copy on the graphics card look as faces drawn by parts, glow, gradient and mark, wherever they
    /// fall among the pixels of a window that scales the screen unevenly; and faces of other colours show their own look, not a copy
    /// made for another.
    /// </summary>
    [LinuxFact]
    public void TileFacesFromASharedCopyLookAsFacesDrawnByParts()
    {
        using var screen = new VirtualScreen(600, 1000);
        using var game = new RunningGame(ShowFaces, "--data-dir", TempFolder.Create());
        string window = screen.Do("search --sync --onlyvisible --name ^Tunevale$");

        // As the benchmark's window: the letterboxed screen is 958 pixels high in its 960, and 320 of its pixels across are 270.
        screen.Do($"windowmove {window} 0 0 windowsize {window} 540 960 windowfocus {window} mousemove 590 990 key d");
        Assert.Equal("drawn", game.ReadLine());
        AssertFacesAlike(screen.Capture(540, 960));

        // Back to the first gradient, whose copies no frame has drawn for longer than they are kept.
        for (int change = 0; change < 2; change++)
        {
            screen.Do("key d");
            Assert.Equal("drawn", game.ReadLine());
            AssertFacesAlike(screen.Capture(540, 960));
        }
    }

    /// <summary>Each face drawn by parts, on the left, against the shared one 270 pixels to its right.</summary>
    private static void AssertFacesAlike(Screenshot picture)
    {
        int differing = 0, lit = 0;
        float worst = 0f;
        for (int y = 0; y < 960; y++)
        {
            for (int x = 0; x < 270; x++)
            {
                var (drawn, copied) = (Channels(picture.Bitmap.GetPixel(x, y)), Channels(picture.Bitmap.GetPixel(x + 270, y)));
                float off = Vector4.Distance(drawn, copied);
                differing += off > 0.05f ? 1 : 0;
                worst = MathF.Max(worst, off);
                lit += drawn.X + drawn.Y + drawn.Z > 0.5f ? 1 : 0;
            }
        }

        // Within an eighth of a pixel of the faces' places, only pixels of the rims may be more than a few shades off.
        Assert.InRange(lit, 60_000, int.MaxValue);
        Assert.True(differing <= lit / 100 && worst <= 0.1f, $"{differing} of {lit} pixels differ, by up to {worst * 255f:0} of 255");

        static Vector4 Channels(SKColor pixel) => (Vector4)Color.FromBytes(pixel.Red, pixel.Green, pixel.Blue);
    }

    [LinuxTheory]
    [InlineData(null)]
    [InlineData(":9999")]
    public void WithoutADisplayItSaysSoInOneLine(string? display)
    {
        VirtualScreen.Use(display);
        using var game = new RunningGame("--data-dir", TempFolder.Create());

        var (exitCode, _, errors) = game.Finish();

        Assert.Equal(1, exitCode);
        Assert.StartsWith("Tunevale needs a display", Assert.Single(errors.TrimEnd().Split('\n')));
    }

    [Fact]
    public void ASecondCopyOnTheSameFolderSaysSoAndExits()
    {
        string folder = TempFolder.Create();
        using var first = Hosting.DataFolder.Claim(folder);
        using var second = new RunningGame("--data-dir", folder);

        var (exitCode, _, errors) = second.Finish();

        Assert.Equal(1, exitCode);
        Assert.Contains("already running", errors);
    }

    [Fact]
    public void ASecondCopyWithALinkTooLongToHandOverSaysSoAndFails()
    {
        // Short enough for the door to be in the folder, where the second copy would find it.
        string folder = Directory.CreateDirectory(Path.Combine(ShortFolder.Create(), "d")).FullName;
        using var first = Hosting.DataFolder.Claim(folder);
        var links = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using var door = Hosting.LinkDoor.Open(folder, links);
        string link = "tunevale://song/2?" + new string('x', Hosting.LinkDoor.LongestLink);
        using var second = new RunningGame("--data-dir", folder, link);

        var (exitCode, _, errors) = second.Finish();

        Assert.Equal(1, exitCode);
        Assert.Contains("longer than 2048 bytes", errors);
        Assert.Empty(links);
    }

    [Fact]
    public void TheSystemsTemporaryFolderItselfIsNoDataFolder()
    {
        string temporary = Path.GetTempPath();
        foreach (string chosen in new[] { temporary, Path.TrimEndingDirectorySeparator(temporary) })
            Assert.Contains("--data-dir", Assert.Throws<Hosting.LaunchException>(() => Hosting.DataFolder.Claim(chosen)).Message);
    }

    private static void Play(string[] arguments) => Environment.Exit(DesktopApp.Run(arguments, platform =>
    {
        GameLoop.Start(platform);
        var lamp = new Node("Lamp").With<Lamp>(shape => shape.Color = Color.Rgb(Idle));
        lamp.Rect.Stretch(right: Display.Width / 2f, bottom: Display.Height / 2f);
        new Node("Canvas").With<Canvas>().With<Image>(ground => ground.Color = Color.Rgb(Ground)).With(lamp).Spawn();
    }));

    private static void ShowPictures(string[] arguments) => Environment.Exit(DesktopApp.Run(arguments, platform =>
    {
        GameLoop.Start(platform);
        var backdropColor = Color.Rgb(Keyed);
        var backdrop = Sprite.Paint(Display.Width, Display.Height, canvas => canvas.Clear(backdropColor), isOpaque: true);
        using var green = new SKBitmap(64, 64);
        green.Erase(Color.Rgb(Clicked));
        var decoded = Sprite.Decode(green.Encode(SKEncodedImageFormat.Png, 100).ToArray());

        var picture = new Node("Picture").With<Image>(image => image.Sprite = decoded);
        picture.Rect.Stretch(right: Display.Width / 2f, bottom: Display.Height / 2f);
        new Node("Canvas").With<Canvas>().With<Image>(ground => ground.Sprite = backdrop).With<Dropper>(dropper => dropper.Drop = () =>
        {
            backdropColor = Color.Rgb(Idle);
            backdrop.Release();
            decoded.Release();
            picture.Rect.Stretch(top: Display.Height / 2f, right: Display.Width / 2f);
            Console.WriteLine("dropped");
        }).With(picture).Spawn();
    }));

    /// <summary>
    /// A picture of two halves stretched a little past the screen's edges, as backdrops are, cut from a sheet of two; each click
    /// changes it, and one drops its pixels, as a change of scene does, to be painted again in other colours.
    /// </summary>
    private static void ShowStretched(string[] arguments) => Environment.Exit(DesktopApp.Run(arguments, platform =>
    {
        GameLoop.Start(platform);
        Sprite Quarters(params int[] colors) => Sprite.Paint(colors.Length * Display.Width / 2f, Display.Height, canvas =>
        {
            using var paint = new SKPaint();
            for (int i = 0; i < colors.Length; i++)
            {
                paint.Color = Color.Rgb(colors[i]);
                canvas.DrawRect(i * Display.Width / 2f, 0f, Display.Width / 2f, Display.Height, paint);
            }
        }, isOpaque: true);

        var sheet = Quarters(Keyed, Clicked, Idle, Ground);
        int[] halves = [Clicked, Keyed];
        var repainted = Quarters(halves);
        var picture = new Node("Picture").With<Image>(image => image.Sprite = sheet.Slice(new Rect(Vector2.Zero, Display.Size)));
        picture.Rect.Stretch(-6f, -10f, -6f, -10f);
        int clicks = 0;
        new Node("Canvas").With<Canvas>().With<Image>(ground => ground.Color = Color.Rgb(0)).With<Dropper>(dropper => dropper.Drop = () =>
        {
            clicks++;
            if (clicks == 1)
                picture.Get<Image>()!.Sprite = sheet.Slice(new Rect(new Vector2(Display.Width, 0f), Display.Size));
            else if (clicks == 2)
                picture.Get<Image>()!.Sprite = repainted;
            else if (clicks == 3)
            {
                (halves[0], halves[1]) = (Ground, Idle);
                repainted.Release();
            }
            else
                picture.Rect.Stretch(Display.Width / 2f - 6f, -10f, -Display.Width / 2f - 6f, -10f);
        }).With(picture).Spawn();
    }));

    /// <summary>
    /// Three rows of tile faces at places that fall differently among the pixels, each drawn by parts on the left and from a shared
    /// copy on the right; the key D gives them all the gradient of red tiles, and back.
    /// </summary>
    private static void ShowFaces(string[] arguments) => Environment.Exit(DesktopApp.Run(arguments, platform =>
    {
        GameLoop.Start(platform);
        var camera = new Node("Camera").Add(new Camera { OrthographicSize = PlayFieldLayout.CameraSize });
        var world = new Node("World").With(camera.Node);
        var faces = new List<TileFace>();
        foreach (var (foot, mark) in new[] { (-530.3f, TileMark.Bar), (-160.55f, TileMark.None), (205.6f, TileMark.Bar) })
        {
            foreach (bool shares in new[] { false, true })
            {
                var face = new Node("Face").Add(new TileFace
                {
                    Size = new Vector2(160f, 284f) * PlayFieldLayout.Pixel,
                    Gradient = TileStyles.Standard.Tap.ToGradient(),
                    Glow = TileStyles.Standard.Tap.Middle,
                    Mark = mark,
                    SharesCopies = shares,
                });
                face.Node.Position = new Vector2(shares ? 159.7f : -160.3f, foot) * PlayFieldLayout.Pixel;
                world.With(face.Node);
                faces.Add(face);
            }
        }

        var shades = new[] { TileStyles.Standard.Tap, TileStyles.Danger };
        int shown = 0;
        world.With<Recolour>(recolour => recolour.Change = () =>
        {
            shown = 1 - shown;
            foreach (var face in faces)
                face.Gradient = shades[shown].ToGradient();
        }).Spawn();
    }));

    /// <summary>
    /// A click changes the pictures. The key S asks for word once what shows has stayed so many frames from the press on, which
    /// names the clicks so far.
    /// </summary>
    private sealed class Dropper : Component, IPointerClickHandler
    {
        private int clicks;
        private int? frames;

        public Action Drop { get; set; } = () => { };

        public void OnPointerClick(PointerEvent pointer)
        {
            Drop();
            clicks++;
        }

        protected override void OnUpdate()
        {
            if (Keyboard.WasPressed(Key.S))
                frames = 0;
            if (frames is { } counted && (frames = counted + 1) == SettlingFrames)
                Console.WriteLine($"settled {clicks}");
        }
    }

    /// <summary>
    /// Says when the faces have been drawn after the key D for longer than a copy is kept unused; from its second press on, the key
    /// changes them.
    /// </summary>
    private sealed class Recolour : Component
    {
        private int frames, presses;

        public Action Change { get; set; } = () => { };

        protected override void OnUpdate()
        {
            if (Keyboard.WasPressed(Key.D))
            {
                if (presses++ > 0)
                    Change();
                frames = 0;
            }

            if (presses > 0 && ++frames == 150)
                Console.WriteLine("drawn");
        }
    }

    private sealed class Lamp : Shape, IPointerClickHandler
    {
        public void OnPointerClick(PointerEvent pointer) => Color = Color.Rgb(Clicked);

        protected override void OnUpdate()
        {
            if (Keyboard.WasPressed(Key.D))
                Color = Color.Rgb(Keyed);
        }

        protected override void OnPause(bool paused) => Console.WriteLine($"paused {paused}");

        protected override void OnQuit() => Console.WriteLine("quit");
    }

    private sealed class RunningGame(Action<string[]> game, params string[] arguments) : IDisposable
    {
        private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

        private readonly Process process = OwnProcess.Start(game, [arguments]);

        public RunningGame(params string[] arguments)
            : this(Play, arguments)
        {
        }

        public string? ReadLine() => process.StandardOutput.ReadLineAsync().WaitAsync(Patience).Result;

        /// <summary>Reads the program's lines until this one, passing over others.</summary>
        public void AwaitLine(string expected)
        {
            string? line;
            do
                line = ReadLine();
            while (line != null && line != expected);
            Assert.True(line != null, $"The program ended before it said \"{expected}\".");
        }

        public void Terminate() => Process.Start("/bin/sh", ["-c", $"kill {process.Id}"]).WaitForExit();

        public (int ExitCode, string Output, string Errors) Finish()
        {
            Assert.True(process.WaitForExit(Patience), "The game did not end.");
            return (process.ExitCode, process.StandardOutput.ReadToEnd(), process.StandardError.ReadToEnd());
        }

        public void Dispose()
        {
            process.Kill();
            process.Dispose();
        }
    }
}
