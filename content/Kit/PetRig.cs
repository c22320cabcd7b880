namespace Maplewood.Content;

/// <summary>
/// A pet built by <see cref="Kit.Pet"/>: the root object with its animator, and its bones (see
/// <see cref="PetSkeleton"/> for the names). Place and turn the root; its origin is between the paws on the floor.
/// </summary>
public sealed class PetRig
{
    readonly Transform[] bones;
    readonly PetSkeleton skeleton;

    internal PetRig(PetLook look, SceneObject root, Animator animator, Transform[] bones, PetSkeleton skeleton)
    {
        Look = look;
        Root = root;
        Animator = animator;
        this.bones = bones;
        this.skeleton = skeleton;
    }

    public PetLook Look { get; }
    public PetKind Kind => Look.Kind;
    public SceneObject Root { get; }
    public Animator Animator { get; }

    /// <summary>The hips of a quadruped, the body of the bird: the bone the rest hangs from.</summary>
    public Transform Body => bones[skeleton.Hips];
    public Transform Head => bones[skeleton.Head];
    /// <summary>The half-sizes of the body (across, up, along), and the body's length from hips to chest.</summary>
    public Vector3 BodyRadii => skeleton.BodyRadii;
    public float BodyLength => skeleton.BodyLength;
    /// <summary>The first bone of the tail.</summary>
    public Transform Tail => bones[skeleton.Tail[0]];

    /// <summary>A bone by name ("Head", "FrontPaw_R", "Wing_L", ...), or null.</summary>
    public Transform? Bone(string name)
    {
        for (int i = 0; i < bones.Length; i++)
            if (skeleton.Name(i) == name) return bones[i];
        return null;
    }

    /// <summary>Sets what the pet does (while no script is acting through "Action").</summary>
    public void Do(PetMotion motion) => Animator.SetInteger("PetMotion", (int)motion);
}
