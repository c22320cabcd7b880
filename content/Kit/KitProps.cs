/*
 * Models the tools of the hands-on tasks from primitive shapes and hangs them on a person's right
 * hand. A call makes one holder object under the hand, queues the task's shapes in a PieceSet and
 * builds that set once at the end. Nothing looks for an earlier prop, so a second call for the
 * same task adds another.
 */
namespace Maplewood.Content;

/// <summary>The small things a person holds in a task loop: a bandage roll, the stethoscope's chest piece, a syringe, ...</summary>
public static class KitProps
{
    /// <summary>
    /// Puts the prop of <paramref name="task"/> into the person's right hand (a child of "Hand_R" named after the
    /// task); comforting needs none and returns null. Show or hide the returned object with the task.
    /// </summary>
    public static SceneObject? Hold(PersonRig rig, KitTask task)
    {
        // Returns before anything is created, so the hand gains no empty holder.
        if (task == KitTask.Comforting) return null;
        var prop = new SceneObject(task + " prop", rig.HandR);
        // Hand size relative to the grown woman's: half her size gives 0.5 and a Y offset of
        // -0.025. It scales the holder's offset only; the shapes below keep fixed sizes.
        float s = rig.Body.Hand / BodyProportions.Woman.Hand;
        prop.Transform.LocalPosition = new Vector3(-0.004f, -0.05f, 0.018f) * s;
        var white = KitPaint.Plain("Bandage", Color.FromHex("#F7F5EF"), 0.1f);
        var steel = KitPaint.Plain("Steel", Color.FromHex("#C9CED6"), 0.75f);
        var set = new PieceSet();
        void Add(Mesh m, Material mat, Vector3 at, Quaternion turn) => set.Add(prop.Transform, mat, m, at, turn);
        switch (task)
        {
            case KitTask.Bandaging:
                Add(MeshBuilder.Cylinder(0.026f, 0.05f, 14), white, Vector3.Zero, MathX.Euler(0, 0, 90f));
                // The loose end: it starts under the roll, one radius (0.026) down, and tilts so
                // its front dips.
                Add(MeshBuilder.Box(0.045f, 0.002f, 0.09f), white, new Vector3(0, -0.026f, 0.04f), MathX.Euler(12f, 0, 0));
                break;
            case KitTask.Stethoscope:
                Add(MeshBuilder.Cylinder(0.02f, 0.012f, 14), steel, new Vector3(0, -0.012f, 0.02f), MathX.Euler(90f, 0, 0));
                // A limb hangs down −Y, so −150° about X swings the tube up and forward from the
                // chest piece.
                Add(KitMesh.Limb(0.004f, 0.004f, 0.12f, 6), KitPaint.Plain("Tubing", Color.FromHex("#3A3F4A")), new Vector3(0, -0.006f, 0.01f), MathX.Euler(-150f, 0, 0));
                break;
            case KitTask.Injection:
                Add(MeshBuilder.Cylinder(0.009f, 0.07f, 10), KitPaint.Plain("Syringe", Color.FromHex("#DCEBF5"), 0.6f), new Vector3(0, 0, 0.01f), MathX.Euler(90f, 0, 0));
                // The barrel spans Z −0.025 to 0.045, so the needle, 0.03 long and centred at
                // 0.06, starts at its tip.
                Add(MeshBuilder.Cylinder(0.0015f, 0.03f, 6), steel, new Vector3(0, 0, 0.06f), MathX.Euler(90f, 0, 0));
                Add(MeshBuilder.Cylinder(0.012f, 0.004f, 10), steel, new Vector3(0, 0, -0.027f), MathX.Euler(90f, 0, 0));
                break;
            case KitTask.ToothCare:
                Add(MeshBuilder.Box(0.012f, 0.008f, 0.12f), KitPaint.Plain("Brush", Color.FromHex("#3D7DD8"), 0.5f), new Vector3(0, 0, 0.03f), Quaternion.Identity);
                Add(MeshBuilder.Box(0.012f, 0.014f, 0.025f), white, new Vector3(0, 0.01f, 0.08f), Quaternion.Identity);
                break;
            case KitTask.Feeding:
            {
                var treat = KitPaint.Plain("Treat", Color.FromHex("#B7773F"), 0.2f);
                Add(MeshBuilder.Cylinder(0.008f, 0.05f, 8), treat, new Vector3(0, 0, 0.02f), MathX.Euler(90f, 0, 0));
                // The bar's two ends (0.02 ± 0.025); a pair of balls at each makes a bone shape.
                foreach (float z in new[] { -0.005f, 0.045f })
                    foreach (float x in new[] { -0.008f, 0.008f })
                        Add(MeshBuilder.Sphere(0.01f, 8, 6), treat, new Vector3(x, 0, z), Quaternion.Identity);
                break;
            }
            case KitTask.Splinting:
                Add(MeshBuilder.Box(0.02f, 0.012f, 0.13f), KitPaint.Plain("Splint", Color.FromHex("#D9B27C"), 0.2f), new Vector3(0, 0, 0.03f), Quaternion.Identity);
                break;
        }
        // Must follow the switch, once every piece is queued.
        set.Build("Prop");
        return prop;
    }
}
