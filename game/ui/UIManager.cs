using System.Collections;
using System.Globalization;

namespace Maplewood.Game;

/// <summary>
/// The gameplay HUD: the walking and driving control sets, the clock, the activity-complete panel with its cash
/// and bonus star, the message panel, the pause panel, the loading screen, the volume toggle and the clothes
/// button. It also holds HUD pieces that other subsystems use directly (the controls group, the shop's price
/// label, the action button's icons).
/// </summary>
public sealed class UIManager : Behaviour
{
    public const string MainMenuScene = "MainMenu";

    static UIManager? _Instance;
    public static UIManager? Instance => _Instance.IsAlive() ? _Instance : null;

    /// <summary>The on-screen controls; focus shots fade it out.</summary>
    public CanvasGroup? Controls;
    public SceneObject? ActivityCompletePanel;
    public SceneObject? AlertPanel;
    public SceneObject? Loading;
    public Slider? LoadingSlider;
    public TextLabel? ActivityCompleteCashTxt;
    public TextLabel? TimerTxt;
    public TextLabel? Pricetxt;
    public TextLabel? AlertMsgText;
    public TextLabel? LoadingText;
    public Button? AlertPanelActionButton;
    /// <summary>Icons of the shared action button, indexed by <see cref="ButtonSpriteType"/>.</summary>
    public Sprite[] ActionButtonSprite = Array.Empty<Sprite>();
    public Image? Star;
    public SceneObject[] PlayerControls = Array.Empty<SceneObject>();
    public SceneObject[] CarControls = Array.Empty<SceneObject>();
    internal SaveManager? saveManager;
    internal SceneLoad? operation;
    internal bool load;
    internal bool IsPressed = true;
    public Animator? ClothesButtonAnimator;
    public Button? SelectClothes;
    internal SceneObject? pausePanel;
    internal Image? volumeOn;
    internal Image? volumeOff;
    internal bool volumeToggle = true;

    protected override void OnCreate()
    {
        if (Instance == null) _Instance = this;
    }

    protected override void OnDestroy()
    {
        if (_Instance == this) _Instance = null;
    }

    public void Init() => saveManager = SaveManager.Instance;

    public void Drive(bool isDrive)
    {
        for (int i = 0; i < PlayerControls.Length; i++) PlayerControls[i].SetActive(!isDrive);
        for (int i = 0; i < CarControls.Length; i++) CarControls[i].SetActive(isDrive);
    }

    public void ActivityComplete(int Cash)
    {
        ActivityCompletePanel!.SetActive(true);
        CompletePanelAnim();
        ActivityCompleteCashTxt!.Text = "$" + Cash.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The bonus-star draw: the star shows on half of the completions and stays until the scene reloads.</summary>
    public void CompletePanelAnim()
    {
        int r = Rng.Range(0, 100);
        Log.Info(r.ToString(CultureInfo.InvariantCulture));
        if (r >= 50)
        {
            Star!.SceneObject.GetComponent<Image>()!.Enabled = true;
            Log.Info("OK");
        }
    }

    public void Msg(string msg, Color textcolor, bool alert, Action? action)
    {
        AlertPanel!.SetActive(true);
        AlertMsgText!.Text = msg;
        AlertMsgText.Color = textcolor;
        AlertPanelActionButton!.SceneObject.SetActive(!alert);
        if (action != null)
        {
            AlertPanelActionButton.OnClick.RemoveAllListeners();
            AlertPanelActionButton.OnClick.AddListener(action);
        }
    }

    public void SceneLoad(string scene) => StartRoutine(LoadBehindScreen(scene));

    IEnumerator LoadBehindScreen(string scene)
    {
        Loading!.SetActive(true);
        load = true;
        var op = Scenes.LoadAsync(scene);
        operation = op;
        while (!op.IsDone)
        {
            // A name that is not registered (or a load replaced by a newer one) never finishes: without this the
            // loading screen would cover the game for good.
            if (op.Failed)
            {
                if (operation == op)
                {
                    Loading.SetActive(false);
                    load = false;
                }
                yield break;
            }
            yield return null;
        }
    }

    public void Pause() => pausePanel!.SetActive(true);

    public void Resume()
    {
        pausePanel!.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void Restart() => Scenes.Load(GameManager.SceneName);

    public void MainMenu() => Scenes.Load(MainMenuScene);

    public void VolumeToggle()
    {
        if (volumeToggle)
        {
            volumeOff!.SceneObject.SetActive(true);
            volumeOn!.SceneObject.SetActive(false);
            Audio.MasterVolume = 0f;
        }
        else
        {
            volumeOff!.SceneObject.SetActive(false);
            volumeOn!.SceneObject.SetActive(true);
            Audio.MasterVolume = 1f;
        }
        volumeToggle = !volumeToggle;
    }

    public void ClothesButtonToggle()
    {
        if (IsPressed)
        {
            ClothesButtonAnimator!.Play("ClothesButtonRev");
            IsPressed = false;
        }
        else
        {
            ClothesButtonAnimator!.Play("ClothesButton");
            IsPressed = true;
        }
    }

    /// <summary>Sent to the background while offline, the game quits (on desktop: the window minimised).</summary>
    protected override void OnAppPause(bool paused)
    {
        if (paused && !DeviceServices.IsOnline) DeviceServices.Quit();
    }
}
