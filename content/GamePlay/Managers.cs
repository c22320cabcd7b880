namespace Maplewood.Content;

public static partial class GamePlayScene
{
    static partial void BuildManagers(GamePlayRefs r)
    {
    }
}

public sealed partial class GamePlayRefs
{
    /// <summary>The root object under which every manager has its own object.</summary>
    public SceneObject Managers = null!;
    public GameManager Game = null!;
    public ActivityManager Activities = null!;
    public SaveManager Save = null!;
    public TimeManager TimeOfDay = null!;
    /// <summary>The shared audio source's manager (with its source on the same object).</summary>
    public AudioManager Sound = null!;
    /// <summary>The camera manager; the player area sets its rig, wall protector and camera.</summary>
    public CameraManager Cameras = null!;
    /// <summary>The dialogue manager; the story area sets its fields.</summary>
    public DialogueManager Dialogue = null!;
    /// <summary>The cutscene manager; the story area sets its fields.</summary>
    public TimelineManager Timeline = null!;
    /// <summary>The main light (the sun) that the time-of-day presets turn.</summary>
    public DirectionalLight Sun = null!;
    public Material SkyMaterial = null!;
    public TimeSettings Morning = null!;
    public TimeSettings Noon = null!;
    public TimeSettings Afternoon = null!;
    public TimeSettings Evening = null!;
    public TimeSettings Night = null!;
}
