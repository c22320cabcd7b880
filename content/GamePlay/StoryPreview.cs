using System.Collections;

namespace Maplewood.Content;

/// <summary>
/// For looking at the story in the gameplay scene: the configuration section "storyPreview" names a moment, either
/// "cutsceneAt" (seconds into the cutscene "cutscene" names, <see cref="Cutscene.L1_Dog_Acceident"/> if none) or
/// "dialogue" (a speaker whose first line is shown, Mom standing in the talk volume). The scene plays it as soon as it has started and stops the clock there,
/// for a screenshot taken however fast the machine draws.
/// </summary>
internal sealed class StoryPreview : Behaviour
{
    public StoryCutscene[] Cutscenes = [];
    public StoryNpc[] Talkers = [];
    public Settings Moment = new();

    internal sealed class Settings
    {
        public float CutsceneAt { get; set; }
        public string Cutscene { get; set; } = nameof(Game.Cutscene.L1_Dog_Acceident);
        public string Dialogue { get; set; } = "";
    }

    protected override void OnStart() => StartRoutine(Play());

    IEnumerator Play()
    {
        yield return null;
        yield return null;
        var director = TimelineManager.Instance!.playableDirector;
        if (Moment.CutsceneAt > 0f)
        {
            var chosen = Array.Find(Cutscenes, c => c.Asset.Name == Moment.Cutscene) ?? Cutscenes[0];
            // One with a player of its own plays there; a level that opens on it plays it itself, with the level's own
            // people in place.
            if (chosen.OwnPlayer != null) director = chosen.OwnPlayer;
            for (int wait = 0; wait < 20 && director.Asset != chosen.Asset; wait++) yield return null;
            if (director.Asset != chosen.Asset)
            {
                if (chosen.OwnPlayer != null) chosen.Controller.PlayThisTimeline(chosen.OwnPlayer);
                else chosen.Controller.Play();
            }
            while (director.IsPlaying && director.CurrentTime < Moment.CutsceneAt) yield return null;
            Log.Info($"The story preview holds at {director.CurrentTime:0.00} s");
            Time.TimeScale = 0f;
            yield break;
        }
        if (director.IsPlaying) TimelineManager.Instance.SkipCutscene();
        yield return Wait.Seconds(1f);
        foreach (var npc in Talkers)
        {
            if (npc.Talk.dialogue.name != Moment.Dialogue) continue;
            var volume = npc.Animator.Transform.Find("TalkVolume")!;
            var stand = new SceneObject("Preview Stand").Transform;
            stand.SetPositionAndRotation(volume.TransformPoint(volume.SceneObject.GetComponent<BoxCollider>()!.Center) with { Y = npc.Animator.Transform.Position.Y },
                MathX.LookRotation(-npc.Animator.Transform.Forward));
            GameManager.Instance!.SetPlayerRotationAndPosition(stand);
            yield return Wait.Seconds(0.5f);
            npc.Talk.TriggerDialogue();
            yield return Wait.Seconds(2.5f);
            Log.Info($"The story preview holds in {Moment.Dialogue}'s dialogue");
            Time.TimeScale = 0f;
        }
    }
}
