using System.Collections;

namespace Maplewood.Game;

/// <summary>
/// The main menu of the first controller set: a loading screen shown while a scene loads, a rating link that
/// records it was used, and a link to more games.
/// </summary>
public sealed class MainMenu : Behaviour
{
    public string Rate = "";
    public string More = "";
    public Slider LoadingSlider = null!;
    public TextLabel LoadingText = null!;
    public SceneObject Loading = null!;
    SceneLoad? operation;

    protected override void OnStart() => GoogleAnalytic("MainMenu");

    /// <summary>Writes the screen's name to the log only; nothing goes to the analytics reporter.</summary>
    public void GoogleAnalytic(string Msg)
    {
        try
        {
            Log.Info(Msg);
        }
        catch (Exception)
        {
            Log.Info("Analytic Error");
        }
    }

    public void SceneLoad(string scene) => StartRoutine(LoadScene(scene));

    public void RateUs()
    {
        SettingsStore.SetInt("RateUs", 1);
        DeviceServices.OpenUrl(Rate);
    }

    public void MoreGames() => DeviceServices.OpenUrl(More);

    // Kept for the menu's ad button, which this screen never wired.
    void Adds() { }

    IEnumerator LoadScene(string scene)
    {
        Loading.SetActive(true);
        operation = Scenes.LoadAsync(scene);
        while (!operation.IsDone) yield return null;
    }
}
