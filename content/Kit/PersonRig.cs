namespace Maplewood.Content;

/// <summary>
/// A person built by <see cref="Kit.Person"/>: the root object (with its animator), the bones, the body mesh
/// whose blend shape 0 is the body weight, and the four outfit slots. Each slot ("Hair", "Shirt", "Pant",
/// "Shoes", in the clothes shop's category order) holds its items as child objects, one shown at a time; more
/// items are added with <see cref="AddHair"/> and its siblings.
/// </summary>
public sealed class PersonRig
{
    readonly Transform[] bones;
    readonly Transform[] slots;

    internal PersonRig(PersonLook look, SceneObject root, Animator animator, Transform[] bones, SkinnedMeshRenderer bodyMesh,
        Material skin, Transform[] slots, SceneObject?[] bareSkin)
    {
        Look = look;
        Root = root;
        Animator = animator;
        this.bones = bones;
        BodyMesh = bodyMesh;
        SkinMaterial = skin;
        this.slots = slots;
        Outfit = new Outfit(slots, bareSkin, bodyMesh, [skin]);
    }

    internal Outfit Outfit { get; }

    public PersonLook Look { get; }
    public BodyProportions Body => Look.Body;

    /// <summary>The person's own object: the animator sits here; move and turn this to place them (feet at its origin).</summary>
    public SceneObject Root { get; }

    public Animator Animator { get; }

    /// <summary>The torso, with blend shape 0 ("Weight": 0 slim, 100 round); a top dresses it in its material.</summary>
    public SkinnedMeshRenderer BodyMesh { get; }

    /// <summary>The palette material of the skin and face.</summary>
    public Material SkinMaterial { get; }

    /// <summary>A bone by its <see cref="HumanBones"/> index.</summary>
    public Transform Bone(int index) => bones[index];

    public Transform Hips => bones[HumanBones.Hips];
    public Transform Chest => bones[HumanBones.Chest];
    public Transform Head => bones[HumanBones.Head];
    public Transform HandL => bones[HumanBones.HandL];
    public Transform HandR => bones[HumanBones.HandR];

    /// <summary>The slot of a category, by the shop's index: 0 hair, 1 shirt, 2 trousers, 3 shoes.</summary>
    public Transform Slot(int category) => slots[category];

    /// <summary>The item of a slot that is shown now (or was shown last when built), or null.</summary>
    public SceneObject? Worn(int category)
    {
        var s = slots[category];
        for (int i = 0; i < s.ChildCount; i++)
            if (s.GetChild(i).SceneObject.ActiveSelf) return s.GetChild(i).SceneObject;
        return null;
    }

    /// <summary>Adds a hair item to the hair slot; it is hidden unless <paramref name="wear"/>, which hides the others.</summary>
    public SceneObject AddHair(HairLook hair, bool wear = false) => Finish(0, PersonOutfit.Hair(this, hair), wear);

    public SceneObject AddShirt(ShirtLook shirt, bool wear = false) => Finish(1, PersonOutfit.Shirt(this, shirt), wear);

    public SceneObject AddPant(PantLook pant, bool wear = false) => Finish(2, PersonOutfit.Pant(this, pant), wear);

    public SceneObject AddShoes(ShoeLook shoes, bool wear = false) => Finish(3, PersonOutfit.Shoes(this, shoes), wear);

    /// <summary>Shows one item of its slot and hides the others (while building, or at run time).</summary>
    public void Wear(SceneObject item)
    {
        var slot = item.Transform.Parent ?? throw new ArgumentException($"{item.Name} is in no slot");
        for (int i = 0; i < slot.ChildCount; i++) slot.GetChild(i).SceneObject.SetActive(slot.GetChild(i).SceneObject == item);
        // Before the scene wakes the items' own hooks do not run, so bring the outfit in line here too.
        Outfit.Refresh();
    }

    /// <summary>
    /// Points a full-body IK solver's arms at this rig's shoulder, elbow and hand bones (elbows bend backwards
    /// and out).
    /// </summary>
    public void SetUpArms(FullBodyIK ik)
    {
        ik.LeftArm.Set(bones[HumanBones.UpperArmL], bones[HumanBones.LowerArmL], bones[HumanBones.HandL]).BendHint = new Vector3(-0.3f, 0f, -1f);
        ik.RightArm.Set(bones[HumanBones.UpperArmR], bones[HumanBones.LowerArmR], bones[HumanBones.HandR]).BendHint = new Vector3(0.3f, 0f, -1f);
    }

    SceneObject Finish(int category, (SceneObject Item, Wearable Wearable) made, bool wear)
    {
        made.Wearable.Outfit = Outfit;
        if (wear || slots[category].ChildCount == 1) Wear(made.Item);
        else
        {
            made.Item.SetActive(false);
            Outfit.Refresh();
        }
        return made.Item;
    }
}
