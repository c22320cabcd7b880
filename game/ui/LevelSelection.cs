using System.Collections;

namespace Maplewood.Game;

/// <summary>
/// The level-selection screen: opens the level buttons up to the stored "UnlockedLevels", stores the chosen level
/// as the saved activity and loads the gameplay scene behind a loading bar, and covers the screen with the
/// no-internet panel while the device is offline.
/// </summary>
public sealed class LevelSelection : Behaviour
{
    public SceneObject loading = null!;
    public Image loadingSlider = null!;
    public Transform[] levels = Array.Empty<Transform>();
    int unlockLevelNum;
    public SceneObject LevelPanel = null!;
    internal SceneObject internetChecker = null!;
    bool callInternetCheckerJustOnce = false;

    // Authored with the screen but read by none of its operations.
#pragma warning disable CS0169, CS0414, CS0649
    int selectedLevel = 1;
    bool calladsOnce = true;
    int currentPanel;
    AudioSource? audioSource;
    SceneLoad? asynLoading;
#pragma warning restore CS0169, CS0414, CS0649

    protected override void OnStart()
    {
        InternetChecker();
        var page = LevelPanel.Transform.GetChild(0);
        page.SceneObject.SetActive(true);
        page.GetChild(0).SceneObject.SetActive(false);
        unlockLevelNum = SettingsStore.GetInt(ActivityManager.UnlockedLevelsKey);
        for (int i = 0; i <= unlockLevelNum && i < levels.Length; i++)
        {
            levels[i].SceneObject.GetComponent<Image>()!.Enabled = true;
            levels[i].SceneObject.GetComponent<Button>()!.Interactable = true;
            levels[i].GetChild(0).SceneObject.SetActive(false);
        }
        Adapters.Analytics.LogScreen("Level Selection");
    }

    protected override void OnUpdate() => InternetChecker();

    public void InternetChecker()
    {
        if (!DeviceServices.IsOnline) internetChecker.SetActive(true);
        else if (!callInternetCheckerJustOnce) internetChecker.SetActive(false);
    }

    public void PlayLevel(int lvl)
    {
        SettingsStore.SetInt(SaveManager.ActivityKey, lvl);
        // On disk before the gameplay scene starts loading, so a crash while loading still opens on this level.
        SettingsStore.Save();
        loading.SetActive(true);
        StartRoutine(LoadScene("GamePlay"));
    }

    public void BackButton()
    {
        loading.SetActive(true);
        StartRoutine(LoadScene("MainMenu"));
    }

    public void Back() => Scenes.Load("MainMenu");

    public void ShowAds() => AddsCalling.Show_Ads();

    public void RewardedVideoAds() => AddsCalling.Show_Rewarded_Ads();

    public void QuitApp() => DeviceServices.Quit();

    IEnumerator LoadScene(string scene)
    {
        var operation = Scenes.LoadAsync(scene);
        while (!operation.IsDone)
        {
            // The building phase ends at 0.9; the bar is full then, before the new scene is switched in.
            loadingSlider.FillAmount = MathX.Clamp01(operation.Progress / 0.9f);
            yield return null;
        }
        yield return null;
    }
}
