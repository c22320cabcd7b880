namespace Maplewood.Content;

/// <summary>
/// A development key for the gameplay scene, present only in Debug builds (what <c>dotnet run</c> makes): F2 puts
/// the player (on foot) in the trigger volume where the current activity wants her, so the volume hands the action
/// button over as it does when walked into; once she is there, F2 presses the button.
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
        int k = Activities.currentActivityNum;
        var player = Game.Player!.Transform;
        if (k < Goals.Length && !Game.PlayerisDriving && Flat(player.Position - Goals[k].Position) > 1f)
        {
            Log.Info($"F2: the player to \"{Goals[k].SceneObject.Name}\" of \"{Activities.Activity[k].Name}\"");
            player.Position = Goals[k].Position;
            return;
        }
        if (!ActionButton.SceneObject.ActiveInHierarchy) return;
        Log.Info("F2: the action button");
        ActionButton.OnClick.Invoke();
    }

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
