using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// A virtual joystick on the canvas: a finger (or the mouse) pressed on it and moved feeds two virtual axes with
/// its offset from the centre, up to <see cref="Range"/> (full deflection), and the knob follows. Letting go, or
/// hiding the stick, puts both axes back to 0.
/// </summary>
public sealed class OnScreenJoystick : Behaviour
{
    const int Nobody = int.MinValue;
    int pointer = Nobody;

    public string AxisX { get; set; } = "Horizontal";
    public string AxisY { get; set; } = "Vertical";

    /// <summary>The child that follows the finger (anchored at the stick's centre).</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>Canvas units from the centre to full deflection; 0 means half the stick's width.</summary>
    public float Range { get; set; }

    /// <summary>Deflections below this fraction read as 0.</summary>
    public float DeadZone { get; set; } = 0.08f;

    /// <summary>The current deflection, each axis −1…1.</summary>
    public Vector2 Value { get; private set; }

    internal override void Attached()
    {
        base.Attached();
        UiRequire.Rect(SceneObject);
    }

    protected internal override void OnPointerDown(PointerEventData e)
    {
        if (pointer != Nobody) return;
        pointer = e.PointerId;
        e.UseDragThreshold = false;
        Follow(e.Position);
    }

    protected internal override void OnDrag(PointerEventData e)
    {
        if (e.PointerId == pointer) Follow(e.Position);
    }

    protected internal override void OnPointerUp(PointerEventData e)
    {
        if (e.PointerId == pointer) Release();
    }

    protected internal override void OnDisable() => Release();

    void Follow(Vector2 screen)
    {
        var rt = GetComponent<RectTransform>()!;
        var offset = rt.ScreenToLocal(screen) - rt.Rect.Center;
        float range = Range > 0f ? Range : rt.Size.X * 0.5f;
        var v = range > 0f ? offset / range : Vector2.Zero;
        if (v.Length() > 1f) v = Vector2.Normalize(v);
        if (Knob != null) Knob.AnchoredPosition = v * range;
        if (v.Length() < DeadZone) v = Vector2.Zero;
        Set(v);
    }

    void Release()
    {
        pointer = Nobody;
        if (Knob != null && Knob.IsAlive()) Knob.AnchoredPosition = Vector2.Zero;
        Set(Vector2.Zero);
    }

    void Set(Vector2 v)
    {
        Value = v;
        var input = Engine.Current.GetSystem<InputSystem>();
        input.FeedAxis(AxisX, v.X);
        input.FeedAxis(AxisY, v.Y);
    }
}
