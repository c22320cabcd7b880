using System.Collections;

namespace Maplewood.Game;

/// <summary>
/// The main menu of the second controller set: play (plain, or only while online), rating, more games, the
/// privacy policy, quitting and an interstitial.
/// </summary>
public sealed class _MainMenuHandler : Behaviour
{
    internal string rateUs = "";
    internal string moreGames = "";
    internal string privacyPolicy = "";
    internal SceneObject internetChecker = null!;
    bool callJustOnce;

    protected override void OnStart() => Adapters.Analytics.LogScreen("Main Menu");

    public void Play() => Scenes.Load("LevelSelection");

    /// <summary>The connection-tested play: refuses while offline, and starts the level selection's load once.</summary>
    public void InternetChecker()
    {
        if (!DeviceServices.IsOnline)
        {
            internetChecker.SetActive(true);
            return;
        }
        if (callJustOnce) return;
        StartRoutine(LoadLevelSelection());
        internetChecker.SetActive(false);
    }

    public void RateUs() => DeviceServices.OpenUrl(rateUs);

    public void MoreGames() => DeviceServices.OpenUrl(moreGames);

    public void PrivacyPolicy() => DeviceServices.OpenUrl(privacyPolicy);

    public void Quit() => DeviceServices.Quit();

    public void ShowAds()
    {
        try
        {
            AddsCalling.Show_Ads();
        }
        catch (Exception)
        {
            Log.Info("LevelCompletedAds");
        }
    }

    IEnumerator LoadLevelSelection()
    {
        callJustOnce = true;
        // The load carries on by itself and switches scenes when it is ready.
        Scenes.LoadAsync("LevelSelection");
        yield return Wait.Seconds(0.5f);
    }
}
