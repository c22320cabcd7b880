/*
 * Builds people and a dog out of primitive meshes, and the clips that move the people. Person
 * hangs meshes on a skeleton's bones through Bone, while Pose writes clips against the same paths
 * from AnimationDemoScene.PathOf, so figures and clips meet only through bone names. Poses and
 * Idle feed NpcController, which wraps their clips in states chosen by two parameters; Gestures
 * hands its clips out bare, for a timeline to play without the graph. Arms is a separate step on a
 * finished figure, and Dog has no skeleton, so none of these clips apply to it. Apart from the
 * fixed looks, nothing is kept between calls.
 */
namespace Maplewood.Content;

/// <summary>
/// Stand-in people and pets for the story until the art kit's characters arrive: the test figure's skeleton
/// dressed in simple shapes, an animation graph that meets the NPC contract (bool "Action", int "ActionType"
/// with the values of <see cref="Actions"/>, one distinct pose per action), and the gestures the placeholder
/// cutscenes play.
/// </summary>
internal static class StoryFigures
{
    /// <summary>The colours of one person's clothes.</summary>
    internal readonly record struct Look(string Top, string Legs, string Hair, string Skin = "#E2B58F", string Shoes = "#3A2A22");

    /// <summary>
    /// Mom takes the default skin and shoes. Leo and Mia pass a fourth colour, which is Skin by
    /// position, and keep the default shoes.
    /// </summary>
    internal static readonly Look Mom = new("#D9675A", "#2E3A4F", "#3B2A20");
    internal static readonly Look Leo = new("#5FA35A", "#3C5A8C", "#7A4A26", "#D9A77E");
    internal static readonly Look Mia = new("#F2C14E", "#8E5CC4", "#2B1D14", "#C98F65");

    /// <summary>A dressed figure at the root of the scene being built (or under <paramref name="parent"/>).</summary>
    internal static SceneObject Person(string name, Look look, Vector3 at, float yaw = 0f, float scale = 1f, Transform? parent = null)
    {
        var figure = AnimationDemoScene.Figure(name, parent);
        // Position and yaw are local, so they count from the parent when there is one and from the
        // scene's origin otherwise.
        figure.Transform.LocalPosition = at;
        figure.Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
        // The scale is uniform and sits on the root, so bones, clothes and the hip height keyed by
        // the clips all shrink together: hips at 0.95 stand at 0.665 on a figure of scale 0.7.
        figure.Transform.LocalScale = new Vector3(scale);
        // The materials are made anew for this figure and carry its name, so recolouring one
        // person leaves the others as they are.
        var top = Paint(name + " top", look.Top);
        var legs = Paint(name + " legs", look.Legs);
        var skin = Paint(name + " skin", look.Skin, 0.3f);
        var shoes = Paint(name + " shoes", look.Shoes);
        var hair = Paint(name + " hair", look.Hair);
        // Each part becomes a child of its bone and needs no code to follow an animation. The
        // offset is in the bone's own space, not the figure's.
        void On(string bone, string part, Mesh mesh, Material m, Vector3 offset) =>
            Part(Bone(figure, bone), part, mesh, m, offset);

        On("Hips", "Pelvis", MeshBuilder.Box(0.32f, 0.18f, 0.2f), legs, new Vector3(0, -0.02f, 0));
        On("Spine", "Belly", MeshBuilder.Box(0.3f, 0.22f, 0.19f), top, new Vector3(0, 0.1f, 0));
        On("Chest", "Chest", MeshBuilder.Box(0.38f, 0.3f, 0.22f), top, new Vector3(0, 0.12f, 0));
        On("Neck", "Neck", MeshBuilder.Capsule(0.045f, 0.14f), skin, new Vector3(0, 0.04f, 0));
        On("Head", "Head", MeshBuilder.Sphere(0.12f), skin, new Vector3(0, 0.11f, 0));
        // The hair is a slightly larger ball than the head (0.126 against 0.12), pushed up and
        // back so that the face stays bare. Enlarging it or moving it forward soon covers the
        // eyes.
        On("Head", "Hair", MeshBuilder.Sphere(0.126f), hair, new Vector3(0, 0.14f, -0.025f));
        // The eye's centre lies about 0.116 from the head's centre, just inside the 0.12 surface,
        // so half a bead stands out. It is about 0.141 from the hair's centre, clear of the hair's
        // 0.126. The face therefore looks along +Z, with the left side at −X.
        On("Head", "Eye L", MeshBuilder.Sphere(0.016f), Paint("Eye", "#2A2320"), new Vector3(-0.042f, 0.12f, 0.108f));
        On("Head", "Eye R", MeshBuilder.Sphere(0.016f), Paint("Eye", "#2A2320"), new Vector3(0.042f, 0.12f, 0.108f));
        foreach (var side in new[] { "L", "R" })
        {
            // Limb bones run down their own −Y, hence the negative offsets that centre each
            // capsule along its bone. X is zero throughout, so both sides can use the same numbers
            // without mirroring.
            On("UpperArm_" + side, "Sleeve", MeshBuilder.Capsule(0.058f, 0.34f), top, new Vector3(0, -0.14f, 0));
            On("Forearm_" + side, "Forearm", MeshBuilder.Capsule(0.048f, 0.3f), skin, new Vector3(0, -0.125f, 0));
            On("Hand_" + side, "Hand", MeshBuilder.Sphere(0.052f), skin, new Vector3(0, -0.04f, 0));
            On("Thigh_" + side, "Thigh", MeshBuilder.Capsule(0.078f, 0.47f), legs, new Vector3(0, -0.215f, 0));
            On("Shin_" + side, "Shin", MeshBuilder.Capsule(0.062f, 0.46f), legs, new Vector3(0, -0.21f, 0));
            // The shoe is pushed forward of the ankle: with a length of 0.24 it reaches from 0.07
            // behind the bone to 0.17 in front.
            On("Foot_" + side, "Shoe", MeshBuilder.Box(0.1f, 0.08f, 0.24f), shoes, new Vector3(0, -0.01f, 0.05f));
        }
        return figure;
    }

