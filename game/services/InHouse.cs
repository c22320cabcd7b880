namespace Maplewood.Game;

/// <summary>
/// The in-house panels ("Big", "Ban", "2", "IH_Complete"), found by name in the running scene; the ad code only
/// switches their children. A panel that is not in the scene is a content error and the step fails, except while
/// the scene is being unloaded: then the panels have already gone with it and there is nothing left to switch.
/// </summary>
internal static class InHouse
{
    public const string Big = "Big";
    public const string Ban = "Ban";
    public const string Native = "2";
    public const string Complete = "IH_Complete";

    /// <summary>Child <paramref name="index"/> of the panel, or null while the scene unloads.</summary>
    public static SceneObject? Child(string panel, int index)
    {
        var o = SceneObject.Find(panel);
        if (o == null)
        {
            if (!Scenes.Active.IsLive) return null;
            throw new InvalidOperationException($"The in-house panel \"{panel}\" is not in the scene");
        }
        return o.Transform.GetChild(index).SceneObject;
    }

    public static void Set(string panel, int index, bool active) => Child(panel, index)?.SetActive(active);

    /// <summary>The in-house full-screen ad: child 1 of "Big", then child 0 of child 0 of that child.</summary>
    public static void SetBig(bool active)
    {
        var ad = Child(Big, 1);
        if (ad == null) return;
        ad.SetActive(active);
        ad.Transform.GetChild(0).GetChild(0).SceneObject.SetActive(active);
    }
}
