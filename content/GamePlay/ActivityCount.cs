namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>How many activities (levels) the gameplay scene holds; level selection shows a button for each.</summary>
    public const int ActivityCount = 2;
}
