namespace Maplewood.Game;

/// <summary>Hangs the HUD navigation markers on the player and says which object they measure from.</summary>
public sealed class _HudManager : Behaviour
{
    internal NavigationSystem? sys;

    protected override void OnStart() => sys = GetComponent<NavigationSystem>();

    /// <summary>Makes the marker system a child of the player, placed at the world origin with no rotation.</summary>
    public void SetHUDToPlayerChildren(Transform playerTransform)
    {
        var t = sys!.Transform;
        t.SetParent(playerTransform, true);
        t.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>Markers are measured from this object from now on (the car while driving, for example).</summary>
    public void SetTargetController(Transform targetController) => sys!.Player = targetController;
}
