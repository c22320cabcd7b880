namespace Maplewood.Platform;

/// <summary>Something a canvas draws on its rectangle: an image or a text label.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>The colour, multiplied with the sprite or the glyphs.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Pointers meet this graphic (and its object takes their events); false lets them through.</summary>
    public bool CatchesPointer { get; set; } = true;

    /// <summary>The rectangle this graphic fills.</summary>
    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>The tint of a button's or slider's state; it multiplies <see cref="Color"/>.</summary>
    internal Color StateTint = Color.White;

    internal override void Attached()
    {
        base.Attached();
        RectTransform = UiRequire.Rect(SceneObject);
    }
}
