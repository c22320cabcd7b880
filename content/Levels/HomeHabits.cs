using System.Collections;

namespace Maplewood.Content;

/// <summary>
/// A pet's day at home while nothing else asks anything of it: its habits in turn, each for a while, where a walk
/// takes it to the other end of its pen (with <see cref="Hop"/>), and now and then a call on its own voice.
/// It keeps going while the pet is shown; taking the pet out of <see cref="Home"/> pauses it until it is back.
/// </summary>
internal sealed class HomeHabits : Behaviour
{
    public PetRig Pet = null!;
    /// <summary>The spot the pet lives on; elsewhere (carried off, at the clinic) it is left alone.</summary>
    public Transform Home = null!;
    public (PetMotion Motion, float Seconds)[] Habits = [];
    /// <summary>Walks the pet to the far end of its pen; its waypoints are the pen's ends, in turn.</summary>
    public WalkTo? Hop;
    public Transform[] Ends = [];
    public AudioSource? Voice;
    public AudioClip? Call;
    /// <summary>The shortest and longest wait between two calls.</summary>
    public float CallAfter = 7f, CallWithin = 15f;
    int next, end;
    readonly Transform[] hopTo = new Transform[1];

    /// <summary>The pet is where it lives, not in someone's arms or at the clinic.</summary>
    bool AtHome => Pet.Root.Transform.Parent == Home || Pet.Root.Transform.Parent?.Parent == Home;

    protected override void OnEnable()
    {
        StartRoutine(Live());
        if (Call != null && Voice != null) StartRoutine(Calls());
    }

    IEnumerator Live()
    {
        while (true)
        {
            if (!AtHome || Pet.Animator.GetBool("Action"))
            {
                yield return Wait.Seconds(1f);
                continue;
            }
            var (motion, seconds) = Habits[next];
            next = (next + 1) % Habits.Length;
            if (motion == PetMotion.Walk && Hop != null && Ends.Length > 1)
            {
                end = (end + 1) % Ends.Length;
                hopTo[0] = Ends[end];
                Hop.Waypoints = hopTo;
                Hop.Go();
                while (Hop.Enabled && AtHome && !Pet.Animator.GetBool("Action")) yield return null;
                Hop.Enabled = false;
                continue;
            }
            Pet.Do(motion);
            yield return Wait.Seconds(seconds);
        }
    }

    IEnumerator Calls()
    {
        while (true)
        {
            yield return Wait.Seconds(MathF.Round(Rng.Range(CallAfter, CallWithin)));
            if (AtHome && Pet.Root.ActiveInHierarchy) Voice!.PlayOneShot(Call, 0.7f);
        }
    }
}
