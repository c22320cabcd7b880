namespace Maplewood.Game.Tests.Flow;

public sealed class StartUpOrderTests
{
    // The activity manager's Init shows the saved activity, whose set-up runs at once and may use the camera, HUD and
    // dialogue managers; the cutscene manager comes last and leaves cutscene mode over what the activity set up.
    [Fact]
    public void The_activity_shown_at_start_up_finds_the_camera_HUD_and_dialogue_managers_ready_and_the_cutscene_manager_not_yet()
    {
        var ready = new List<string>();
        using var rig = new FlowRig(configure: (activity, i) =>
        {
            if (i == 0) new SceneObject("Staging", activity.Transform).AddComponent(new EventTriggers { OnEnableEvent = new EventList(() => ready.AddRange(Ready())) });
        });
        rig.Engine.Scenes.LoadNow(GameManager.SceneName);
        rig.Cameras.MoveSpeed = 3f; // read into the camera manager's defaults by its Init
        rig.Frames(1);

        Assert.Equal(["camera", "HUD", "dialogue"], ready);
        Assert.Equal(["camera", "HUD", "dialogue", "cutscenes"], Ready());
    }

    static IEnumerable<string> Ready()
    {
        if (CameraManager.Instance!.DefaultCameraMoveSpeed == 3f) yield return "camera";
        if (UIManager.Instance!.saveManager != null) yield return "HUD";
        if (DialogueManager.Instance!.sentences != null) yield return "dialogue";
        if (TimelineManager.Instance!.Player != null) yield return "cutscenes";
    }
}
