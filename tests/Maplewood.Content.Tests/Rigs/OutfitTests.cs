/*
 * Checks the outfit slots of a person rig, the materials and skin that follow from what is worn,
 * and the shapes of people and pets. Rigs and extra garments are made inside the RigStage
 * callback, so they belong to the scene being loaded. The tests then switch item objects on and
 * off or call Wear, step a frame, and read the result from the garment's pieces, the body mesh or
 * the bones. Slots are addressed by number throughout: 0 hair, 1 shirt, 2 pant, 3 shoes.
 */
namespace Maplewood.Content.Tests.Rigs;

/// <summary>
/// The person's outfit slots as the clothes shop uses them: one item per category shown, its pieces (which hang
/// on the bones) following the item object, the torso dressed by the top, and the body weight on blend shape 0.
/// </summary>
public sealed class OutfitTests
{
    /// <summary>
    /// Shown and Hidden are not opposites: an item with only some pieces active is neither, so a
    /// half-switched garment fails both checks.
    /// </summary>
    static bool Shown(SceneObject item) => item.GetComponent<Wearable>()!.Pieces.All(p => p.ActiveInHierarchy);
    static bool Hidden(SceneObject item) => item.GetComponent<Wearable>()!.Pieces.All(p => !p.ActiveInHierarchy);

    [Fact]
    public void Each_slot_shows_one_item_and_showing_or_hiding_an_item_object_shows_or_hides_its_pieces()
    {
        PersonRig? mom = null;
        SceneObject? bob = null, stripes = null;
        using var stage = new RigStage(() =>
        {
            mom = Kit.Person(null, PersonLook.Mom);
            // The added items join slots that already hold Mom's own hair and top. They must start
            // out hidden, which is checked before anything is switched.
            bob = mom.AddHair(new HairLook("Bob", HairStyle.Bob, Color.FromHex("#3B2A20")));
            stripes = mom.AddShirt(new ShirtLook("Sailor", ShirtStyle.LongSleeve, Color.White, Color.Blue, Fabric.Stripes));
        });
        stage.Seconds(0.1f);
        string[] names = ["Hair", "Shirt", "Pant", "Shoes"];
        for (int c = 0; c < 4; c++)
        {
            Assert.Equal(names[c], mom!.Slot(c).SceneObject.Name);
            var worn = mom.Worn(c)!;
            Assert.True(Shown(worn), $"{worn.Name} is worn but not shown");
        }
        Assert.Equal("Ponytail", mom!.Worn(0)!.Name);
        Assert.True(Hidden(bob!) && Hidden(stripes!));

        // As the shop previews: hide every item of the slot, then show one.
        var ponytail = mom.Worn(0)!;
        // The item objects are switched directly here, without Wear, so the pieces have to follow
        // the active flag alone. They are read after a frame has been stepped.
        ponytail.SetActive(false);
        bob!.SetActive(true);
        stage.Frame();
        Assert.True(Shown(bob) && Hidden(ponytail));

        var tee = mom.Worn(1)!;
        Assert.Same(tee.GetComponent<Wearable>()!.Material, mom.BodyMesh.Material);
        // Wear is handed only the new top. The tee is never switched off here, so its
        // disappearance has to come from Wear.
        mom.Wear(stripes!);
        stage.Frame();
        Assert.True(Shown(stripes!) && Hidden(tee));
        Assert.Same(stripes!.GetComponent<Wearable>()!.Material, mom.BodyMesh.Material);

        // Hiding the whole person and showing it again keeps the choice.
        mom.Root.SetActive(false);
        stage.Frame();
        mom.Root.SetActive(true);
        stage.Frame();
        Assert.True(Shown(bob) && Hidden(ponytail) && Shown(stripes) && Hidden(tee));
    }

    [Fact]
    public void Bare_skin_under_a_garment_that_covers_it_is_not_drawn_and_comes_back_when_the_garment_goes()
    {
        PersonRig? mom = null;
        SceneObject? shorts = null;
        using var stage = new RigStage(() =>
        {
            mom = Kit.Person(null, PersonLook.Mom);
            shorts = mom.AddPant(new PantLook("Denim Shorts", PantStyle.Shorts, Color.Blue, Color.Blue, Fabric.Denim));
        });
        stage.Frame();
        // Looks at the active state in the hierarchy of the bone's "Skin" child, so it also reads
        // false when a parent is inactive.
        bool Bare(int bone) => mom!.Bone(bone).Find("Skin")!.SceneObject.ActiveInHierarchy;
        // In Mom's starting clothes the legs and feet are covered, while the forearm and head stay
        // bare.
        Assert.False(Bare(HumanBones.LowerLegL) || Bare(HumanBones.UpperLegR) || Bare(HumanBones.FootL));
        Assert.True(Bare(HumanBones.LowerArmL) && Bare(HumanBones.Head));
        var jeans = mom!.Worn(2)!;
        jeans.SetActive(false);
        shorts!.SetActive(true);
        stage.Frame();
        Assert.True(Bare(HumanBones.LowerLegL) && Bare(HumanBones.UpperLegR));
        // Only the pant slot changed, so the foot must stay covered while the skin of the legs
        // returns.
        Assert.False(Bare(HumanBones.FootL));
        shorts.SetActive(false);
        jeans.SetActive(true);
        stage.Frame();
        Assert.False(Bare(HumanBones.LowerLegL));
    }

