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

    public void MRIParticle() => StartRoutine(new Alternate(this));

    /// <summary>
    /// One turn of the alternation, ending by starting the same steps again as a new routine. The steps are one
    /// object that starts itself anew (and the scheduler carries the finished routine's record on), so the endless
    /// blinking allocates nothing once it runs.
    /// </summary>
    sealed class Alternate : IEnumerator
    {
        readonly MRI_Particles owner;
        bool waited;

        public Alternate(MRI_Particles owner) => this.owner = owner;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            var o = owner;
            if (!waited)
            {
                o.mriParticles[o.counter].SetActive(true);
                o.counter++;
                waited = true;
                Current = Wait.Seconds(1f);
                return true;
            }
            o.mriParticles[o.counter - 1].SetActive(false);
            if (o.counter >= 2) o.counter = 0;
            waited = false;
            Current = null;
            o.StartRoutine(this);
            return false;
        }

        public void Reset() => waited = false;
    }
}
