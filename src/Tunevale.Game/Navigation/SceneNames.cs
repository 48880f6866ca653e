namespace ProjectConstants;

/// <summary>An id's scene or template is named like the id.</summary>
public static class SceneNames
{
    public static string GetSceneName(Scenes id) => id.ToString();
}

public static class ExtentionHelpers
{
    public static string GetName(this Scenes id) => SceneNames.GetSceneName(id);

    public static bool IsPlayScene(this Scenes id) => id is Scenes.GamePlay or Scenes.GamePlayOnline;
}