    /// <summary>
    /// Looks the bone up by its full path below the figure's root, not by bare name. The result is
    /// assumed to exist, so pass only names that the test skeleton has.
    /// </summary>
    internal static Transform Bone(SceneObject figure, string bone) => figure.Transform.Find(AnimationDemoScene.PathOf(bone))!;

    /// <summary>A full-body IK solver on the figure with both arms set up.</summary>
    internal static FullBodyIK Arms(SceneObject figure)
    {
        var ik = figure.AddComponent<FullBodyIK>();
        // The order is shoulder, elbow, hand, from the root of the chain to its tip.
        ik.LeftArm.Set(Bone(figure, "UpperArm_L"), Bone(figure, "Forearm_L"), Bone(figure, "Hand_L"));
        ik.RightArm.Set(Bone(figure, "UpperArm_R"), Bone(figure, "Forearm_R"), Bone(figure, "Hand_R"));
        return ik;
    }

    /// <summary>A golden dog of simple shapes, lying or standing: the family's Max, until the kit's pets exist.</summary>
    internal static SceneObject Dog(string name, Vector3 at, float yaw, bool lying, Transform? parent = null)
    {
        var dog = new SceneObject(name, parent);
        dog.Transform.LocalPosition = at;
        dog.Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
        var coat = Paint("Dog coat", "#D9A441", 0.2f);
        var dark = Paint("Dog nose", "#2A2320", 0.5f);
        // The height of the body's axis, from which head, ears and tail are measured, so one
        // number lowers them all. With a body radius of 0.17, the belly is 0.03 above the ground
        // when lying and 0.31 when standing.
        float h = lying ? 0.2f : 0.48f;
        // The capsule is upright by default; a pitch of 90 lays it along Z, the dog's length.
        Part(dog.Transform, "Body", MeshBuilder.Capsule(0.17f, 0.75f), coat, new Vector3(0, h, 0), pitch: 90f);
        Part(dog.Transform, "Head", MeshBuilder.Sphere(0.14f), coat, new Vector3(0, h + 0.17f, 0.38f));
        Part(dog.Transform, "Snout", MeshBuilder.Box(0.11f, 0.09f, 0.14f), coat, new Vector3(0, h + 0.13f, 0.52f));
        Part(dog.Transform, "Nose", MeshBuilder.Sphere(0.03f), dark, new Vector3(0, h + 0.15f, 0.6f));
        Part(dog.Transform, "Ear L", MeshBuilder.Box(0.05f, 0.13f, 0.08f), Paint("Dog ear", "#B9832E"), new Vector3(-0.12f, h + 0.17f, 0.36f), roll: 20f);
        Part(dog.Transform, "Ear R", MeshBuilder.Box(0.05f, 0.13f, 0.08f), Paint("Dog ear", "#B9832E"), new Vector3(0.12f, h + 0.17f, 0.36f), roll: -20f);
        // At 80 degrees the tail is nearly level with the ground, at 40 it slopes clearly.
        Part(dog.Transform, "Tail", MeshBuilder.Capsule(0.035f, 0.3f), coat, new Vector3(0, h + 0.08f, -0.45f), pitch: lying ? 80f : 40f);
        foreach (var (x, z) in new[] { (-0.1f, 0.25f), (0.1f, 0.25f), (-0.1f, -0.25f), (0.1f, -0.25f) })
        {
            // Lying, the legs are laid flat along Z, spread from 0.1 to 0.16 sideways so that they
            // show beside the body, and moved 0.12 forward. Standing, each leg is centred at half
            // its length of 0.42, so it starts at the ground and ends inside the body, hiding the
            // joint.
            if (lying) Part(dog.Transform, "Paw", MeshBuilder.Capsule(0.05f, 0.3f), coat, new Vector3(x * 1.6f, 0.06f, z + 0.12f), pitch: 90f);
            else Part(dog.Transform, "Leg", MeshBuilder.Capsule(0.05f, 0.42f), coat, new Vector3(x, 0.21f, z));
        }
        return dog;
    }

