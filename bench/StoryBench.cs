using Maplewood.Content;
using Maplewood.Game;

namespace Maplewood.Bench;

/// <summary>
/// The story's steady states in the story demo's garden, frame by frame through the headless engine: a cutscene
/// playing (camera move, caption, the stand-in's gesture, cutscene mode), a dialogue open after its sentence is
/// typed (the focus shot, the speaker acting), and Leo holding the first-aid box by IK in his scripted pose; then,
/// in the gameplay scene's town, the bike accident playing (its own cast of three rigs, the bicycle, camera and captions).
/// </summary>
public static class StoryBench
{
    public static string Run()
    {
        using var engine = new Engine(new EngineOptions { CaptureLog = false });
        ContentRegistry.Register(engine);
        ContentRegistry.Boot(engine, StoryDemoScene.Name, null);
        // The demo's own script stays out of it; the managers start as the game starts them.
        SceneObject.Find("StoryDemoDriver")!.SetActive(false);
        CameraManager.Instance!.Init();
        var dialogue = DialogueManager.Instance!;
        var timeline = TimelineManager.Instance!;
        dialogue.Init();
        timeline.Init();
        void Frame() => engine.Step(1f / 60f);

        timeline.PlayFromTimelines(Cutscene.L8_parrot_fell_Down);
        var cutscene = Measure.Frames("story: cutscene playing", Frame, 400, 100);
        engine.RunFor(3f);

        var leo = SceneObject.FindFirst<DialogueTrigger>()!;
        leo.TriggerDialogue();
        var talking = Measure.Frames("story: dialogue open, focus shot", Frame, 600, 200);

        dialogue.SkipDialogue();
        var holding = Measure.Frames("story: NPC acting, IK grips", Frame, 600, 200);
        return cutscene + "\n" + talking + "\n" + holding + "\n" + Accident();
    }

    static string Accident()
    {
        using var engine = new Engine(new EngineOptions { CaptureLog = false });
        ContentRegistry.Register(engine);
        ContentRegistry.Boot(engine, GamePlayScene.Name, 0);
        engine.Run(2);
        var accident = SceneObject.Find("L1_Dog_Acceident Controller")!.GetComponent<TimelineController>()!;
        // A first play binds each clip to its rig as it comes up; the second shows the steady cost.
        accident.Play();
        engine.RunFor(14f);
        accident.Play();
        return Measure.Frames("story: the accident in the town", () => engine.Step(1f / 60f), 560, 120).ToString();
    }
}
