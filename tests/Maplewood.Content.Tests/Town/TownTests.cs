/*
 * These tests check the built town through a TownStage: its references, the spots where people
 * stand and cars park, the shop camera points, the automatic doors and the scanner's effects. Each
 * test makes its own stage, so a body moved or a door opened in one does not reach another. Spots
 * are named by TownRefs field and looked up by reflection. The door tests pass a callback to the
 * stage to add bodies while the scene is being built, then teleport them and run the engine for
 * set times to see how far the hinge has turned.
 */
using System.Reflection;

namespace Maplewood.Content.Tests.Town;

public sealed class TownTests
{
    /// <summary>Spots where someone stands: nothing solid may fill a person's room there.</summary>
    static readonly string[] Standing =
    [
        nameof(TownRefs.PlayerSpawn), nameof(TownRefs.FetchSpot), nameof(TownRefs.BikeCrossing), nameof(TownRefs.WardrobeCorner),
        nameof(TownRefs.ClinicDoor), nameof(TownRefs.ReceptionDesk), nameof(TownRefs.XRaySpot), nameof(TownRefs.ShopStand),
        nameof(TownRefs.ShopDoor), nameof(TownRefs.PetStoreDoor), nameof(TownRefs.PetStoreShelf), nameof(TownRefs.Park),
    ];

    public static TheoryData<string> StandingSpots => new(Standing);

    /// <summary>
    /// Kept apart from Standing because a bay gets a different room check: it must be reached on
    /// foot like the others, but is then probed for a car's bulk instead of a person's.
    /// </summary>
    static readonly string[] ParkingSpots = [nameof(TownRefs.HomeParking), nameof(TownRefs.ClinicParking), nameof(TownRefs.PetStoreParking)];

    /// <summary>
    /// The name must be that of a public TownRefs field holding a Transform. An unknown name gives
    /// a null field and a property is not found at all, so both throw here rather than fail an
    /// assertion.
    /// </summary>
    static Transform Spot(TownRefs refs, string name) => (Transform)typeof(TownRefs).GetField(name)!.GetValue(refs)!;

