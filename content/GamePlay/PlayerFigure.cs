/*
 * Builds a jointed mannequin from primitive meshes and the animation graph that moves it. Build
 * lays out the bones under the given root, then returns the graph from Controller without
 * attaching it to anything. Skeleton and clips meet only through path strings such as
 * "Model/Hips/Leg_L", counted from that root, so renaming or reparenting a bone means changing the
 * clips as well. Stand, Cycle, Crouched and Airborne make the clips, and the graph's parameters
 * choose and blend them.
 */
namespace Maplewood.Content;

/// <summary>
/// A stand-in for Mom until the rigs helper's figure is in: a mannequin of primitives under the child "Model",
/// with a controller that meets the character controller's contract (the parameters "Forward", "Turn", "Crouch",
/// "OnGround", "Jump" and "JumpLeg"; the states "Grounded" and "GroundedRun", "Airborne" and "Crouching"). Its
/// clips walk at about 1.5 units per second and run at about 5 by root motion.
/// </summary>
internal static class PlayerFigure
{
    /// <summary>
    /// The shoe is centred 0.86 below the hips and is 0.07 tall, so the sole rests at 0.9 - 0.86 -
    /// 0.035 = 0.005 above the root. The upright clips key the hips from this same value; a change
    /// here also needs new leg and shoe offsets.
    /// </summary>
    const float HipHeight = 0.9f;

    /// <summary>Builds the model under <paramref name="root"/> and returns its controller.</summary>
    internal static AnimatorController Build(Transform root, Color outfit)
    {
        var skin = new Material("Skin", Color.FromHex("#E0B391")) { Smoothness = 0.3f };
        var cloth = new Material("Outfit", outfit) { Smoothness = 0.2f };
        var dark = new Material("Trousers", Color.FromHex("#3B4150")) { Smoothness = 0.15f };
        var hair = new Material("Hair", Color.FromHex("#5A3A28")) { Smoothness = 0.35f };

        var model = new SceneObject("Model", root);
        var hips = Bone("Hips", model.Transform, new Vector3(0f, HipHeight, 0f));
        Part(hips, "Torso", MeshBuilder.Capsule(0.19f, 0.72f), cloth, new Vector3(0f, 0.3f, 0f));
        var head = Bone("Head", hips, new Vector3(0f, 0.74f, 0f));
        Part(head, "Face", MeshBuilder.Sphere(0.13f), skin, Vector3.Zero);
        Part(head, "Hair", MeshBuilder.Sphere(0.135f), hair, new Vector3(0f, 0.03f, -0.03f));
        Part(head, "Nose", MeshBuilder.Box(0.04f, 0.05f, 0.05f), skin, new Vector3(0f, -0.01f, 0.13f));
        foreach (var (side, x) in new[] { ("L", -0.1f), ("R", 0.1f) })
        {
            var leg = Bone("Leg_" + side, hips, new Vector3(x, 0f, 0f));
            Part(leg, "Thigh", MeshBuilder.Capsule(0.075f, 0.88f), dark, new Vector3(0f, -0.44f, 0f));
            Part(leg, "Shoe", MeshBuilder.Box(0.11f, 0.07f, 0.22f), hair, new Vector3(0f, -0.86f, 0.04f));
            // Arms, like the head and legs, hang straight from the hips, so a lean of the hips
            // tilts the whole figure. The shoulders sit 0.1 * 2.3 = 0.23 to each side.
            var arm = Bone("Arm_" + side, hips, new Vector3(x * 2.3f, 0.58f, 0f));
            Part(arm, "Sleeve", MeshBuilder.Capsule(0.055f, 0.6f), cloth, new Vector3(0f, -0.28f, 0f));
            Part(arm, "Hand", MeshBuilder.Sphere(0.05f), skin, new Vector3(0f, -0.6f, 0f));
        }
        return Controller();
    }

    static Transform Bone(string name, Transform parent, Vector3 at)
    {
        var t = new SceneObject(name, parent).Transform;
        t.LocalPosition = at;
        return t;
    }

    /// <summary>
    /// Adds a mesh without a collider, so the figure's parts take up no space in physics.
    /// </summary>
    static void Part(Transform bone, string name, Mesh mesh, Material material, Vector3 at)
    {
        var o = new SceneObject(name, bone);
        o.Transform.LocalPosition = at;
        o.AddComponent(new MeshRenderer { Mesh = mesh, Material = material });
    }

