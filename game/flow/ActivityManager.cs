namespace Maplewood.Game;

/// <summary>
/// The chain of activities of the gameplay scene (the children of <see cref="Activities"/>, in play order) and the
/// saved progress: which activity the scene starts on ("Activity", through <see cref="SaveManager"/>) and up to
/// which level the level selection lets the player choose ("UnlockedLevels").
/// <para>
/// The chain has an end: the saved index never passes the last activity, so the next start always finds one,
/// and "UnlockedLevels" may reach the number of activities, which opens every level. Advancing from the last
/// activity returns to the level selection instead of showing it again.
/// </para>
/// </summary>
public sealed class ActivityManager : Behaviour
{
    public const string UnlockedLevelsKey = "UnlockedLevels";
    public const string LevelSelectionScene = "LevelSelection";

    static ActivityManager? _Instance;
    public static ActivityManager? Instance => _Instance.IsAlive() ? _Instance : null;

    /// <summary>The root whose direct children are the activities.</summary>
    public SceneObject? Activities;
    public SceneObject[] Activity = Array.Empty<SceneObject>();
    Activity? CurrentACtivity;
    public int currentActivityNum;
    SaveManager? saveManager;

    protected override void OnCreate()
    {
        if (Instance == null) _Instance = this;
    }

    protected override void OnDestroy()
    {
        if (_Instance == this) _Instance = null;
    }

    int LastIndex => Activity.Length - 1;

    public void Init()
    {
        saveManager = SaveManager.Instance;
        var root = Activities!.Transform;
        Activity = new SceneObject[root.ChildCount];
        for (int i = 0; i < Activity.Length; i++) Activity[i] = root.GetChild(i).SceneObject;
        NextActivity();
    }

    public void NextActivity()
    {
        HideAll();
        Show(SavedInRange());
    }

    public void NextActivityLoad()
    {
        int saved = saveManager!.Activity;
        if (saved >= LastIndex)
        {
            saveManager.Activity = Math.Max(0, LastIndex);
            UIManager.Instance!.SceneLoad(LevelSelectionScene);
            return;
        }
        saveManager.Activity = saved + 1;
        HideAll();
        Show(saveManager.Activity);
    }

    public void NexActivityUnlock()
    {
        int u = SettingsStore.GetInt(UnlockedLevelsKey);
        int s = saveManager!.Activity;
        if (u == s) SettingsStore.SetInt(UnlockedLevelsKey, u + 1);
    }

    public void NexActivityUnlock(int i) => saveManager!.Activity = i;

    public void NextActvityPref() => saveManager!.Activity = Math.Min(saveManager.Activity + 1, Math.Max(0, LastIndex));

    public void CurrentActivityFailed() => CurrentACtivity?.ActivityFailed();

    public void RandomLevel()
    {
        int k = Rng.Range(0, Activity.Length);
        saveManager!.Activity = k;
        Activity[k].SetActive(true);
    }

    void HideAll()
    {
        for (int i = 0; i < Activity.Length; i++) Activity[i].SetActive(false);
    }

    /// <summary>The saved index, brought back within the activities (and stored so) when a save points past them.</summary>
    int SavedInRange()
    {
        int saved = saveManager!.Activity;
        int k = Math.Clamp(saved, 0, Math.Max(0, Activity.Length - 1));
        if (k != saved) saveManager.Activity = k;
        return k;
    }

    void Show(int k)
    {
        if (Activity.Length == 0) return;
        Activity[k].SetActive(true);
        CurrentACtivity = Activity[k].GetComponent<Activity>();
        currentActivityNum = k;
    }
}
