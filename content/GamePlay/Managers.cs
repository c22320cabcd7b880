namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>The managers, each on its own object under "Managers"; the sun, the sky and the time-of-day presets.</summary>
    static partial void BuildManagers(GamePlayRefs r)
    {
        r.SkyMaterial = Sky.CreateMaterial("GamePlay Sky");
        Sky.SetMaterial(r.Scene, r.SkyMaterial);

        var sun = new SceneObject("Sun");
        r.Sun = sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.96f, 0.9f), Intensity = 1f });
        sun.Transform.Rotation = MathX.Euler(40f, -40f, 0f);

        r.Morning = new TimeSettings
        {
            SunAngle = new Vector3(16f, -70f, 0f), Lightintensity = 0.95f, LightColor = new Color(1f, 0.86f, 0.7f),
            AtmosphereThicness = 1.35f, Exposure = 1.2f,
        };
        r.Noon = new TimeSettings
        {
            SunAngle = new Vector3(62f, -20f, 0f), Lightintensity = 1.15f, LightColor = new Color(1f, 0.98f, 0.94f),
            AtmosphereThicness = 0.9f, Exposure = 1.3f,
        };
        r.Afternoon = new TimeSettings
        {
            SunAngle = new Vector3(36f, 35f, 0f), Lightintensity = 1.05f, LightColor = new Color(1f, 0.93f, 0.82f),
            AtmosphereThicness = 1.05f, Exposure = 1.3f,
        };
        r.Evening = new TimeSettings
        {
            SunAngle = new Vector3(7f, 70f, 0f), Lightintensity = 0.8f, LightColor = new Color(1f, 0.64f, 0.42f),
            AtmosphereThicness = 1.7f, Exposure = 1.05f,
        };
        // The moon stands in for the sun: a cool, dim light high in a dark sky.
        r.Night = new TimeSettings
        {
            SunAngle = new Vector3(40f, 150f, 0f), Lightintensity = 0.3f, LightColor = new Color(0.62f, 0.72f, 1f),
            AtmosphereThicness = 0.5f, Exposure = 0.3f,
        };

        r.Managers = new SceneObject("Managers");
        var m = r.Managers.Transform;
        r.Game = new SceneObject("GameManager", m).AddComponent(new GameManager());
        r.Activities = new SceneObject("ActivityManager", m).AddComponent(new ActivityManager());
        r.Save = new SceneObject("SaveManager", m).AddComponent(new SaveManager());
        r.TimeOfDay = new SceneObject("TimeManager", m).AddComponent(new TimeManager { MainLight = r.Sun });
        var sound = new SceneObject("AudioManager", m);
        r.Sound = sound.AddComponent(new AudioManager
        {
            _AudioSource = sound.AddComponent(new AudioSource()),
            ActivityCompleteClip = CompletionChime(),
        });
        r.Cameras = new SceneObject("CameraManager", m).AddComponent(new CameraManager());
        r.Dialogue = new SceneObject("DialogueManager", m).AddComponent(new DialogueManager());
        r.Timeline = new SceneObject("TimelineManager", m).AddComponent(new TimelineManager());
    }

    /// <summary>A bright rising arpeggio, each note ringing out under the next.</summary>
    static AudioClip CompletionChime()
    {
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        const float gap = 0.11f;
        return AudioClip.Synthesize("Activity Complete", 1.1f, t =>
        {
            float s = 0f;
            for (int i = 0; i < notes.Length; i++)
            {
                float u = t - i * gap;
                if (u < 0f) break;
                float ring = MathF.Exp(-u * 4.5f) * MathX.Clamp01(u * 200f);
                s += ring * (MathF.Sin(2f * MathF.PI * notes[i] * u) + 0.3f * MathF.Sin(4f * MathF.PI * notes[i] * u));
            }
            return s * 0.22f;
        });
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
