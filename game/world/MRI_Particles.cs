using System.Collections;

namespace Maplewood.Game;

/// <summary>
/// Blinks two effects in turn, one second each and never both at once (a scanner's lights). Only the first two
/// entries of <see cref="mriParticles"/> take part, however many there are.
/// </summary>
public sealed class MRI_Particles : Behaviour
{
    public SceneObject[] mriParticles = Array.Empty<SceneObject>();
    int counter = 0;

    public void MRIParticle() => StartRoutine(Alternate());

    IEnumerator Alternate()
    {
        mriParticles[counter].SetActive(true);
        counter++;
        yield return Wait.Seconds(1f);
        mriParticles[counter - 1].SetActive(false);
        if (counter >= 2) counter = 0;
        StartRoutine(Alternate());
    }
}
