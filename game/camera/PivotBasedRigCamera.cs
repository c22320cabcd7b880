namespace Maplewood.Game;

/// <summary>A rig of root, pivot and camera: finds the camera (the first in the rig) and the pivot (its parent).</summary>
public abstract class PivotBasedRigCamera : TargetFollower
{
    protected Transform m_Cam = null!;
    protected Transform m_Pivot = null!;
    protected Vector3 m_LastTargetPosition;

    protected override void OnCreate()
    {
        m_Cam = GetComponentInChildren<Camera>(includeInactive: true)!.Transform;
        m_Pivot = m_Cam.Parent!;
    }
}