    // ---- the NPC animation graph -------------------------------------------------------------------------------

    /// <summary>
    /// Idle while "Action" is off; with it on, the pose of "ActionType". Every pose is its own state, named after
    /// its action, and breathes a little so that nobody freezes.
    /// </summary>
    internal static AnimatorController NpcController(string name)
    {
        var c = new AnimatorController(name).AddBool("Action").AddInt("ActionType");
        var idle = c.AddState(nameof(Actions.Idle), Idle());
        // Idle has two ways in, this one for "Action" off and the next for "Action" on with the
        // type Idle. Without the second, switching the type to Idle while "Action" stays on would
        // leave the figure in its last pose.
        c.AddAnyStateTransition(idle).WhenNot("Action").Over(0.35f);
        c.AddAnyStateTransition(idle).When("Action").When("ActionType", AnimatorConditionMode.Equal, (int)Actions.Idle).Over(0.35f);
        // The conditions exclude one another, so at most one target matches at a time. A type that
        // is neither Idle nor listed in Poses matches nothing, and the figure keeps its current
        // pose. To support another action, yield one more pair from Poses; the state and its
        // transition follow from it.
        foreach (var (action, clip) in Poses())
            c.AddAnyStateTransition(c.AddState(action.ToString(), clip))
                .When("Action").When("ActionType", AnimatorConditionMode.Equal, (int)action).Over(0.35f);
        return c;
    }

