namespace Maplewood.Content;

/// <summary>
/// The town preview ("Town"): the whole town under a late-morning sun, with a camera that shows its viewpoints
/// (outside and inside) from where the game's orbit camera would be, or flies freely. A stand-in walker, tagged as
/// the player, stands at each viewpoint so that the doors and roofs answer as they do in play.
/// </summary>
public static class TownScene
{
    public const string Name = "Town";

    public static void Build(Scene scene)
    {
        Sky.SetMaterial(scene, Sky.CreateMaterial("Town Sky"));
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.Euler(42f, -38f, 0f);
        sun.AddComponent(new DirectionalLight { Color = new Color(1f, 0.96f, 0.9f), Intensity = 1.05f });

        var town = Town.Build(null);

        var walker = Kit.Person(null, PersonLook.Mom).Root;
        walker.Tag = GameLayers.PlayerTag;
        walker.Layer = GameLayers.Player;
        walker.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        // The centre is half the height, 0.85 of 1.7, so the capsule's lower end sits at the
        // walker's origin, which Show puts on the viewpoint's spot.
        walker.AddComponent(new CapsuleCollider { Height = 1.7f, Radius = 0.28f, Center = new Vector3(0f, 0.85f, 0f) });

        var canvas = UiBuilder.Canvas();
        var strip = UiBuilder.Panel(canvas.Transform, "Caption Strip", new Color(0.05f, 0.06f, 0.08f, 0.6f),
            UiPlace.At(UiPlace.TopLeft, new Vector2(16f, -16f), new Vector2(520f, 44f)), radius: 10);
        var caption = UiBuilder.Label(strip.Transform, "Caption", "", 20, Color.White, TextAlign.MiddleCenter, UiPlace.Fill());

        var camera = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        camera.AddComponent(new Camera { FieldOfView = 55f, NearClip = 0.1f, FarClip = 600f });
        camera.AddComponent(new TownPreviewCamera
        {
            Views = Views(town), Walker = walker.Transform, Caption = caption, Autoplay = Engine.Current.HasFlag("autoplay"),
            Scanner = town.MriParticles,
        });
    }

    /// <summary>The viewpoints, in the order of the tour: each a spot and a heading in the frame of its place.</summary>
    static List<TownView> Views(TownRefs t)
    {
        TownView In(string label, Vector3 place, float placeYaw, float x, float z, float yaw, float tilt)
        {
            // The offset turns with the place and the headings add up without wrapping. For the
            // first view the house is turned 180, so (2, 17) becomes (-2, -17) from the house and
            // the yaw is 360, the same as 0.
            var spot = place + Vector3.Transform(new Vector3(x, 0f, z), MathX.Euler(0f, placeYaw, 0f));
            return new TownView(label, spot, placeYaw + yaw, tilt);
        }
        // The stand's position and heading are read once, here, while the point stays a Transform
        // that the camera reads each frame. Tilt keeps its default, as a focus view looks straight
        // at the point.
        TownView Focus(string label, Transform stand, Transform point) => new(label, stand.Position, stand.EulerAngles.Y, Focus: point);
        var house = HaleHouse.Position;
        var clinic = PetClinic.Position;
        var shop = ClothesShop.Position;
        var store = PetStore.Position;
        // Order matters: the number keys reach the first ten, captions count from 1, and autoplay
        // gives each entry 90 frames. Index 10, the clothes shop, shows from frame 900 to 989, so
        // an entry inserted earlier moves it.
        return
        [
            In("The Hale house from the road", house, 180f, 2f, 17f, 180f, 8f),
            In("The front yard and the crossing", house, 180f, -4f, 8f, 0f, 12f),
            In("The living room", house, 180f, -2.5f, 3.5f, 230f, 25f),
            In("The kitchen", house, 180f, -2f, -1f, 250f, 25f),
            In("The parents' bedroom", house, 180f, 3f, 4f, 140f, 25f),
            In("The kids' room", house, 180f, 2.4f, -1.2f, 124f, 25f),
            In("Maplewood Pet Clinic", clinic, 180f, -2f, 16f, 180f, 8f),
            In("The clinic's reception", clinic, 180f, 3f, 4.5f, 262f, 22f),
            In("The exam room", clinic, 180f, -2f, -1f, 256f, 25f),
            In("The MRI room", clinic, 180f, 6.5f, -1.5f, 237f, 25f),
            In("The clothes shop", shop, 0f, 0f, 13f, 180f, 8f),
            In("The try-on stand", shop, 0f, 2.4f, 2.6f, 205f, 25f),
            Focus("The shop's hair point", t.ShopStand, t.ShopHair),
            Focus("The shop's shirts point", t.ShopStand, t.ShopShirts),
            Focus("The shop's trousers point", t.ShopStand, t.ShopTrousers),
            Focus("The shop's shoes point", t.ShopStand, t.ShopShoes),
            In("The pet store", store, 0f, 4f, 12f, 195f, 8f),
            In("Inside the pet store", store, 0f, 2.2f, 3.2f, 215f, 25f),
            new("The park and the pond", t.Park.Position, t.Park.EulerAngles.Y, 14f),
            new("The neighbours' street", new Vector3(-2f, 0f, 34.8f), 100f, 6f),
            new("Town overview", new Vector3(0f, 0f, 0f), 200f, Overview: true),
        ];
    }
}