    [Fact]
    public void The_town_builds_and_runs_headless_with_every_reference_set_and_no_error_lines()
    {
        using var stage = new TownStage();
        stage.Engine.Run(120);
        Assert.Empty(stage.Engine.Log.Texts(LogLevel.Error));
        Assert.Empty(stage.Engine.Log.Texts(LogLevel.Warning));
        // Only public instance fields are looked at, so a new reference field on TownRefs is
        // covered without touching this test. A collection counts as set once it is not null, even
        // if it is empty.
        var unset = typeof(TownRefs).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.GetValue(stage.Refs) == null).Select(f => f.Name);
        Assert.Empty(unset);
        Assert.All(stage.Refs.Doors.Values, d => Assert.True(d.SceneObject.ActiveInHierarchy));
    }

    [Theory]
    [MemberData(nameof(StandingSpots))]
    public void A_person_stands_free_at_each_spot(string name)
    {
        using var stage = new TownStage();
        var spot = Spot(stage.Refs, name);
        // The lowest sphere of the probe starts 0.1 m above the foot, so a floor up to that much
        // too high would pass here; the ray below closes that gap.
        Assert.Empty(stage.SolidsAround(spot.Position));
        // On the ground or a floor, not in the air or sunk into it.
        Assert.True(Physics.Raycast(spot.Position + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, out var below, 1f, Layers.AllLayers, TriggerQuery.Ignore));
        // The ray starts 0.5 m above the spot and runs 1 m, so it finds ground from 0.5 m above to
        // 0.5 m below; only 5 cm either way is accepted.
        Assert.InRange(below.Point.Y, spot.Position.Y - 0.05f, spot.Position.Y + 0.05f);
    }

    [Fact]
    public void Every_spot_and_parking_bay_is_reached_on_foot_from_the_front_door()
    {
        using var stage = new TownStage();
        var refs = stage.Refs;
        // One flood serves the whole list of names, as the town does not change between the
        // lookups.
        var reached = stage.Walkable(refs.PlayerSpawn.Position);
        foreach (var name in Standing.Concat(ParkingSpots))
            Assert.True(Near(reached, Spot(refs, name).Position), $"{name} cannot be walked to from the Hale front door");
        // A car fits in each bay: nothing solid along its length.
        foreach (var name in ParkingSpots)
        {
            var bay = Spot(refs, name);
            // With a radius of 0.8 m, the three probes cover 1.3 + 0.8 = 2.1 m each way from the
            // middle: a length of 4.2 m and a width of 1.6 m along the bay's forward direction.
            foreach (float along in new[] { -1.3f, 0f, 1.3f })
                Assert.Empty(stage.SolidsAround(bay.Position + bay.Forward * along, 0.8f));
        }
    }

    // The spot's cell or one next to it (a spot may sit a few centimetres from a cell the flood reached).
    static bool Near(HashSet<(int X, int Z)> reached, Vector3 p)
    {
        // Cell and Walkable must use the same cell size, here both at their default of 0.5 m. A
        // spot at X = 3.3 gives 6.6, rounded to cell 7, so reached cells 6 to 8 count: at most
        // 0.75 m off along each axis.
        var (x, z) = TownStage.Cell(p);
        for (int dx = -1; dx <= 1; dx++)
            for (int dz = -1; dz <= 1; dz++)
                if (reached.Contains((x + dx, z + dz))) return true;
        return false;
    }

    [Fact]
    public void The_shop_camera_points_sit_over_the_stand_and_see_it_from_a_clear_metre_off()
    {
        using var stage = new TownStage();
        var refs = stage.Refs;
        var stand = refs.ShopStand.Position;
        // Starts at infinity so that the first point passes the height check; from then on each
        // point must be strictly lower than the one before, which makes the order of the array
        // part of the test.
        float last = float.PositiveInfinity;
        foreach (var point in new[] { refs.ShopHair, refs.ShopShirts, refs.ShopTrousers, refs.ShopShoes })
        {
            var p = point.Position;
            // Height is left out: only the ground-plane distance to the stand counts.
            Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(stand.X, stand.Z)), 0f, 0.05f);
            Assert.True(p.Y < last, "the points go down the body from head to feet");
            last = p.Y;
            Assert.False(Physics.Raycast(p, point.Forward, 1f, Layers.AllLayers, TriggerQuery.Ignore), $"{point.SceneObject.Name}: something stands between Mom and the camera");
        }
    }

    /// <summary>
    /// Each name is used twice: as the key in TownRefs.Doors and, with " Doorway" added, as the
    /// name of the volume beside the door. Renaming a door in the town means changing it here too.
    /// </summary>
    public static readonly TheoryData<string> DoorNames = new()
    {
        "Hale Front Door", "Hale Bedroom Door", "Hale Kids Room Door", "Clinic Door", "Exam Room Door", "MRI Room Door", "Shop Door", "Pet Store Door",
    };

    [Theory]
    [MemberData(nameof(DoorNames))]
    public void A_door_opens_for_the_player_in_its_doorway_and_shuts_after_they_leave(string name)
    {
        SceneObject body = null!;
        using var stage = new TownStage(_ =>
        {
            // Made inside the callback so that it belongs to the town's scene. It starts 200 m
            // away, outside the doorway, and being kinematic without gravity it stays exactly
            // where the test puts it.
            body = new SceneObject("Player Body") { Tag = GameLayers.PlayerTag, Layer = GameLayers.Player };
            body.Transform.Position = new Vector3(0f, 0f, -200f);
            body.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
            body.AddComponent(new CapsuleCollider { Height = 1.7f, Radius = 0.28f, Center = new Vector3(0f, 0.85f, 0f) });
        });
        var door = stage.Refs.Doors[name];
        var hinge = door.Transform.Find("Hinge")!;
        var doorway = door.Transform.Parent!.Find(name + " Doorway")!;
        // The angle from the closed pose has no sign, so a leaf that swings either way reads as
        // the same opening.
        float Swing() => MathX.Angle(hinge.LocalRotation, Quaternion.Identity);

        stage.Engine.RunFor(1f);
        Assert.InRange(Swing(), 0f, 1f);
        body.Transform.Position = doorway.Position with { Y = 0f };
        stage.Engine.RunFor(1.5f);
        Assert.InRange(Swing(), 80f, 120f);

        // Out of the volume on the outer side: the door waits its five seconds, then swings shut.
        body.Transform.Position = doorway.Position with { Y = 0f } + doorway.Parent!.Forward * (TownKit.DoorwayDepth * 0.5f + 2f);
        // Stops one second short of the delay, when the door must still stand open. The 3 s that
        // follow end 2 s past the delay, which leaves the leaf time to swing shut.
        stage.Engine.RunFor(TriggerEvents.DoorCloseDelay - 1f);
        Assert.InRange(Swing(), 80f, 120f);
        stage.Engine.RunFor(3f);
        Assert.InRange(Swing(), 0f, 1f);
    }

    [Fact]
    public void The_MRI_room_s_door_opens_for_anything_and_shuts_five_seconds_after_one_leaves_whoever_stays()
    {
        // Unlike the body in the test above, these get neither the player's tag nor its layer. The
        // capsule's centre is half its height up, so the given position is where the feet stand.
        SceneObject Body(string name, Vector3 at)
        {
            var o = new SceneObject(name);
            o.Transform.Position = at;
            o.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
            o.AddComponent(new CapsuleCollider { Height = 1.7f, Radius = 0.28f, Center = new Vector3(0f, 0.85f, 0f) });
            return o;
        }
        SceneObject trolley = null!, vet = null!;
        using var stage = new TownStage(_ =>
        {
            trolley = Body("Trolley", new Vector3(0f, 0f, -200f));
            vet = Body("Vet", new Vector3(5f, 0f, -200f));
        });
        var door = stage.Refs.Doors["MRI Room Door"];
        var hinge = door.Transform.Find("Hinge")!;
        var doorway = door.Transform.Parent!.Find("MRI Room Door Doorway")!;
        Assert.NotNull(doorway.SceneObject.GetComponent<_DoorOpener>());
        float Swing() => MathX.Angle(hinge.LocalRotation, Quaternion.Identity);

        // Its own leaf stands in its volume, swinging or not: the door stays shut until something comes.
        stage.Engine.RunFor(2f);
        Assert.InRange(Swing(), 0f, 1f);
        // Neither is tagged as the player; both count.
        trolley.Transform.Position = doorway.Position with { Y = 0f };
        stage.Engine.RunFor(1.5f);
        Assert.InRange(Swing(), 80f, 120f);
        // The vet comes in before the trolley goes and is not moved again, so the door shutting
        // later shows that the delay runs from the trolley's leaving and that the one who stays
        // does not hold it open.
        vet.Transform.Position = doorway.Position with { Y = 0f } + doorway.Parent!.Forward * 1.5f;
        stage.Engine.RunFor(0.5f);
        trolley.Transform.Position = new Vector3(0f, 0f, -200f);
        stage.Engine.RunFor(TriggerEvents.DoorCloseDelay - 1f);
        Assert.InRange(Swing(), 80f, 120f);
        stage.Engine.RunFor(3f);
        Assert.InRange(Swing(), 0f, 1f);
    }

    [Fact]
    public void Once_started_the_scanner_shows_its_two_effects_in_turn_a_second_each()
    {
        using var stage = new TownStage();
        var effects = stage.Refs.MriParticles.mriParticles;
        Assert.Equal(2, effects.Length);
        Assert.All(effects, e => Assert.True(e.Transform.IsChildOf(stage.Refs.MriScanner.Transform)));
        stage.Engine.RunFor(2f);
        Assert.All(effects, e => Assert.False(e.ActiveSelf));

        stage.Refs.MriParticles.MRIParticle();
        var shown = new List<string>();
        // Samples fall 0.5, 1.5, 2.5 and 3.5 s after the start, in the middle of each one-second
        // turn, so a frame of drift at a changeover cannot alter the result.
        for (int i = 0; i < 4; i++)
        {
            stage.Engine.RunFor(0.5f);
            // Joining the names makes an overlap show as "MRI Sparks+MRI Glow" and a gap as an
            // empty entry; either would fail the comparison.
            shown.Add(string.Join("+", effects.Where(e => e.ActiveInHierarchy).Select(e => e.Name)));
            stage.Engine.RunFor(0.5f);
        }
        Assert.Equal(["MRI Sparks", "MRI Glow", "MRI Sparks", "MRI Glow"], shown);
    }
}
