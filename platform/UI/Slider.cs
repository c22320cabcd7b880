using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill (and an optional handle) and set by pressing or
/// dragging along it. The value is always clamped to the range; every change of it runs
/// <see cref="OnValueChanged"/> with the new value.
/// </summary>
public sealed class Slider : Selectable
{
    float min, max = 1f, value;

    /// <summary>Runs with the new value after every change; it always exists.</summary>
    public EventList<float> OnValueChanged { get; } = new();

    /// <summary>Stretched from the start of the track to the value (its anchors are set by the slider).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value along the track (its anchors are set by the slider).</summary>
    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => min;
        set
        {
            min = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => max;
        set
        {
            max = value;
            Set(this.value, notify: true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0–1.</summary>
    public float NormalizedValue
    {
        get => MathX.Approximately(min, max) ? 0f : MathX.InverseLerp(min, max, value);
        set => Value = min + (max - min) * MathX.Clamp01(value);
    }

    /// <summary>Sets the value (clamped) without running <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    void Set(float v, bool notify)
    {
        if (!float.IsFinite(v)) v = min;
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    protected internal override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        if (!IsInteractable) return;
        pointer.UseDragThreshold = false;
        SetFromPointer(pointer.Position);
    }

    protected internal override void OnDrag(PointerEventData pointer)
    {
        if (IsInteractable) SetFromPointer(pointer.Position);
    }

    bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <summary>The rectangle the value runs along: the fill's parent, else the handle's, else the slider's own.</summary>
    RectTransform Track => FillRect?.ParentRect ?? HandleRect?.ParentRect ?? GetComponent<RectTransform>()!;

    void SetFromPointer(Vector2 screen)
    {
        var track = Track;
        var local = track.ScreenToLocal(screen);
        var r = track.Rect;
        float t = Vertical ? (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0f) : (r.Width > 0 ? (local.X - r.X) / r.Width : 0f);
        t = MathX.Clamp01(t);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    /// <summary>Sets the fill's and handle's anchors from the value.</summary>
    internal void UpdateVisuals()
    {
        float t = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (FillRect != null)
        {
            var lo = Vector2.Zero;
            var hi = Vector2.One;
            if (Reversed) Set(ref lo, axis, 1f - t);
            else Set(ref hi, axis, t);
            FillRect.AnchorMin = lo;
            FillRect.AnchorMax = hi;
        }
        if (HandleRect != null)
        {
            // Across the track the handle keeps its own anchors; along it, both anchors sit at the value.
            var lo = HandleRect.AnchorMin;
            var hi = HandleRect.AnchorMax;
            float at = Reversed ? 1f - t : t;
            Set(ref lo, axis, at);
            Set(ref hi, axis, at);
            HandleRect.AnchorMin = lo;
            HandleRect.AnchorMax = hi;
        }
    }

    static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else v.Y = value;
    }
}
