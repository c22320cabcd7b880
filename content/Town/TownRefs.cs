namespace Maplewood.Content;

/// <summary>
/// What <see cref="Town.Build"/> hands to the levels: the town's root and ground, its doors, and the named spots
/// where things happen. A spot is an empty object; its forward is the way someone standing there faces (or, for a
/// camera focus point, the way to the camera).
/// </summary>
public sealed class TownRefs
{
    /// <summary>The root of the whole town.</summary>
    public SceneObject Root = null!;
    /// <summary>The lawn under everything (layer "Ground").</summary>
    public SceneObject Ground = null!;
    /// <summary>The road's surface (layer "Ground").</summary>
    public SceneObject Road = null!;
    /// <summary>The street lamps' light (glowing lanterns, pools of light under them): hidden until a level at dusk shows it.</summary>
    public SceneObject StreetLights = null!;

    // ---- the Hale house ----------------------------------------------------------------------------------------

    /// <summary>Mom's start: on the porch by the front door, facing the yard and the road.</summary>
    public Transform PlayerSpawn = null!;
    /// <summary>The family car's spot on the drive in front of the garage, nose to the road.</summary>
    public Transform HomeParking = null!;
    /// <summary>The front yard's open lawn, where Leo plays fetch with Max; faces the road.</summary>
    public Transform FetchSpot = null!;
    /// <summary>The zebra crossing in front of the house, in the near lane, facing along the road (east).</summary>
    public Transform BikeCrossing = null!;
    /// <summary>Dad's sleeping place: on the mattress of the parents' bed, facing from the foot to the head.</summary>
    public Transform DadsBed = null!;
    /// <summary>In front of the wardrobe and the mirror in the parents' bedroom, facing them.</summary>
    public Transform WardrobeCorner = null!;
    /// <summary>The front door (its animator takes "door open" and "door close").</summary>
    public Animator HomeFrontDoor = null!;
    /// <summary>Clover's hutch in the kids' room, under a root of its own (shown and hidden as one).</summary>
    public SceneObject Hutch = null!;
    /// <summary>In the hutch: at the bowl of greens, facing it; and the two ends of the pen Clover hops between.</summary>
    public Transform HutchBowl = null!;
    public Transform[] HutchEnds = [];
    /// <summary>Kiwi's perch in the living room, under a root of its own; and the top of its bar, facing the room.</summary>
    public SceneObject Perch = null!;
    public Transform PerchBar = null!;

    // ---- Maplewood Pet Clinic ---------------------------------------------------------------------------------

    /// <summary>A bay of the clinic's car park, nose to the clinic.</summary>
    public Transform ClinicParking = null!;
    /// <summary>Outside the clinic's entrance, facing the door.</summary>
    public Transform ClinicDoor = null!;
    /// <summary>Dr. Rivera's place behind the reception desk, facing the entrance.</summary>
    public Transform ReceptionDesk = null!;
    /// <summary>The middle of the exam table's top, facing along the table the way a pet lying on it faces (people work at its sides).</summary>
    public Transform ExamTable = null!;
    /// <summary>In front of the X-ray light box in the exam room, facing it: where the X-ray puzzle is done.</summary>
    public Transform XRaySpot = null!;
    /// <summary>The MRI scanner's two effects, blinking in turn once the scanner is started.</summary>
    public SceneObject MriScanner = null!;
    /// <summary>The scanner's alternation: <c>MRIParticle</c> starts its effects blinking.</summary>
    public MRI_Particles MriParticles = null!;
    public Animator ClinicFrontDoor = null!;

    // ---- the clothes shop -------------------------------------------------------------------------------------

    /// <summary>The low stand before the mirrors where Mom tries things on, facing the mirrors.</summary>
    public Transform ShopStand = null!;
    /// <summary>
    /// The shop's camera focus points, one per category, round the stand: each sits at the part of Mom it frames
    /// (head, chest, hips, feet) and faces the camera's place one metre away; they frame well with the camera
    /// manager's follow and look offsets at zero.
    /// </summary>
    public Transform ShopHair = null!, ShopShirts = null!, ShopTrousers = null!, ShopShoes = null!;
    public Transform ShopDoor = null!;

    // ---- the rest of the town ---------------------------------------------------------------------------------

    /// <summary>Outside the pet store's door, facing it.</summary>
    public Transform PetStoreDoor = null!;
    /// <summary>A bay beside the pet store, nose to the store's side.</summary>
    public Transform PetStoreParking = null!;
    /// <summary>In the pet store, in front of the shelf of pet food, facing it: where Max's food is picked.</summary>
    public Transform PetStoreShelf = null!;
    /// <summary>Behind the pet store's till, facing the shop floor: where Mr. Lopez serves.</summary>
    public Transform PetStoreTill = null!;
    /// <summary>The park: the path by the pond's benches, facing the water.</summary>
    public Transform Park = null!;

    /// <summary>Every door of the town by name ("Hale Front Door", "Clinic Door", ...).</summary>
    public IReadOnlyDictionary<string, Animator> Doors = null!;
}