    static AnimatorController Controller()
    {
        var c = new AnimatorController("Player placeholder");
        // OnGround starts true; otherwise the ground states' way out to Airborne would be open
        // before anything had set the parameter.
        c.AddFloat("Forward").AddFloat("Turn").AddBool("Crouch").AddBool("OnGround", true).AddFloat("Jump").AddFloat("JumpLeg");

        // Forward picks the mix: 0.5 is the pure walk, 1 the pure run, and 0.75 lies halfway
        // between them. Both ground states share this tree, so passing from one to the other
        // changes the state's name but not the motion chosen.
        var gait = new BlendTree1D("Locomotion", "Forward")
            .Add(-0.5f, Cycle("Walk back", 1f, -1.5f, 24f, 18f, 0f))
            .Add(0f, Stand())
            .Add(0.5f, Cycle("Walk", 1f, 1.5f, 24f, 18f, 0f))
            .Add(1f, Cycle("Run", 0.62f, 5f, 48f, 40f, 10f));
        var crouch = new BlendTree1D("Crouched", "Forward")
            .Add(-0.5f, Crouched("Crouch back", -0.7f))
            .Add(0f, Crouched("Crouch idle", 0f))
            .Add(0.5f, Crouched("Crouch walk", 0.8f));

        var grounded = c.AddState("Grounded", gait);
        var run = c.AddState("GroundedRun", gait);
        var airborne = c.AddState("Airborne", Airborne());
        var crouching = c.AddState("Crouching", crouch);

        // The gap between 0.8 and 0.7 stops flicker: at Forward = 0.75 the graph stays in
        // whichever of the two states it is already in.
        grounded.AddTransition(run).When("Forward", AnimatorConditionMode.Greater, 0.8f).Over(0.15f);
        run.AddTransition(grounded).When("Forward", AnimatorConditionMode.Less, 0.7f).Over(0.15f);
        foreach (var s in new[] { grounded, run, crouching })
            s.AddTransition(airborne).WhenNot("OnGround").Over(0.1f);
        foreach (var s in new[] { grounded, run })
            s.AddTransition(crouching).When("Crouch").Over(0.2f);
        crouching.AddTransition(grounded).WhenNot("Crouch").Over(0.2f);
        // The one way out of Airborne. Landing with Crouch still set passes through Grounded
        // first, and from there on to Crouching.
        airborne.AddTransition(grounded).When("OnGround").Over(0.1f);
        return c;
    }

    /// <summary>
    /// Keys a rest rotation for each bone that Cycle swings, so blending between standing and
    /// walking has a neutral pose to mix with. The hips sink 0.01 and come back, ending on the pose
    /// they began with.
    /// </summary>
    static AnimationClip Stand()
    {
        var clip = new AnimationClip("Stand", 3f);
        clip.Position("Model/Hips", [(0f, new Vector3(0, HipHeight, 0)), (1.5f, new Vector3(0, HipHeight - 0.01f, 0)), (3f, new Vector3(0, HipHeight, 0))]);
        clip.Rotation("Model/Hips", [(0f, Quaternion.Identity)]);
        foreach (var bone in new[] { "Leg_L", "Leg_R", "Arm_L", "Arm_R" }) clip.Rotation("Model/Hips/" + bone, [(0f, Quaternion.Identity)]);
        return clip;
    }

