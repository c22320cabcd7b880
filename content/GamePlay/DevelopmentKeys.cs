namespace Maplewood.Content;

/// <summary>
/// A development key for the gameplay scene, present only in Debug builds (what <c>dotnet run</c> makes): F2
/// presses the shared action button when it is shown. When it is hidden, F2 brings the player into the current
/// activity's trigger volume, so the volume hands the button over as it would when walked into; a scene without a
/// player yet (the player area not built) gets a small stand-in body tagged "Player" for it. Everything else goes
/// through the mouse, as a player would use it.
/// </summary>
internal sealed class DevelopmentKeys : Behaviour
{
#if DEBUG
    public const bool Available = true;
#else
    public const bool Available = false;
#endif

    public Button ActionButton = null!;
    public ActivityManager Activities = null!;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.F2)) Press();
    }

    internal void Press()
    {
        if (ActionButton.SceneObject.ActiveInHierarchy)
        {
            Log.Info("F2: the action button");
            ActionButton.OnClick.Invoke();
            return;
        }
        var shown = Activities.Activity;
        int k = Activities.currentActivityNum;
        if (k < 0 || k >= shown.Length) return;
        var volume = shown[k].GetComponentInChildren<TriggerEvents>();
        if (volume == null) return;
        var walker = SceneObject.FindWithTag(GameLayers.PlayerTag) ?? StandIn();
        Log.Info($"F2: \"{walker.Name}\" into the volume of \"{shown[k].Name}\"");
        walker.Transform.Position = volume.Transform.Position + new Vector3(0f, 1f, 0f);
    }

    static SceneObject StandIn()
    {
        var o = new SceneObject("Stand-in Walker") { Tag = GameLayers.PlayerTag, Layer = GameLayers.Player };
        o.AddComponent(new RigidBody { IsKinematic = true });
        o.AddComponent(new SphereCollider { Radius = 0.4f });
        return o;
    }
}
