namespace Maplewood.Platform;

/// <summary>Clips the element's own graphics and everything below it to its rectangle, for drawing and for pointers.</summary>
public sealed class RectMask : Behaviour
{
    internal override void Attached()
    {
        base.Attached();
        UiRequire.Rect(SceneObject);
    }
}
