namespace Maplewood.Game;

/// <summary>A dialogue placed in the scene; content lists call <see cref="TriggerDialogue"/> to open it.</summary>
public sealed class DialogueTrigger : Behaviour
{
    public Dialogue dialogue = new();

    public void TriggerDialogue() => DialogueManager.Instance!.StartDialogue(dialogue);
}