    [Theory]
    [MemberData(nameof(People))]
    public void The_shop_stock_puts_the_persons_own_item_first_and_worn_in_every_slot(string name)
    {
        var look = PersonLook.Cast.First(l => l.Name == name);
        PersonRig? rig = null;
        SceneObject[][]? stock = null;
        using var stage = new RigStage(() =>
        {
            rig = Kit.Person(null, look);
            // Stock needs the finished rig, so it runs after Kit.Person. Its result is indexed by
            // slot first and then by item.
            stock = KitCatalog.Stock(rig, KitCatalog.For(look));
        });
        stage.Frame();
        string[] own = [look.Hair.Name, look.Shirt.Name, look.Pant.Name, look.Shoes.Name];
        for (int c = 0; c < 4; c++)
        {
            var items = stock![c];
            Assert.True(items.Length >= 4, $"only {items.Length} items in slot {c}");
            Assert.Equal(own[c], items[0].Name);
            // Being first in the list is not enough: it must be the very object the rig reports as
            // worn, not another item with the same name.
            Assert.Same(items[0], rig!.Worn(c));
            // Equal counts before and after Distinct mean that no two items in the slot share a
            // name.
            Assert.Equal(items.Length, items.Select(i => i.Name).Distinct().Count());
            Assert.All(items.Skip(1), i => Assert.True(Hidden(i), $"{i.Name} shows though it is not worn"));
        }
    }

    public static TheoryData<string> People => new() { "Mom", "Dad", "Leo", "Mia", "Dr. Rivera" };

    [Fact]
    public void Blend_shape_0_of_the_body_mesh_rounds_the_belly_forward()
    {
        PersonRig? dad = null;
        using var stage = new RigStage(() => dad = Kit.Person(null, PersonLook.Dad));
        var body = dad!.BodyMesh;
        Assert.Equal("Weight", body.Mesh!.BlendShapes[0].Name);
        // Front and Back read the drawn mesh anew on each call, so the slim values must be stored
        // before the weight changes.
        float Front() => body.DrawnMesh!.Bounds.Max.Z;
        float Back() => body.DrawnMesh!.Bounds.Min.Z;
        float slim = Front(), slimBack = Back();
        body.SetBlendShapeWeight(0, 100f);
        Assert.InRange(Front() - slim, 0.05f, 0.15f);
        // The back may move by at most 40 percent of what the front gains. If the front grows by
        // 0.10, the back may move out by 0 to 0.04, so the body cannot simply swell evenly.
        Assert.InRange(slimBack - Back(), 0f, (Front() - slim) * 0.4f);
        body.SetBlendShapeWeight(0, 0f);
        Assert.Equal(slim, Front(), 4);
    }

    public static TheoryData<string> Everyone => new() { "Mom", "Dad", "Leo", "Mia", "Dr. Rivera", "Max", "Luna", "Kiwi", "Clover", "Tank" };

    [Theory]
    [MemberData(nameof(Everyone))]
    public void Every_shape_of_a_character_faces_outwards(string name)
    {
        SceneObject? root = null;
        using var stage = new RigStage(() =>
        {
            var person = PersonLook.Cast.FirstOrDefault(l => l.Name == name);
            // A name missing from the cast is looked up among the pets, and First throws if it is
            // not there either.
            root = person != null ? Kit.Person(null, person).Root : Kit.Pet(null, PetLook.All.First(l => l.Name == name)).Root;
        });
        int checkedTriangles = 0;
        // Inactive renderers are included so that garments not currently worn are checked too.
        foreach (var r in root!.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var m = r.Mesh!;
            for (int i = 0; i < m.Indices.Length; i += 3)
            {
                int a = m.Indices[i], b = m.Indices[i + 1], c = m.Indices[i + 2];
                // The order of the three corners decides which way this cross product points, and
                // its length is twice the triangle's area.
                var face = Vector3.Cross(m.Vertices[b] - m.Vertices[a], m.Vertices[c] - m.Vertices[a]);
                // A squared length below 1e-14 means a length below 1e-7. Such a sliver has no
                // dependable direction, so it is left out of the check and the count.
                if (face.LengthSquared() < 1e-14f) continue;
                // Only the sign of the dot product matters, so the summed normals need no
                // averaging or scaling.
                var smooth = m.Normals[a] + m.Normals[b] + m.Normals[c];
                Assert.True(Vector3.Dot(face, smooth) > 0f, $"{r.SceneObject.Name} on {r.Transform.Parent?.SceneObject.Name}: a triangle faces inwards");
                checkedTriangles++;
            }
        }
        // Without a minimum count the test would pass on empty meshes or when every triangle was
        // skipped.
        Assert.True(checkedTriangles > 1000);
    }
}
