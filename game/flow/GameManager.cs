using System.Collections;
using System.Globalization;

namespace Maplewood.Game;

/// <summary>
/// The coordinator of the gameplay scene: it starts the other managers in a fixed order, switches the player
/// between walking and driving, and offers the small operations that scene lists call (ads, double cash, skipping
/// a level, placing the player, the time scale, the medicine strikes). It is also the one gateway from gameplay to
/// the analytics reporter and the ad facade, and swallows their failures so that they never stop the game.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const string SceneName = "GamePlay";

    static GameManager? _Instance;
    public static GameManager? Instance => _Instance.IsAlive() ? _Instance : null;

    /// <summary>The player character's animator; its object carries the body, collider, input and movement.</summary>
    public Animator? Player;
    /// <summary>A second character's animator; nothing reads it.</summary>
    public Animator? SleepingDad;
    /// <summary>The drivable car; only its control flag is used here.</summary>
    public VehicleController? Car;
    public bool PlayerisDriving;
    /// <summary>The reward of the activity completed last, for the double-cash label.</summary>
    internal int DoubleXCash;
    internal int medicalCounter;
    internal SceneObject? failedPanel;

    protected override void OnCreate()
    {
        if (Instance == null) _Instance = this;
    }

    protected override void OnDestroy()
    {
        if (_Instance == this) _Instance = null;
    }

    protected override void OnStart()
    {
        Time.TargetFrameRate = 60;
        GameInit();
    }

    public void GameInit()
    {
        CameraManager.Instance!.Init();
        UIManager.Instance!.Init();
        DialogueManager.Instance!.Init();
        ActivityManager.Instance!.Init();
        TimelineManager.Instance!.Init();
        Drive(false);
        GoogleAnalytic("Level " + ActivityManager.Instance!.currentActivityNum.ToString(CultureInfo.InvariantCulture));
    }

    public void PlayerInit() => Drive(false);

    public void Drive(bool isDrive)
    {
        Car!.ControlEnabled = isDrive;
        var body = Player!.SceneObject;
        body.GetComponent<RigidBody>()!.IsKinematic = isDrive;
        body.GetComponent<Collider>()!.Enabled = !isDrive;
        body.GetComponent<PlayerInput>()!.CanControl = !isDrive;
        body.GetComponent<PlayerMovement>()!.Enabled = !isDrive;
        CameraManager.Instance!.Drive(isDrive);
        UIManager.Instance!.Drive(isDrive);
        PlayerisDriving = isDrive;
    }

    public void DriveNoAnim(bool isDrive) => Drive(isDrive);

    public void SetPlayerRotationAndPosition(Transform t) => Player!.Transform.SetPositionAndRotation(t.Position, t.Rotation);

    public void UnParent(Transform t) => t.DetachToRoot();

    public void SetTimeScale(float t) => Time.TimeScale = t;

    public void GoogleAnalytic(string Msg)
    {
        try
        {
            Log.Info(Msg);
            var reporter = GoogleAnalytics.instance ?? throw new InvalidOperationException("no analytics reporter");
            reporter.LogScreen(Msg);
        }
        catch (Exception)
        {
            Log.Warning("Analytic Error");
        }
    }

    public void PauseAdds()
    {
        Log.Info("PauseAddsCalled");
        try
        {
            AddsCalling.Show_Ads();
        }
        catch (Exception)
        {
            Log.Warning("PauseAdds");
        }
    }

    public void ShowAds()
    {
        try
        {
            AddsCalling.Show_Ads();
        }
        catch (Exception)
        {
            Log.Warning("LevelCompletedAds");
        }
    }

    public void RewardedAds()
    {
        Log.Info("RewardedVideoCalled");
        try
        {
            AddsCalling.Show_Rewarded_Ads();
        }
        catch (Exception)
        {
            Log.Warning("RewardedVideo");
        }
    }

    public void DoubleCash()
    {
        // Widened so that a very large reward doubles instead of wrapping round to a negative amount.
        long doubled = 2L * DoubleXCash;
        UIManager.Instance!.ActivityCompleteCashTxt!.Text = "$" + doubled.ToString(CultureInfo.InvariantCulture);
    }

    public void SkipLevel()
    {
        var activities = ActivityManager.Instance!;
        activities.NexActivityUnlock();
        activities.NextActvityPref();
        UIManager.Instance!.SceneLoad(SceneName);
    }

    public void MedicalCounter()
    {
        medicalCounter++;
        StartRoutine(StrikeCheck());
    }

    IEnumerator StrikeCheck()
    {
        yield return Wait.Seconds(1f);
        if (medicalCounter == 2)
        {
            var panel = SceneObject.FindFirst<ActiveMedicinePanel>();
            if (panel != null) panel.SceneObject.SetActive(false);
            failedPanel!.SetActive(true);
            medicalCounter = 0;
        }
    }
}
