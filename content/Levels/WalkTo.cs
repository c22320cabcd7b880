namespace Maplewood.Content;

/// <summary>
/// Walks a person on the NPC graph along a few waypoints by root motion: turned toward the next point, walking
/// ("Forward" 0.5) until close to it, and standing once the last is reached, when <see cref="OnArrive"/> runs.
/// </summary>
internal sealed class WalkTo : Behaviour
{
    public Animator Walker = null!;
    public Transform[] Waypoints = [];
    public EventList OnArrive = new();
    /// <summary>How near a waypoint counts as reaching it.</summary>
    public float Close = 0.3f;
    const float TurnSpeed = 270f;
    int next;

    /// <summary>Sets off from the first waypoint.</summary>
    public void Go()
    {
        next = 0;
        Walker.ApplyRootMotion = true;
        Walker.SetBool("Action", false);
        Enabled = true;
    }

    protected override void OnUpdate()
    {
        var t = Walker.Transform;
        var to = Waypoints[next].Position - t.Position;
        to.Y = 0f;
        // Near enough, or just past it (a step can carry a walker over the point).
        if (to.Length() < Close || to.Length() < 0.6f && Vector3.Dot(to, t.Forward) < 0f)
        {
            if (++next < Waypoints.Length) return;
            Walker.SetFloat("Forward", 0f);
            t.Rotation = Waypoints[^1].Rotation;
            Enabled = false;
            OnArrive.Invoke();
            return;
        }
        t.Rotation = MathX.RotateTowards(t.Rotation, MathX.LookRotation(to), TurnSpeed * Time.DeltaTime);
        Walker.SetFloat("Forward", 0.5f);
    }
}