    /// <summary>
    /// The action's name does not tell the pose: Sit3 squats, Sit4 kneels on one knee and
    /// BlackDogDeath kneels in grief. A negative pitch swings a hanging limb forward, and angles
    /// add up down the chain: in the squat, thigh −110, shin 140 and foot −30 sum to 0, which keeps
    /// the sole level. The hip height must suit the leg angles, because nothing here places the
    /// feet on the ground; change one and the other has to follow.
    /// </summary>
    static IEnumerable<(Actions, AnimationClip)> Poses()
    {
        // Hands on the head, shaking it.
        yield return (Actions.Frustration, Pose("Frustration", 0.9f, 0.95f,
        [
            ("UpperArm_L", new(-15, 0, -150), new(-15, 0, -146)), ("Forearm_L", new(0, 0, -105), new(0, 0, -100)),
            ("UpperArm_R", new(-15, 0, 150), new(-15, 0, 146)), ("Forearm_R", new(0, 0, 105), new(0, 0, 100)),
            ("Head", new(8, -14, 0), new(8, 14, 0)), ("Chest", new(4, -5, 0), new(4, 5, 0)),
        ]));
        // Kneeling, bent over, hands to the face.
        yield return (Actions.BlackDogDeath, Pose("Grief", 1.4f, 0.55f,
        [
            ("Thigh_L", new(0, 0, 0), new(0, 0, 0)), ("Thigh_R", new(0, 0, 0), new(0, 0, 0)),
            ("Shin_L", new(90, 0, 0), new(90, 0, 0)), ("Shin_R", new(90, 0, 0), new(90, 0, 0)),
            ("Foot_L", new(40, 0, 0), new(40, 0, 0)), ("Foot_R", new(40, 0, 0), new(40, 0, 0)),
            ("Spine", new(22, 0, 0), new(26, 0, 0)), ("Chest", new(14, 0, 0), new(18, 0, 0)), ("Head", new(22, 0, 0), new(26, 0, 0)),
            ("UpperArm_L", new(-62, 0, 8), new(-60, 0, 8)), ("Forearm_L", new(-98, 0, 0), new(-100, 0, 0)),
            ("UpperArm_R", new(-62, 0, -8), new(-60, 0, -8)), ("Forearm_R", new(-98, 0, 0), new(-100, 0, 0)),
        ]));
        // Sitting on the ground, legs out, leaning back on the hands.
        yield return (Actions.Sit, Pose("Sit", 3f, 0.14f,
        [
            ("Thigh_L", new(-88, 0, 3), new(-88, 0, 3)), ("Thigh_R", new(-88, 0, -3), new(-88, 0, -3)),
            ("Shin_L", new(6, 0, 0), new(6, 0, 0)), ("Shin_R", new(6, 0, 0), new(6, 0, 0)),
            ("Spine", new(-14, 0, 0), new(-12, 0, 0)), ("Head", new(10, 0, 0), new(8, 0, 0)),
            ("UpperArm_L", new(28, 0, -14), new(27, 0, -14)), ("UpperArm_R", new(28, 0, 14), new(27, 0, 14)),
        ]));
        // Sitting on a seat, hands on the knees.
        yield return (Actions.Sit2, Pose("Sit on a seat", 3f, 0.55f,
        [
            ("Thigh_L", new(-88, 0, 4), new(-88, 0, 4)), ("Thigh_R", new(-88, 0, -4), new(-88, 0, -4)),
            ("Shin_L", new(88, 0, 0), new(88, 0, 0)), ("Shin_R", new(88, 0, 0), new(88, 0, 0)),
            ("Spine", new(4, 0, 0), new(6, 0, 0)),
            ("UpperArm_L", new(-32, 0, -4), new(-31, 0, -4)), ("Forearm_L", new(-34, 0, 0), new(-34, 0, 0)),
            ("UpperArm_R", new(-32, 0, 4), new(-31, 0, 4)), ("Forearm_R", new(-34, 0, 0), new(-34, 0, 0)),
        ]));
        // Squatting, reaching forward to something on the ground.
        yield return (Actions.Sit3, Pose("Squat", 2.2f, 0.33f,
        [
            ("Thigh_L", new(-110, 0, 8), new(-110, 0, 8)), ("Thigh_R", new(-110, 0, -8), new(-110, 0, -8)),
            ("Shin_L", new(140, 0, 0), new(140, 0, 0)), ("Shin_R", new(140, 0, 0), new(140, 0, 0)),
            ("Foot_L", new(-30, 0, 0), new(-30, 0, 0)), ("Foot_R", new(-30, 0, 0), new(-30, 0, 0)),
            ("Spine", new(30, 0, 0), new(33, 0, 0)), ("Chest", new(8, 0, 0), new(8, 0, 0)), ("Head", new(-18, 0, 0), new(-14, 0, 0)),
            ("UpperArm_L", new(-48, 0, 4), new(-52, 0, 4)), ("Forearm_L", new(-22, 0, 0), new(-26, 0, 0)),
            ("UpperArm_R", new(-48, 0, -4), new(-44, 0, -4)), ("Forearm_R", new(-22, 0, 0), new(-18, 0, 0)),
        ]));
        // Down on the right knee, the left foot planted in front.
        yield return (Actions.Sit4, Pose("Kneel", 2.6f, 0.55f,
        [
            ("Thigh_L", new(-88, 0, 4), new(-88, 0, 4)), ("Shin_L", new(88, 0, 0), new(88, 0, 0)),
            ("Thigh_R", new(2, 0, -2), new(2, 0, -2)), ("Shin_R", new(88, 0, 0), new(88, 0, 0)), ("Foot_R", new(40, 0, 0), new(40, 0, 0)),
            ("Spine", new(14, 0, 0), new(16, 0, 0)), ("Head", new(12, 0, 0), new(10, 0, 0)),
            ("UpperArm_L", new(-30, 0, -4), new(-30, 0, -4)), ("Forearm_L", new(-30, 0, 0), new(-30, 0, 0)),
            ("UpperArm_R", new(-55, 0, -6), new(-60, 0, -6)), ("Forearm_R", new(-15, 0, 0), new(-15, 0, 0)),
        ]));
    }

    /// <summary>
    /// The rolls of the upper arms are mirrored, −6 on the left and 6 on the right, so both hang a
    /// little away from the body.
    /// </summary>
    static AnimationClip Idle() => Pose("Idle", 3f, 0.95f,
    [
        ("Chest", new(0, 0, 0), new(2, 0, 0)), ("Head", new(0, -3, 0), new(2, 3, 0)),
        ("UpperArm_L", new(0, 0, -6), new(2, 0, -7)), ("UpperArm_R", new(0, 0, 6), new(2, 0, 7)),
        ("Forearm_L", new(-8, 0, 0), new(-10, 0, 0)), ("Forearm_R", new(-8, 0, 0), new(-10, 0, 0)),
    ]);

