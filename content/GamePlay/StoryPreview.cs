using System.Collections;

namespace Maplewood.Content;

/// <summary>
/// For looking at the story's cutscene in the gameplay scene: with the configuration section "storyPreview" naming
/// a moment ("cutsceneAt": seconds into <see cref="Cutscene.L1_Dog_Acceident"/>), the scene plays the cutscene as
/// soon as it has started and stops the clock at that moment, for a screenshot taken however fast the machine draws.
/// </summary>
internal sealed class StoryPreview : Behaviour
{
    public StoryCutscene Cutscene = null!;
    public float At;

    internal sealed class Settings
    {
        public float CutsceneAt { get; set; }
    }

    protected override void OnStart() => StartRoutine(Play());

    IEnumerator Play()
    {
        yield return null;
        yield return null;
        Cutscene.Controller.Play();
        var director = TimelineManager.Instance!.playableDirector;
        while (director.IsPlaying && director.CurrentTime < At) yield return null;
        Log.Info($"The story preview holds at {director.CurrentTime:0.00} s");
        Time.TimeScale = 0f;
    }
}
