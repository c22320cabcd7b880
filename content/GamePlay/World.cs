namespace Maplewood.Content;

public static partial class GamePlayScene
{
    static partial void BuildWorld(GamePlayRefs r)
    {
    }
}

public sealed partial class GamePlayRefs
{
    /// <summary>The root of the place (ground, buildings, doors).</summary>
    public SceneObject World = null!;
    public SceneObject Ground = null!;
    public SceneObject House = null!;
    /// <summary>The front door's animator (trigger "door close").</summary>
    public Animator Door = null!;
    /// <summary>The trigger volume in the doorway that closes the door behind whoever walks through.</summary>
    public SceneObject Doorway = null!;
    /// <summary>Where the player stands when the scene starts.</summary>
    public Transform PlayerStart = null!;
    /// <summary>Where the family car is parked.</summary>
    public Transform CarPark = null!;
}
