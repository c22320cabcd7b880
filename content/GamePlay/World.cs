namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>The place: the whole town, with the Hale house's porch as the start and the family car on its drive.</summary>
    static partial void BuildWorld(GamePlayRefs r)
    {
        r.Town = Town.Build(null);
        r.World = r.Town.Root;
        r.Ground = r.Town.Ground;
        r.Door = r.Town.HomeFrontDoor;
        r.PlayerStart = r.Town.PlayerSpawn;
        r.CarPark = r.Town.HomeParking;
    }

    /// <summary>A box of a material; solid unless told otherwise, and, unless it moves, merged with the other still parts for drawing.</summary>
    static SceneObject Block(Transform parent, string name, Vector3 size, Material material, Vector3 at, bool collide = true, bool moves = false)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(size), Material = material, Static = !moves });
        if (collide) o.AddComponent(new BoxCollider { Size = size });
        return o;
    }

    static Material Paint(string name, string hex, float smoothness = 0.15f) =>
        new(name, Color.FromHex(hex)) { Smoothness = smoothness };
}

public sealed partial class GamePlayRefs
{
    /// <summary>The town and its named spots, where the levels take place.</summary>
    public TownRefs Town = null!;
    /// <summary>The root of the place (ground, buildings, doors).</summary>
    public SceneObject World = null!;
    public SceneObject Ground = null!;
    /// <summary>The Hale front door's animator (triggers "door open" and "door close").</summary>
    public Animator Door = null!;
    /// <summary>Where the player stands when the scene starts.</summary>
    public Transform PlayerStart = null!;
    /// <summary>Where the family car is parked.</summary>
    public Transform CarPark = null!;
}
