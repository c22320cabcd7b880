using System.Collections;

namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>
    /// The place: the whole town, with the Hale house's porch as the start and the family car on its drive; the
    /// tasks, the shop and the wardrobe at their places in it (Max's, where the accident leaves him, is the story's).
    /// </summary>
    private static partial IEnumerable BuildWorld(GamePlayRefs r)
    {
        var town = r.Town = new TownRefs();
        foreach (var step in Town.Build(null, town)) yield return step;
        r.World = town.Root;
        r.Ground = town.Ground;
        r.Door = town.HomeFrontDoor;
        r.PlayerStart = town.PlayerSpawn;
        r.CarPark = town.HomeParking;
        // The clinic's scanner blinks its two lights from the start, as in the town's own preview.
        town.MriScanner.AddComponent(new EventTriggers { OnStartEvent = new EventList(town.MriParticles.MRIParticle) });

        var spots = new SceneObject("Level Spots", town.Root.Transform).Transform;
        // Max's bowl stands on the back lawn behind the garage, out in the sun.
        var house = new PlanFrame(town.DadsBed.Parent!);
        var bowl = TasksProps.Node(spots, "Bowl Spot", Vector3.Zero);
        bowl.SetPositionAndRotation(house.P(8.5f, -11f), house.Toward(8.5f, -11f, 8.5f, -12f));
        r.Places = new TaskPlaces
        {
            // The light box hangs on the wall 1.3 m before the spot: the camera stands back and to one side of Mom there.
            XRayFocus = TasksProps.FocusPoint(town.XRaySpot, "X-ray Focus", new Vector3(0f, 1.55f, 1.3f), 145f, 8f, distance: 2.1f),
            Bowl = bowl,
            ShopStand = town.ShopStand,
            ShopFocus = [town.ShopHair, town.ShopShirts, town.ShopTrousers, town.ShopShoes],
            Wardrobe = town.WardrobeCorner,
        };
    }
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
