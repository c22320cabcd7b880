namespace Maplewood.Content;

public static partial class GamePlayScene
{
    static partial void BuildActivities(GamePlayRefs r)
    {
    }
}

public sealed partial class GamePlayRefs
{
    /// <summary>The root whose children are the activities, in play order.</summary>
    public SceneObject ActivitiesRoot = null!;
}
