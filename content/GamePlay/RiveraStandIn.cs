namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>
    /// Dr. Rivera behind the reception desk is the story's own (<see cref="GamePlayRefs.Rivera"/>): the levels talk to
    /// her through her dialogue and her talk volume. A second doctor of the levels' own at the same desk would share
    /// the spot, and whichever volume a player happened to enter last would decide which dialogue played.
    /// </summary>
    static void RiveraStandIn(GamePlayRefs r)
    {
        r.RiveraTalk = r.Rivera.Talk;
        r.RiveraTalkVolume = r.Rivera.Animator.Transform.Find("TalkVolume")!.SceneObject;
    }
}

public sealed partial class GamePlayRefs
{
    /// <summary>Dr. Rivera's dialogue; its last line is the level's to extend.</summary>
    internal DialogueTrigger RiveraTalk = null!;
    /// <summary>The volume in front of Dr. Rivera that hands the action button to her dialogue.</summary>
    internal SceneObject RiveraTalkVolume = null!;
}
