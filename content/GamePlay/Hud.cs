namespace Maplewood.Content;

public static partial class GamePlayScene
{
    static partial void BuildHud(GamePlayRefs r)
    {
    }
}

public sealed partial class GamePlayRefs
{
    /// <summary>The HUD canvas; other areas put their boxes, sliders and buttons under it.</summary>
    public Canvas HudCanvas = null!;
    public UIManager Ui = null!;
    /// <summary>The group of on-screen controls that focus shots fade out.</summary>
    public CanvasGroup Controls = null!;
    /// <summary>A container inside <see cref="Controls"/> shown while walking (it is in <see cref="PlayerControls"/>).</summary>
    public RectTransform WalkingControls = null!;
    /// <summary>A container inside <see cref="Controls"/> shown while driving (it is in <see cref="CarControls"/>).</summary>
    public RectTransform DrivingControls = null!;
    /// <summary>Objects shown while walking; later areas may append. Handed to the HUD manager when the activities are built.</summary>
    public List<SceneObject> PlayerControls = new();
    /// <summary>Objects shown while driving; later areas may append.</summary>
    public List<SceneObject> CarControls = new();
    /// <summary>The shared on-screen action button that trigger volumes hand to one interaction at a time.</summary>
    public Button ActionButton = null!;
    /// <summary>The activity-failed panel that the medicine strikes open.</summary>
    public SceneObject FailedPanel = null!;
}
