namespace Maplewood.Platform;

/// <summary>The body of a test ad: a click on it counts as a click on the ad.</summary>
internal sealed class TestAdClickArea : Behaviour
{
    public Action? Clicked;

    protected internal override void OnPointerClick(PointerEventData pointer)
    {
        if (pointer.Button == MouseButton.Left) Clicked?.Invoke();
    }
}