    // ---- cutscene gestures -------------------------------------------------------------------------------------

    /// <summary>The placeholder cutscenes' actor gestures: a wave, a squat to the pet, and worried hands.</summary>
    internal static AnimationClip[] Gestures() =>
    [
        Pose("Wave", 1f, 0.95f,
        [
            ("UpperArm_R", new(-10, 0, 155), new(-10, 0, 150)), ("Forearm_R", new(0, 0, 25), new(0, 0, -30)),
            ("UpperArm_L", new(0, 0, -6), new(0, 0, -6)), ("Head", new(-6, 8, 0), new(-6, 8, 0)),
        ]),
        Pose("Reach to the pet", 2f, 0.33f,
        [
            ("Thigh_L", new(-110, 0, 8), new(-110, 0, 8)), ("Thigh_R", new(-110, 0, -8), new(-110, 0, -8)),
            ("Shin_L", new(140, 0, 0), new(140, 0, 0)), ("Shin_R", new(140, 0, 0), new(140, 0, 0)),
            ("Foot_L", new(-30, 0, 0), new(-30, 0, 0)), ("Foot_R", new(-30, 0, 0), new(-30, 0, 0)),
            ("Spine", new(30, 0, 0), new(36, 0, 0)), ("Head", new(-10, 0, 0), new(-4, 0, 0)),
            ("UpperArm_L", new(-55, 0, 4), new(-65, 0, 4)), ("UpperArm_R", new(-55, 0, -4), new(-65, 0, -4)),
            ("Forearm_L", new(-10, 0, 0), new(-20, 0, 0)), ("Forearm_R", new(-10, 0, 0), new(-20, 0, 0)),
        ]),
        Pose("Worried", 0.9f, 0.95f,
        [
            ("UpperArm_L", new(-40, 0, -10), new(-40, 0, -10)), ("Forearm_L", new(-110, 0, 20), new(-104, 0, 20)),
            ("UpperArm_R", new(-40, 0, 10), new(-40, 0, 10)), ("Forearm_R", new(-110, 0, -20), new(-104, 0, -20)),
            ("Head", new(10, -8, 0), new(10, 8, 0)), ("Spine", new(6, 0, 0), new(8, 0, 0)),
        ]),
    ];

    /// <summary>
    /// A looping pose: each listed bone swings from its first rotation (Euler degrees) to its second and back
    /// once per <paramref name="length"/> seconds; the hips sit at <paramref name="hips"/> metres.
    /// </summary>
    static AnimationClip Pose(string name, float length, float hips, (string Bone, Vector3 From, Vector3 To)[] bones)
    {
        var clip = new AnimationClip(name, length);
        float half = length / 2f;
        // The last key repeats the first, so the loop closes without a jump. In Idle, with a
        // length of 3, the head's yaw goes from −3 to 3 at 1.5 seconds and is back at −3 at 3.
        foreach (var (bone, from, to) in bones)
            clip.Rotation(AnimationDemoScene.PathOf(bone), [(0f, MathX.Euler(from)), (half, MathX.Euler(to)), (length, MathX.Euler(from))]);
        // Every clip keys every bone it may move, so a pose never inherits a leftover angle from the last one.
        foreach (var (bone, _, _) in AnimationDemoScene.Bones)
            if (Array.FindIndex(bones, b => b.Bone == bone) < 0) clip.Rotation(AnimationDemoScene.PathOf(bone), [(0f, Quaternion.Identity)]);
        // The hips are the only bone keyed in position, since lowering the body cannot be done by
        // rotations. The key is needed in every clip, or a figure rising from a squat would stay
        // at squatting height. Half-way through, they dip by 6 mm, which gives even a pose with
        // still limbs a little life.
        clip.Position(AnimationDemoScene.PathOf("Hips"), [(0f, new Vector3(0, hips, 0)), (half, new Vector3(0, hips - 0.006f, 0)), (length, new Vector3(0, hips, 0))]);
        return clip;
    }

    internal static Material Paint(string name, string hex, float smooth = 0.15f) => new(name, Color.FromHex(hex)) { Smoothness = smooth };

    /// <summary>
    /// Offset and angles are local to the parent, with pitch about X and roll about Z; there is no
    /// yaw. The renderer is returned so that a caller can set more on it.
    /// </summary>
    internal static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material material, Vector3 at, float pitch = 0f, float roll = 0f)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = MathX.Euler(pitch, 0f, roll);
        return o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }
}
