using System.Collections;

namespace Maplewood.Game;

/// <summary>
/// A plain trigger volume that reacts to every collider (no tags, no hooks); it can close doors as
/// <see cref="TriggerEvents"/> does. Opening a door is content: an entry of the enter list.
/// </summary>
public sealed class _DoorOpener : Behaviour
{
    public EventList? triggerEnterActions;
    public EventList? triggerExitActions;
    public EventList? triggerStayActions;
    internal bool isDoorOpen;

    protected override void OnTriggerEnter(Collider other) => triggerEnterActions?.Invoke();

    protected override void OnTriggerStay(Collider other)
    {
        isDoorOpen = true;
        triggerStayActions?.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        isDoorOpen = false;
        triggerExitActions?.Invoke();
    }

    /// <summary>Closes the door 5 seconds from now, unless a collider stood in the doorway at the last step.</summary>
    public void Call1(Animator animator1)
    {
        if (!isDoorOpen) StartRoutine(Door1Close(animator1));
    }

    /// <summary>Closes the door 5 seconds from now, whoever stands in the doorway.</summary>
    public void Call2(Animator animator2) => StartRoutine(Door2Close(animator2));

    IEnumerator Door1Close(Animator? animator) => TriggerEvents.CloseDoor(animator);

    IEnumerator Door2Close(Animator? animator) => TriggerEvents.CloseDoor(animator);
}
