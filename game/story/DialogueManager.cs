using System.Collections;

namespace Maplewood.Game;

/// <summary>
/// Presents every dialogue of the gameplay scene in one box: it frames the dialogue's focus, types each sentence
/// one letter per frame, plays the speaking NPC's action for it and runs the sentence's event when the player
/// advances past it.
/// </summary>
public sealed class DialogueManager : Behaviour
{
    static DialogueManager? _Instance;
    public static DialogueManager? Instance => _Instance.IsAlive() ? _Instance : null;

    internal TextLabel nameText = null!;
    internal TextLabel dialogueText = null!;
    /// <summary>Animates the box on its bool "IsOpen".</summary>
    internal Animator DialogueBoxAnimator = null!;
    internal Queue<string> sentences = null!;
    internal Queue<Actions> actions = null!;
    internal Queue<EventList?> events = null!;
    internal Animator? m_Animator;
    internal CameraManager camera = null!;
    internal bool singleAction;

    // Counts the dialogues opened, so that an advance whose event opens another dialogue leaves that one alone.
    int opened;

    protected override void OnCreate()
    {
        if (Instance == null) _Instance = this;
    }

    protected override void OnDestroy()
    {
        if (_Instance == this) _Instance = null;
    }

    public void Init()
    {
        sentences = new Queue<string>();
        actions = new Queue<Actions>();
        events = new Queue<EventList?>();
        m_Animator = null;
        camera = CameraManager.Instance!;
    }

    public void StartDialogue(Dialogue dialogue)
    {
        if (!dialogue.Focus.IsAlive())
        {
            Log.Error("There is No Focus For Dialogue", this);
            return;
        }
        camera.Target = dialogue.Focus;
        if (dialogue.Actor.IsAlive()) m_Animator = dialogue.Actor;
        // Still with the previous dialogue's singleAction: the new one is copied below.
        Dialoging(true);
        nameText.Text = dialogue.name;
        sentences.Clear();
        actions.Clear();
        events.Clear();
        opened++;
        foreach (var sentence in dialogue.sentences) sentences.Enqueue(sentence);
        foreach (var action in dialogue.ActionAnimation) actions.Enqueue(action);
        foreach (var e in dialogue.TriggerEvents) events.Enqueue(e);
        singleAction = dialogue.singleAction;
        DisplayNextSentence(false);
    }

    /// <summary>Advances: the box's advance control passes true, so the event of the sentence just read runs.</summary>
    public void DisplayNextSentence(bool EventCall)
    {
        if (sentences.Count == 0) Dialoging(false);
        if (EventCall && events.Count > 0)
        {
            int dialogue = opened;
            events.Dequeue()?.Invoke();
            if (opened != dialogue) return;
        }
        if (sentences.Count == 0) return;
        // Cuts off the typing of the previous sentence and any actor switch still waiting.
        StopAllRoutines();
        StartRoutine(TypeSentence(sentences.Dequeue()));
        if (m_Animator.IsAlive())
        {
            var action = actions.Count > 0 ? actions.Dequeue() : Actions.Idle;
            StartRoutine(NextAnimation((int)action));
        }
    }

    /// <summary>Closes the box; whatever is still queued stays until the next start.</summary>
    public void EndDialogue() => Dialoging(false);

    /// <summary>Closes the box and runs every event that has not run yet, in order.</summary>
    public void SkipDialogue()
    {
        Dialoging(false);
        // Taken out of the queue first: an event that opens another dialogue refills it with that dialogue's
        // events, which wait for their own sentences.
        var pending = events.ToArray();
        events.Clear();
        foreach (var e in pending) e?.Invoke();
    }

    void Dialoging(bool IsDialoging)
    {
        camera.Focus(IsDialoging);
        DialogueBoxAnimator.SetBool("IsOpen", IsDialoging);
        if (!singleAction && m_Animator.IsAlive()) m_Animator!.SetBool("Action", IsDialoging);
    }

    IEnumerator TypeSentence(string sentence)
    {
        dialogueText.Text = "";
        foreach (char letter in sentence)
        {
            dialogueText.Text += letter;
            yield return null;
        }
    }

    IEnumerator NextAnimation(int action)
    {
        if (m_Animator!.GetBool("Action") && m_Animator.GetInteger("ActionType") == action) yield break;
        m_Animator.SetBool("Action", false);
        m_Animator.ApplyRootMotion = false;
        yield return Wait.Seconds(0.1f);
        m_Animator.ApplyRootMotion = true;
        m_Animator.SetBool("Action", true);
        m_Animator.SetInteger("ActionType", action);
    }
}
