using Tunevale.Game.Content.Downloads;

namespace Tunevale.Game.Tests.Foundation;

public class SingletonTests
{
    [GameFact]
    public void OnlyWhatAPersistentGetterMadeSurvivesASceneLoad()
    {
        var game = TestGame.Empty();
        Layouts.Register(typeof(SingletonTests).Assembly);
        Assert.Null(PerScene.GetInstance(autoNew: false));
        Kept placed = game.Spawn<Kept>();
        PerScene first = PerScene.Instance;
        DownloadFileUtil downloader = DownloadFileUtil.Instance;
        Assert.Same(placed, Kept.Instance);

        LoadAnotherScene();
        Assert.False(PerScene.IsInstanceValid);
        Assert.NotSame(first, PerScene.Instance);
        Assert.Equal("[@PerScene]", PerScene.Instance.Name);
        Kept made = Kept.Instance;
        Assert.NotSame(placed, made);

        LoadAnotherScene();
        Assert.Same(made, Kept.Instance);
        Assert.Same(downloader, DownloadFileUtil.Instance);

        game.Spawn<Kept>().DestroyNow();
        game.Step();
        Assert.True(made.IsDestroyed);
        Assert.True(Kept.Instance.Exists());

        void LoadAnotherScene()
        {
            SceneLoader.Load(nameof(SingletonTests));
            game.Step();
        }
    }

    private static class Layout
    {
        [Scene(nameof(SingletonTests))]
        public static Node Blank() => new();
    }

    private sealed class Kept : MonoSingleton<Kept>;

    private sealed class PerScene : SingletonMono<PerScene>;
}
