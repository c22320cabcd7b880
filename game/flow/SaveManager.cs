namespace Maplewood.Game;

/// <summary>The saved activity index. Nothing is cached: the store is the one place progress lives.</summary>
public sealed class SaveManager : Behaviour
{
    public const string ActivityKey = "Activity";

    static SaveManager? _Instance;
    public static SaveManager? Instance => _Instance.IsAlive() ? _Instance : null;

    protected override void OnCreate()
    {
        if (Instance == null) _Instance = this;
    }

    protected override void OnDestroy()
    {
        if (_Instance == this) _Instance = null;
    }

    /// <summary>The activity the gameplay scene starts on.</summary>
    public int Activity
    {
        get => SettingsStore.GetInt(ActivityKey);
        set => SettingsStore.SetInt(ActivityKey, value);
    }
}
