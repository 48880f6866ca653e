using Tunevale.Game.Foundation.Conveniences;

namespace Tunevale.Game.Navigation.Stack;

public delegate void StackCallBackDelegate(StackController controller);

public delegate void OnScreenStartChangeDelegate(string sceneName);

public delegate void OnSceneActivedDelegate(string sceneName);

public delegate void OnLoadedDelegate(Node root);

/// <summary>After how many seconds the loading overlay gives up, and who is told.</summary>
public sealed record CallbackData(float TimeOut, NoParamCallback? Callback);

/// <summary>A camera that keeps its own depth whatever layer its scene is on.</summary>
public sealed record OverrideCameraDepth(Camera cam, int depth);
