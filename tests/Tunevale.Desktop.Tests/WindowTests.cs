using System.Diagnostics;

namespace Tunevale.Desktop.Tests;

public class WindowTests
{
    private const int Ground = 0x120F2E;
    private const int Idle = 0x808080;
    private const int Clicked = 0x00FF00;
    private const int Keyed = 0x0000FF;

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

    private static void Play(string[] arguments) => Environment.Exit(DesktopApp.Run(arguments, platform =>
    {
        GameLoop.Start(platform);
        var lamp = new Node("Lamp").With<Lamp>(shape => shape.Color = Color.Rgb(Idle));
        lamp.Rect.Stretch(right: Display.Width / 2f, bottom: Display.Height / 2f);
        new Node("Canvas").With<Canvas>().With<Image>(ground => ground.Color = Color.Rgb(Ground)).With(lamp).Spawn();
    }));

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

    private sealed class RunningGame(params string[] arguments) : IDisposable
    {
        private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

        private readonly Process process = OwnProcess.Start(Play, [arguments]);

        public string? ReadLine() => process.StandardOutput.ReadLineAsync().WaitAsync(Patience).Result;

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
