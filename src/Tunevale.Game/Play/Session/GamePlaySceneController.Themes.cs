using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Play.Presentation.Themes;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Session;

// Loading the song's theme, and the default one behind it.
public sealed partial class GamePlaySceneController
{
    private const string THEME_DEFAULT = "DEFAULT";

    private ThemeLoader? themeLoader;
    private ThemeLoader? themeDefaultLoader;
    private float _themeProgress;

    private string PlayedThemeName => forceThemePlayed ? ConfigABThemeSelection.themePlayedName : Context.actionPhaseThemes;

    /// <summary>The bundle of a theme. Names come from downloaded tables, so anything but a plain one means the default theme.</summary>
    public static string ThemeIdOf(string name) =>
        name.Length > 0 && name.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '_' or '-')
            ? "themes/" + name.ToLowerInvariant()
            : ThemeLoader.DefaultId;

    /// <summary>Starts every theme load that has not begun or has failed.</summary>
    public void LoadTheme()
    {
        LoadSliceAnim();
        themeLoader ??= NewThemeLoader(ThemeIdOf(PlayedThemeName));
        themeDefaultLoader ??= NewThemeLoader(ThemeLoader.DefaultId);
        if (AwaitsSelection)
            LoadThemeSelection();
        else if (themeLoader.state is LoadingState.Idle or LoadingState.Error)
            themeLoader.StartLoad();
        else if (themeDefaultLoader.state == LoadingState.Error)
            themeDefaultLoader.StartLoad();

        if (Context.actionPhaseThemes == THEME_DEFAULT && (Context.playmode != GAME_PLAY_MODE.NORMAL || IsAlbumSong))
            abtestFeverMode = abtestMoodChange = false;
    }

    private ThemeLoader NewThemeLoader(string id) =>
        new ThemeLoader(id).setComplete(LoadTheme_OnComplete).setError(LoadTheme_OnError).setProgress(LoadTheme_OnProgress);

    private void LoadTheme_OnProgress(ThemeLoader loader)
    {
        float main = themeLoader?.progress ?? 0f;
        _themeProgress = themeDefaultLoader == null ? main : main * 0.7f + themeDefaultLoader.progress * 0.3f;
        UpdateProgress();
    }

    private void LoadTheme_OnComplete(ThemeLoader loader)
    {
        loader.progress = 1f;
        LoadTheme_OnProgress(loader);
        UpdateComplete();
    }

    private void LoadTheme_OnError(ThemeLoader loader)
    {
        if (loader.themeId != ThemeLoader.DefaultId && !loader.cacheIsAssetCached)
            LoadThemeDefault();
        else
            UpdateError(Localization.Get(Texts.ThemeFailed));
    }

    private void LoadThemeDefault()
    {
        themeLoader = NewThemeLoader(ThemeLoader.DefaultId);
        themeLoader.StartLoad();
    }

    /// <summary>Null when the loaded object is no theme; the default theme is then on its way, or the error shown.</summary>
    private ThemeController? InstantiateTheme(ThemeLoader loader)
    {
        var root = loader.Object!.Instantiate(themesParent).Named(loader.Object.Name);
        if (root.Get<ThemeController>() is { } theme)
            return theme;

        root.Destroy();
        loader.state = LoadingState.Error;
        if (loader.themeId == ThemeLoader.DefaultId)
            UpdateError(Localization.Get(Texts.ThemeFailed));
        else
            LoadThemeDefault();

        return null;
    }
}
