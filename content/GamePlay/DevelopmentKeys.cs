namespace Maplewood.Content;

/// <summary>
/// A development key for the gameplay scene, present only in Debug builds (what <c>dotnet run</c> makes): F2 takes
/// the player to the goal the HUD marker shows now (on foot into its volume, or by car into the car park), so the
/// volume reacts as it does when walked or driven into; once she is there, F2 presses the action button.
/// </summary>
internal sealed class DevelopmentKeys : Behaviour
{
#if DEBUG
    public static readonly bool Available = true;
#else
    public static readonly bool Available = false;
#endif

    public Button ActionButton = null!;
    public GameManager Game = null!;
    public Transform Car = null!;
    /// <summary>Every level's markers; the one shown is where the player is wanted.</summary>
    public NavigationMarker[] Goals = [];

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.F2)) Press();
    }

    void Press()
    {
        var goal = Array.Find(Goals, g => g.Enabled && g.SceneObject.ActiveInHierarchy);
        var mover = Game.PlayerisDriving ? Car : Game.Player!.Transform;
        if (goal != null && Flat(mover.Position - goal.Transform.Position) > 1f)
        {
            Log.Info($"F2: to \"{goal.SceneObject.Name}\"");
            mover.Position = goal.Transform.Position + (Game.PlayerisDriving ? Vector3.UnitY * 0.4f : Vector3.Zero);
            return;
        }
        if (!ActionButton.SceneObject.ActiveInHierarchy) return;
        Log.Info("F2: the action button");
        ActionButton.OnClick.Invoke();
    }

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
