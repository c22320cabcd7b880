using System.Collections;

namespace Maplewood.Game;

/// <summary>
/// A press-and-hold control: while it is held, its gauge fills by 0.03 every 0.2 s, and every step with a full gauge
/// runs the scene's filler list. The gauge keeps its level between presses.
/// </summary>
public sealed class _UIPresser : Behaviour
{
    public Image? filler;
    bool pressed;

    protected override void OnPointerDown(PointerEventData pointer)
    {
        pressed = true;
        StartRoutine(Press());
    }

    protected override void OnPointerUp(PointerEventData pointer) => pressed = false;

    IEnumerator Press()
    {
        while (true)
        {
            filler!.FillAmount += 0.03f;
            if (filler.FillAmount >= 1f) SceneObject.FindFirst<_Filler>()?.fillerActions?.Invoke();
            if (!pressed) yield break;
            yield return Wait.Seconds(0.2f);
        }
    }
}
