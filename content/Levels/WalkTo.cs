namespace Maplewood.Content;

/// <summary>
/// Walks a person on the NPC graph along a few waypoints by root motion: turned toward the next point, walking
/// ("Forward" 0.5) until close to it, and standing once the last is reached, when <see cref="OnArrive"/> runs.
/// A pet walks the same way in its own gait (<see cref="Pet"/>, <see cref="PetGait"/>), but turns on the spot
/// before it sets off, so that it keeps to a small pen, and stands idle at the end.
/// </summary>
internal sealed class WalkTo : Behaviour
{
    public Animator Walker = null!;
    public PetRig? Pet;
    public PetMotion PetGait = PetMotion.Walk;
    public Transform[] Waypoints = [];
    public EventList OnArrive = new();
    /// <summary>How near a waypoint counts as reaching it.</summary>
    public float Close = 0.3f;
    const float TurnSpeed = 270f, TurnedEnough = 25f;
    int next;
    bool going;

    /// <summary>Sets off from the first waypoint.</summary>
    public void Go()
    {
        next = 0;
        going = false;
        Walker.ApplyRootMotion = true;
        Walker.SetBool("Action", false);
        Pet?.Do(PetMotion.Idle);
        Enabled = true;
    }

    protected override void OnUpdate()
    {
        var t = Walker.Transform;
        var to = Waypoints[next].Position - t.Position;
        to.Y = 0f;
        // Near enough, or just past it (a step can carry a walker over the point; a pet still turning has not set off).
        if (to.Length() < Close || (Pet == null || going) && to.Length() < 0.6f && Vector3.Dot(to, t.Forward) < 0f)
        {
            if (++next < Waypoints.Length) return;
            Stand();
            t.Rotation = Waypoints[^1].Rotation;
            Enabled = false;
            OnArrive.Invoke();
            return;
        }
        var facing = MathX.LookRotation(to);
        t.Rotation = MathX.RotateTowards(t.Rotation, facing, TurnSpeed * Time.DeltaTime);
        if (Pet == null)
        {
            Walker.SetFloat("Forward", 0.5f);
            return;
        }
        if (going || MathX.Angle(t.Rotation, facing) > TurnedEnough) return;
        going = true;
        Pet.Do(PetGait);
    }

    void Stand()
    {
        if (Pet == null)
        {
            Walker.SetFloat("Forward", 0f);
            return;
        }
        Pet.Do(PetMotion.Idle);
        Walker.ApplyRootMotion = false;
    }
}
