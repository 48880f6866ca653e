/*
 * Chooses the shared background picture as scenes load. OnStart picks one for the active scene,
 * then Init subscribes ChangeBG to later loads and requests the slice_anim template, whose
 * pictures take the place of listBg once it is built. ChangeBG asks either PictureOfLastPlay or
 * PlainPicture, depending on the scene it remembers, and a null from either leaves the current
 * picture up. OnDestroy ends the subscription.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Config.Deferred;
using Tunevale.Game.Content.Loader;
using Tunevale.Game.Foundation.Widgets.ScreenFit;
using Tunevale.Game.Navigation.Cover;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Presentation.Backdrop;

/// <summary>The backdrop behind the screens that have none of their own. After a play it shows the valley as the player left it.</summary>
public class ChangeMainBG : Component, ISharedBackdrop
{
    public const string linkSliceAnim = "gameplay/slice_anim";

    /// <summary>The play's pictures are darkened to carry text.</summary>
    private static readonly Color Shade = Color.Rgb(0x4C4870);

    /// <summary>Makes every scene load pick by the last play.</summary>
    public static bool forceChange { get => ThisRun.forceChange; set => ThisRun.forceChange = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public bool forceChange;
    }

    public SpriteRenderer spriteRenderer = null!;
    public Sprite normal = null!;

    /// <summary>For no star to three stars, and for three crowns.</summary>
    public List<Sprite> listBg = [];

    public ScaleToFill bg = null!;

    /// <summary>Shown while deferred tables load.</summary>
    public Node? lazyBgLoading;

    private bool inited;
    /// <summary>
    /// Skips StackEmpty and MainMenu_OP3, so that passing through them does not make the backdrop
    /// forget that a play came before.
    /// </summary>
    private string lastScene = "";

    public void Init()
    {
        if (inited)
        {
            return;
        }

        inited = true;
        SceneLoader.SceneLoaded += ChangeBG;
        Refit();
        var load = Resources2.Load_AssetBundle<Template>(linkSliceAnim);
        load.globalId = linkSliceAnim;
        load.Set_OnComplete(TakePictures);
    }

    public void ChangeBG(Scene scene)
    {
        if (scene.Name is not (nameof(Scenes.StackEmpty) or nameof(Scenes.MainMenu_OP3)))
        {
            lastScene = scene.Name;
        }

        bool followsPlay = lastScene is nameof(Scenes.ResultUI) or nameof(Scenes.GamePlay) || forceChange;
        var picture = followsPlay && GlobalService.Instance.isNormalDefaultSlice ? PictureOfLastPlay() : PlainPicture(scene);
        if (picture == null || picture == spriteRenderer.Sprite)
        {
            return;
        }

        // Done before the new sprite is assigned, while the renderer still points at the outgoing
        // one. The plain picture is exempt because later screens come back to it.
        if (spriteRenderer.Sprite != normal)
        {
            spriteRenderer.Sprite?.Release();
        }

        (spriteRenderer.Sprite, spriteRenderer.Color) = (picture, picture == normal ? Color.White : Shade);
        Refit();
    }

    protected override void OnStart()
    {
        // The active scene may have loaded before the subscription exists, so its picture is
        // chosen directly. If Init was already called from elsewhere, both steps are skipped.
        if (!inited)
        {
            ChangeBG(SceneLoader.Active);
            Init();
        }
    }

    protected override void OnUpdate() =>
        lazyBgLoading?.SetActive(LazyConfigLoader.Instance is { IsUsingLazyConfigLoader: true, IsStartLazyLoading: true });

    protected override void OnDestroy() => SceneLoader.SceneLoaded -= ChangeBG;

    /// <summary>Null keeps what is shown.</summary>
    private Sprite? PictureOfLastPlay()
    {
        var session = GlobalService.Instance;
        if (session.playmode == GAME_PLAY_MODE.EVENTSAGA
            || session.CurrentSongPlay?.Types_S is SongTypes.PACK or SongTypes.PACK_POPULAR or SongTypes.PACK_POPULAR_NOR)
        {
            return null;
        }

        if (AbtestController.Instance.IsIn(ABName.AB_MOOD_CHANGE2) && session.isMoodChangeAvailable)
        {
            // The lowered index is written back to the session: with five pictures, 7 becomes 4
            // and stays 4.
            session.bgIdxMoodChange = Math.Min(session.bgIdxMoodChange, listBg.Count - 1);
            return listBg[session.bgIdxMoodChange];
        }

        // Turns the star count into an index of listBg: 2 gives 2, 5 gives 3, 6 gives 4, and
        // anything outside 0 to 6 gives 0. The list therefore needs five entries.
        int entry = Counter.star switch
        {
            >= 0 and <= 3 => Counter.star,
            4 or 5 => 3,
            6 => 4,
            _ => 0,
        };
        return GameConsts.CACHE_TAB_BAR_SONGLIST is "SONGS" or "GENRE" ? listBg[entry] : null;
    }

    private Sprite? PlainPicture(Scene scene)
    {
        if (!AbtestController.Instance.IsIn(ABName.AB_UPDATE_LAYOUT_DEC2020_BACKGROUND))
        {
            return normal;
        }

        return scene.Name == nameof(Scenes.MergeSceneUI_3) ? null : listBg[0];
    }

    private void TakePictures(Template template)
    {
        // Keeps the length of listBg, on which the star indices rely. With five entries, seven
        // loaded pictures give their first five, while four loaded pictures are ignored.
        if (template.Build().Get<SliceAnim>()?.listMainSpr is { } pictures && pictures.Length >= listBg.Count)
        {
            listBg = [.. pictures.Take(listBg.Count)];
        }
    }

    private void Refit()
    {
        bg.SetupDefaultSize();
        bg.Scale();
    }
}
