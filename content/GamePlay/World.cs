namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>
    /// The place: the whole town, with the Hale house's porch as the start and the family car on its drive; the
    /// tasks, the shop and the wardrobe at their places in it (Max's, where the accident leaves him, is the story's).
    /// </summary>
    static partial void BuildWorld(GamePlayRefs r)
    {
        var town = r.Town = Town.Build(null);
        r.World = town.Root;
        r.Ground = town.Ground;
        r.Door = town.HomeFrontDoor;
        r.PlayerStart = town.PlayerSpawn;
        r.CarPark = town.HomeParking;

        var spots = new SceneObject("Level Spots", town.Root.Transform).Transform;
        // Max's bowl stands on the lawn by the fetch spot, where he plays.
        var bowl = TasksProps.Node(spots, "Bowl Spot", Vector3.Zero);
        bowl.SetPositionAndRotation(town.FetchSpot.Position - town.FetchSpot.Right * 2.5f, town.FetchSpot.Rotation);
        r.Places = new TaskPlaces
        {
            // The light box hangs on the wall 1.3 m before the spot: the camera stands back from the spot and looks at it.
            XRayFocus = TasksProps.FocusPoint(town.XRaySpot, "X-ray Focus", new Vector3(0f, 1.55f, 1.3f), 180f, 6f, distance: 2.1f),
            Bowl = bowl,
            ShopStand = town.ShopStand,
            ShopFocus = [town.ShopHair, town.ShopShirts, town.ShopTrousers, town.ShopShoes],
            Wardrobe = town.WardrobeCorner,
        };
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
