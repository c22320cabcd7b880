/*
 * Runs the ads demo unattended from a routine started in OnStart, raising the buttons' click
 * events directly instead of moving a pointer, in an endless round whose waits add up to 7
 * seconds.
 */
using System.Collections;

namespace Maplewood.Content;

/// <summary>Plays the ads demo through: pause, close what showed, complete the level, ask for the video, close again.</summary>
internal sealed class AdsDemoAutoplay : Behaviour
{
    public Button Pause = null!, Resume = null!, Complete = null!, Double = null!;
    public InHousePanels Panels = null!;

    protected override void OnStart() => StartRoutine(Play());

    IEnumerator Play()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            Pause.OnClick.Invoke();
            yield return Wait.Seconds(2f);
            CloseWhatShowed();
            Resume.OnClick.Invoke();
            yield return Wait.Seconds(1f);
            Complete.OnClick.Invoke();
            yield return Wait.Seconds(1f);
            Double.OnClick.Invoke();
            yield return Wait.Seconds(2f);
            CloseWhatShowed();
        }
    }

    void CloseWhatShowed()
    {
        AdNetworks.System.Screen.CloseFullScreen();
        // Only the second child of Big is switched off, not Big itself, so this depends on the
        // order of its children.
        var big = Panels.Big.Transform.GetChild(1).SceneObject;
        big.SetActive(false);
    }
}
