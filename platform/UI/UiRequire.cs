namespace Maplewood.Platform;

internal static class UiRequire
{
    /// <summary>The object's rectangle, added when it has none: every UI component lives on one.</summary>
    internal static RectTransform Rect(SceneObject o) => o.GetComponent<RectTransform>() ?? o.AddComponent(new RectTransform());
}
