using System.Collections;

namespace Maplewood.Game;

/// <summary>
/// A trigger volume for colliders with one of <see cref="TriggerTags"/> (by default the player): it fires its
/// enter, stay and leave lists and the hooks attached at run time, hides the action button of a
/// <see cref="ButtonEventsAssign"/> on the same object when the collider leaves, and can close doors.
/// <para>
/// Each matching entry of the tag list runs the steps, so a tag listed twice runs them twice.
/// </para>
/// </summary>
public sealed class TriggerEvents : Behaviour
{
    public const string DoorCloseTrigger = "door close";
    public const float DoorCloseDelay = 5f;

    public string[] TriggerTags = { "Player" };
    public EventList? OnTriggerEnterEvent;
    public EventList? OnTriggerExitEvent;
    public EventList? OnTriggerStayEvent;
    public ConditionalTriggerEvents? OnEnterConditionalEvents;
    public ConditionalTriggerEvents? OnExitConditionalEvents;
    internal bool isDoorOpen;

    protected override void OnTriggerEnter(Collider other)
    {
        var tags = TriggerTags;
        for (int i = 0; i < tags.Length; i++)
        {
            if (!other.CompareTag(tags[i])) continue;
            OnTriggerEnterEvent?.Invoke();
            if (OnEnterConditionalEvents.IsAlive()) OnEnterConditionalEvents!.OnEvent();
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        var tags = TriggerTags;
        for (int i = 0; i < tags.Length; i++)
        {
            if (!other.CompareTag(tags[i])) continue;
            isDoorOpen = true;
            OnTriggerStayEvent?.Invoke();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        var tags = TriggerTags;
        for (int i = 0; i < tags.Length; i++)
        {
            if (!other.CompareTag(tags[i])) continue;
            isDoorOpen = false;
            OnTriggerExitEvent?.Invoke();
            if (OnExitConditionalEvents.IsAlive()) OnExitConditionalEvents!.OnEvent();
            var assigner = GetComponent<ButtonEventsAssign>();
            if (assigner != null && assigner.Button != null) assigner.Button.SceneObject.SetActive(false);
        }
    }

    public void AddOnEnterConditionalEvent(ConditionalTriggerEvents events) => OnEnterConditionalEvents = events;

    public void AddOnExitConditionalEvent(ConditionalTriggerEvents events) => OnExitConditionalEvents = events;

    public void RemoveOnEnterConditionalEvent() => OnEnterConditionalEvents = null;

    public void RemoveOnExitConditionalEvent() => OnExitConditionalEvents = null;

    /// <summary>Closes the door 5 seconds from now, unless a counted collider stood in the volume at the last step.</summary>
    public void Call1(Animator animator1)
    {
        if (!isDoorOpen) StartRoutine(Door1Close(animator1));
    }

    /// <summary>Closes the door 5 seconds from now, whoever stands in the volume.</summary>
    public void Call2(Animator animator2) => StartRoutine(Door2Close(animator2));

    IEnumerator Door1Close(Animator? animator) => CloseDoor(animator);

    IEnumerator Door2Close(Animator? animator) => CloseDoor(animator);

    internal static IEnumerator CloseDoor(Animator? animator)
    {
        yield return Wait.Seconds(DoorCloseDelay);
        animator?.SetTrigger(DoorCloseTrigger);
    }
}
