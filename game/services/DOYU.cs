using System.Collections;

namespace Maplewood.Game;

/// <summary>The more-games page's rotation timer: every 31 seconds of game time the page shows another app.</summary>
public sealed class DOYU : Behaviour
{
    protected override void OnStart() => StartRoutine(Rotate());

    IEnumerator Rotate()
    {
        while (true)
        {
            int counter = 30;
            while (counter >= 0)
            {
                yield return Wait.Seconds(1f);
                counter--;
            }
            var handler = MoreAppsHandler.instance ?? throw new InvalidOperationException("There is no MoreAppsHandler in the scene");
            handler.StartRoutine(handler.updateUI(false));
        }
    }
}
