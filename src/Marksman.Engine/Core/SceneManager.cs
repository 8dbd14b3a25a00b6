namespace Marksman.Engine.Core;

/// <summary>Scene loading by index. A load takes effect at the end of the current frame.</summary>
public static class SceneManager
{
    /// <summary>Index of the scene that is running; -1 before the first load.</summary>
    public static int ActiveSceneIndex => World.Current.ActiveSceneIndex;

    public static string ActiveSceneName => World.Current.ActiveScene?.Name ?? "";

    public static void LoadScene(int index) => World.Current.RequestSceneLoad(index);
}
