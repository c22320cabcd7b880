using System.Collections;
using System.Globalization;

namespace Maplewood.Game;

/// <summary>
/// Runs a list after a delay, optionally framing a point with the camera meanwhile and counting the seconds down
/// on a label. Every call runs on its own, so overlapping delays each fire.
/// </summary>
public sealed class DelayTriggerEvent : Behaviour
{
    public EventList? Events;
    public Transform? FocusPoint;
    /// <summary>Release the camera when the delay ends (only with a focus point).</summary>
    public bool foucsAuto;
    public TextLabel? TimerText;

    public void TriggerEvent(float time) => StartRoutine(Delay(time));

    IEnumerator Delay(float time)
    {
        if (FocusPoint != null) CameraManager.Instance!.FocusThis(true, FocusPoint);

        if (TimerText == null)
        {
            yield return Wait.Seconds(time);
        }
        else
        {
            float remaining = time;
            int shown = int.MinValue;
            while (!MathX.Approximately(remaining, 0f))
            {
                TimerText.SceneObject.SetActive(true);
                remaining = MathX.MoveTowards(remaining, 0f, Time.DeltaTime);
                // The label is rewritten only when the whole number changes, so counting down allocates once a second.
                int whole = (int)MathF.Round(remaining, MidpointRounding.AwayFromZero);
                if (whole != shown)
                {
                    shown = whole;
                    TimerText.Text = whole.ToString(CultureInfo.InvariantCulture);
                }
                yield return Wait.Frame;
            }
        }

        if (TimerText != null) TimerText.SceneObject.SetActive(false);
        if (FocusPoint != null && foucsAuto) CameraManager.Instance!.FocusThis(false, null);
        Events?.Invoke();
    }
}
