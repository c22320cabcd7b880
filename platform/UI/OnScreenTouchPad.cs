namespace Maplewood.Platform;

/// <summary>
/// A touch pad on the canvas: while a finger drags across it, its movement in each frame feeds two virtual axes
/// ("TouchX" and "TouchY"), in canvas units × <see cref="Sensitivity"/>, clamped to −1…1. A frame without
/// movement reads 0.
/// </summary>
public sealed class OnScreenTouchPad : Behaviour
{
    public string AxisX { get; set; } = "TouchX";
    public string AxisY { get; set; } = "TouchY";
    public float Sensitivity { get; set; } = 0.1f;

    internal override void Attached()
    {
        base.Attached();
        UiRequire.Rect(SceneObject);
    }

    protected internal override void OnPointerDown(PointerEventData e) => e.UseDragThreshold = false;

    protected internal override void OnDrag(PointerEventData e)
    {
        float scale = GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        var d = e.Delta / scale * Sensitivity;
        var input = Engine.Current.GetSystem<InputSystem>();
        input.FeedAxis(AxisX, d.X, thisFrameOnly: true);
        input.FeedAxis(AxisY, d.Y, thisFrameOnly: true);
    }
}
