namespace Maplewood.Platform;

/// <summary>
/// Settings for an element and everything below it: opacity (multiplied down the tree), whether its elements
/// catch pointers, and whether its buttons and sliders respond.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsFinite(value) ? MathX.Clamp01(value) : 1f;
    }

    /// <summary>The group's elements catch pointers; false lets every pointer through to what lies beneath.</summary>
    public bool BlocksTouches { get; set; } = true;

    /// <summary>The group's buttons and sliders respond; false shows them disabled.</summary>
    public bool Interactable { get; set; } = true;

    internal override void Attached()
    {
        base.Attached();
        UiRequire.Rect(SceneObject);
    }
}
