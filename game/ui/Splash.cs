using System.Collections;

namespace Maplewood.Game;

/// <summary>
/// The splash that waits for a connection: once online it waits two seconds and loads the main menu in the
/// background, while offline it shows the no-internet panel. The app quits if it is sent to the background here.
/// </summary>
public sealed class Splash : Behaviour
{
    public SceneObject Alert = null!;
    bool load;
    SceneLoad? operation;

    protected override void OnStart()
    {
        DeviceServices.SleepTimeout = DeviceSystem.NeverSleep;
        if (DeviceServices.IsOnline) StartRoutine(LoadMenu("MainMenu"));
        else Alert.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (!DeviceServices.IsOnline) Alert.SetActive(true);
        else if (!load) StartRoutine(LoadMenu("MainMenu"));
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused) DeviceServices.Quit();
    }

    public void Quit() => DeviceServices.Quit();

    IEnumerator LoadMenu(string scene)
    {
        // Set before the first wait, so the per-frame check cannot start a second load.
        load = true;
        Alert.SetActive(false);
        yield return Wait.Seconds(2f);
        operation = Scenes.LoadAsync(scene);
        while (!operation.IsDone) yield return null;
    }
}