    /// <summary>Legs swinging opposite each other and arms opposite their legs, moving the root by <paramref name="speed"/>.</summary>
    static AnimationClip Cycle(string name, float length, float speed, float leg, float arm, float lean)
    {
        var clip = new AnimationClip(name, length);
        float h = length / 2f, q = length / 4f;
        Swing(clip, "Leg_L", length, leg);
        Swing(clip, "Leg_R", length, -leg);
        Swing(clip, "Arm_L", length, -arm);
        Swing(clip, "Arm_R", length, arm);
        clip.Rotation("Model/Hips", [(0f, MathX.Euler(lean, 0, 0)), (length, MathX.Euler(lean, 0, 0))]);
        // The hips are lowest when the legs are spread and highest at the quarter points, as the
        // legs pass each other. Running at 5 gives 0.02 + 0.05 = 0.07, walking 0.035; the absolute
        // value keeps the dip downward when walking backwards.
        float bob = 0.02f + 0.01f * MathF.Abs(speed);
        clip.Position("Model/Hips",
        [
            (0f, new Vector3(0, HipHeight - bob, 0)), (q, new Vector3(0, HipHeight, 0)), (h, new Vector3(0, HipHeight - bob, 0)),
            (h + q, new Vector3(0, HipHeight, 0)), (length, new Vector3(0, HipHeight - bob, 0)),
        ]);
        // Distance per cycle is speed times length, so the run covers 5 * 0.62 = 3.1 units.
        // Changing the length alone therefore keeps the ground speed.
        clip.RootMotion([(0f, Vector3.Zero), (length, new Vector3(0, 0, speed * length))]);
        return clip;
    }

    /// <summary>
    /// One full swing that ends on its starting pose, so it repeats without a jump. A negative
    /// amount gives the same swing half a cycle later, which is how Cycle sets left against right.
    /// </summary>
    static void Swing(AnimationClip clip, string bone, float length, float amount) =>
        clip.Rotation("Model/Hips/" + bone,
        [
            (0f, MathX.Euler(-amount, 0, 0)), (length / 2f, MathX.Euler(amount, 0, 0)), (length, MathX.Euler(-amount, 0, 0)),
        ]);

    /// <summary>Sitting low on bent-forward legs; creeps by <paramref name="speed"/>.</summary>
    static AnimationClip Crouched(string name, float speed)
    {
        const float length = 1.2f;
        var clip = new AnimationClip(name, length);
        // At speed 0 the three leg keys are all -70 and the pose holds still. Any other speed,
        // forward or back, swings each leg between -78 and -62, the two in opposite phase.
        float wobble = speed == 0f ? 0f : 8f;
        clip.Position("Model/Hips", [(0f, new Vector3(0, 0.5f, 0)), (length, new Vector3(0, 0.5f, 0))]);
        // The legs inherit this lean, so their -70 comes out as about -45 from upright.
        clip.Rotation("Model/Hips", [(0f, MathX.Euler(25f, 0, 0)), (length, MathX.Euler(25f, 0, 0))]);
        clip.Rotation("Model/Hips/Leg_L", [(0f, MathX.Euler(-70f - wobble, 0, 0)), (length / 2f, MathX.Euler(-70f + wobble, 0, 0)), (length, MathX.Euler(-70f - wobble, 0, 0))]);
        clip.Rotation("Model/Hips/Leg_R", [(0f, MathX.Euler(-70f + wobble, 0, 0)), (length / 2f, MathX.Euler(-70f - wobble, 0, 0)), (length, MathX.Euler(-70f + wobble, 0, 0))]);
        clip.Rotation("Model/Hips/Arm_L", [(0f, MathX.Euler(-30f, 0, 0))]);
        clip.Rotation("Model/Hips/Arm_R", [(0f, MathX.Euler(-30f, 0, 0))]);
        clip.RootMotion([(0f, Vector3.Zero), (length, new Vector3(0, 0, speed * length))]);
        return clip;
    }

    /// <summary>
    /// A held pose with a single key per bone: one leg forward, one back, arms spread. It sets no
    /// root motion, so travel through the air has to come from outside the clip.
    /// </summary>
    static AnimationClip Airborne()
    {
        var clip = new AnimationClip("Airborne", 1f);
        clip.Position("Model/Hips", [(0f, new Vector3(0, HipHeight, 0))]);
        clip.Rotation("Model/Hips", [(0f, Quaternion.Identity)]);
        clip.Rotation("Model/Hips/Leg_L", [(0f, MathX.Euler(-35f, 0, 0))]);
        clip.Rotation("Model/Hips/Leg_R", [(0f, MathX.Euler(15f, 0, 0))]);
        clip.Rotation("Model/Hips/Arm_L", [(0f, MathX.Euler(-20f, 0, -40f))]);
        clip.Rotation("Model/Hips/Arm_R", [(0f, MathX.Euler(-20f, 0, 40f))]);
        return clip;
    }
}
