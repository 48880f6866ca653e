/*
 * Checks how long the different singleton bases keep their instances: over a scene load within one
 * game, and from one game to the next in the same process. The private classes at the end derive
 * from one base each, and Layout supplies the blank scene that the loads go to.
 */
using Tunevale.Game.Content.Downloads;

namespace Tunevale.Game.Tests.Foundation;

public class SingletonTests
{
    [GameFact]
    public void OnlyWhatAPersistentGetterMadeSurvivesASceneLoad()
    {
        var game = TestGame.Empty();
        // Makes the scene in Layout known by name; LoadAnotherScene depends on it.
        Layouts.Register(typeof(SingletonTests).Assembly);
        Assert.Null(PerScene.GetInstance(autoNew: false));
        // A placed instance is found by the getter but not made persistent, so the next scene load
        // removes it.
        Kept placed = game.Spawn<Kept>();
        PerScene first = PerScene.Instance;
        DownloadFileUtil downloader = DownloadFileUtil.Instance;
        Assert.Same(placed, Kept.Instance);

        LoadAnotherScene();
        Assert.False(PerScene.IsInstanceValid);
        Assert.NotSame(first, PerScene.Instance);
        Assert.Equal("[@PerScene]", PerScene.Instance.Name);
        Kept made = Kept.Instance;
        // This one was made by the getter itself, which is what lets it outlast the second load.
        Assert.NotSame(placed, made);

        LoadAnotherScene();
        Assert.Same(made, Kept.Instance);
        Assert.Same(downloader, DownloadFileUtil.Instance);

        game.Spawn<Kept>().DestroyNow();
        game.Step();
        Assert.True(made.IsDestroyed);
        // Once the kept instance is gone, the getter supplies a live one again instead of the
        // destroyed one.
        Assert.True(Kept.Instance.Exists());

        void LoadAnotherScene()
        {
            SceneLoader.Load(nameof(SingletonTests));
            game.Step();
        }
    }

    /// <summary>Every base keeps its instances for one run only, so a second game in the process starts with none of the first's.</summary>
    [GameFact]
    public void ASecondGameInTheProcessMeetsNoneOfTheFirstsSingletons()
    {
        object[] first = BootAndTouchAll();
        TestGame.Current!.Close();
        Assert.False(Kept.s_IsCreated);

        object[] second = BootAndTouchAll();
        // Pairs are compared by position, so BootAndTouchAll must list the singletons in a fixed
        // order.
        Assert.All(first.Zip(second), pair => Assert.NotSame(pair.First, pair.Second));
        Assert.All(second.OfType<Component>(), component => Assert.False(component.IsDestroyed));
    }

    private static object[] BootAndTouchAll()
    {
        TestGame.Empty().Step();
        return [Plain.Instance, Kept.Instance, PerScene.Instance, KeptPerScene.Instance, KitRoot.Instance, Trove.Instance];
    }

    private static class Layout
    {
        [Scene(nameof(SingletonTests))]
        public static Node Blank() => new();
    }

    private sealed class Kept : MonoSingleton<Kept>;

    private sealed class PerScene : SingletonMono<PerScene>;

    private sealed class KeptPerScene : SingletonMonoDontDestroy<KeptPerScene>;

    private sealed class KitRoot : pallwick.sv2.MonoSingleton<KitRoot>;

    private sealed class Trove : Corvane.Trove.MonoSingletonTrove<Trove>;

    private sealed class Plain : Singleton<Plain>;
}
