namespace Maplewood.Game;

/// <summary>
/// Keeps the walking camera in front of walls. After each follow step of the rig it probes from the pivot back to
/// the camera's resting distance, finds the nearest obstacle that counts and eases the camera's distance toward
/// the free one: quickly coming in, slowly going back out. It has no per-frame activity of its own, so its
/// enabled flag does not stop <see cref="CameraProtect"/>.
/// </summary>
public sealed class CameraWallProtector : Behaviour
{
    /// <summary>Smoothing time in seconds when the camera moves in.</summary>
    public float clipMoveTime = 0.05f;
    /// <summary>Smoothing time in seconds when the camera moves back out.</summary>
    public float returnTime = 0.4f;
    public float sphereCastRadius = 0.1f;
    public bool visualiseInEditor;
    /// <summary>The camera never comes closer to the pivot than this.</summary>
    public float closestDistance = 0.5f;
    public bool protecting { get; private set; }
    /// <summary>
    /// Compared as a number with the layer of hit objects that carry a rigid body: only those on exactly this layer
    /// pull the camera in.
    /// </summary>
    public int DontClipLayers;

    Transform m_Cam = null!;
    Transform m_Pivot = null!;
    internal float m_OriginalDist;
    float m_MoveVelocity;
    internal float m_CurrentDist;
    internal Ray m_Ray;
    // Filled by the queries each call (their count in m_HitCount), so a probe allocates nothing.
    internal readonly RaycastHit[] m_Hits = new RaycastHit[32];
    internal int m_HitCount;
    RayHitComparer m_RayHitComparer = null!;
    readonly Collider[] overlaps = new Collider[32];

    protected override void OnStart()
    {
        m_Cam = GetComponentInChildren<Camera>(includeInactive: true)!.Transform;
        m_Pivot = m_Cam.Parent!;
        m_OriginalDist = m_Cam.LocalPosition.Length();
        m_CurrentDist = m_OriginalDist;
        m_RayHitComparer = new RayHitComparer();
    }

    /// <summary>Probes between the pivot and the resting distance and places the camera on the pivot's backward axis.</summary>
    public void CameraProtect()
    {
        float targetDist = m_OriginalDist;
        var forward = m_Pivot.Forward;
        m_Ray = new Ray(m_Pivot.Position + forward * sphereCastRadius, -forward);

        bool initialIntersect = false;
        int n = Physics.OverlapSphereNonAlloc(m_Ray.Origin, sphereCastRadius, overlaps);
        for (int i = 0; i < n; i++)
        {
            if (!Counts(overlaps[i])) continue;
            initialIntersect = true;
            break;
        }
        Array.Clear(overlaps, 0, n);

        if (initialIntersect)
        {
            m_Ray = new Ray(m_Ray.Origin + forward * sphereCastRadius, m_Ray.Direction);
            m_HitCount = Physics.RaycastNonAlloc(m_Ray, m_Hits, m_OriginalDist - sphereCastRadius);
        }
        else
        {
            m_HitCount = Physics.SphereCastNonAlloc(m_Ray.Origin, sphereCastRadius, m_Ray.Direction, m_Hits,
                m_OriginalDist + sphereCastRadius);
        }

        Sort(m_Hits, m_HitCount, m_RayHitComparer);

        float nearest = float.PositiveInfinity;
        bool found = false;
        for (int i = 0; i < m_HitCount; i++)
        {
            // Sorted nearest first: the first hit that counts decides, equal distances after it do not replace it.
            if (m_Hits[i].Distance < nearest && Counts(m_Hits[i].Collider))
            {
                nearest = m_Hits[i].Distance;
                targetDist = -m_Pivot.InverseTransformPoint(m_Hits[i].Point).Z;
                found = true;
            }
        }

        protecting = found;
        m_CurrentDist = MathX.SmoothDamp(m_CurrentDist, targetDist, ref m_MoveVelocity,
            m_CurrentDist > targetDist ? clipMoveTime : returnTime, Time.DeltaTime);
        m_CurrentDist = MathX.Clamp(m_CurrentDist, closestDistance, m_OriginalDist);
        m_Cam.LocalPosition = -Vector3.UnitZ * m_CurrentDist;
    }

    /// <summary>
    /// A collider counts when it is no trigger and has no rigid body, or sits on exactly the layer numbered by
    /// <see cref="DontClipLayers"/>; the player character and cars never pull the camera in.
    /// </summary>
    bool Counts(Collider c) => !c.IsTrigger && (c.AttachedRigidBody == null || c.Layer == DontClipLayers);

    // An insertion sort: stable, and unlike the library's sorts it makes no delegate per call.
    static void Sort(RaycastHit[] hits, int count, RayHitComparer comparer)
    {
        for (int i = 1; i < count; i++)
        {
            var h = hits[i];
            int k = i - 1;
            while (k >= 0 && comparer.Compare(hits[k], h) > 0)
            {
                hits[k + 1] = hits[k];
                k--;
            }
            hits[k + 1] = h;
        }
    }

    /// <summary>Orders hits by distance, nearer first; a distance that is not a number sorts before every number.</summary>
    public sealed class RayHitComparer : IComparer<RaycastHit>
    {
        public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
    }
}
