namespace Maplewood.Content;

/// <summary>
/// A development key for the gameplay scene, present only in Debug builds (what <c>dotnet run</c> makes): F2
/// presses the shared action button when it is shown; when it is hidden, F2 puts the player (on foot) in the
/// trigger volume where the current activity wants them, so the volume hands the button over as it does when walked
/// into.
/// </summary>
internal sealed class DevelopmentKeys : Behaviour
{
#if DEBUG
    public static readonly bool Available = true;
#else
    public static readonly bool Available = false;
#endif

    public Button ActionButton = null!;
    public ActivityManager Activities = null!;
    public GameManager Game = null!;
    /// <summary>Per activity, the volume it wants the player in.</summary>
    public Transform[] Goals = [];

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.F2)) Press();
    }

    void Press()
    {
        if (ActionButton.SceneObject.ActiveInHierarchy)
        {
            Log.Info("F2: the action button");
            ActionButton.OnClick.Invoke();
            return;
        }
        int k = Activities.currentActivityNum;
        if (k >= Goals.Length || Game.PlayerisDriving) return;
        Log.Info($"F2: the player to \"{Goals[k].SceneObject.Name}\" of \"{Activities.Activity[k].Name}\"");
        Game.Player!.Transform.Position = Goals[k].Position;
    }
}
