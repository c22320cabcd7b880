using System.Collections;

namespace Maplewood.Game;

/// <summary>The splash that loads the main menu as soon as the device is online, with a no-internet panel until then.</summary>
public sealed class _SplashHandler : Behaviour
{
    internal SceneObject internetChecker = null!;
    bool callJustOnce;

    protected override void OnStart() => InterChecker();

    protected override void OnUpdate() => InterChecker();

    public void InterChecker()
    {
        if (!DeviceServices.IsOnline)
        {
            internetChecker.SetActive(true);
            return;
        }
        if (callJustOnce) return;
        StartRoutine(LoadMenu());
        internetChecker.SetActive(false);
    }

    public void QuitApp() => DeviceServices.Quit();

    IEnumerator LoadMenu()
    {
        callJustOnce = true;
        Scenes.Load("MainMenu");
        yield return Wait.Seconds(0.5f);
    }
}
