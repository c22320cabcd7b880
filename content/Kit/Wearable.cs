namespace Maplewood.Content;

/// <summary>
/// One outfit item (a hair style, a top, trousers, a pair of shoes) as its own scene object under the person's
/// slot for its category. Its visible pieces hang on the bones they move with, so this object mirrors its own
/// shown/hidden state onto them: showing or hiding the item (as the clothes shop does) shows or hides the pieces.
/// A top also dresses the body mesh's torso in its material while shown.
/// </summary>
public sealed class Wearable : Behaviour
{
    internal readonly List<SceneObject> Pieces = new();
    internal MeshRenderer? Cover;
    internal Material[]? CoverMaterials, BareMaterials;

    /// <summary>The item's material (a garment's texture lives here; the wardrobe swaps it).</summary>
    public Material Material { get; internal set; } = null!;

    protected override void OnEnable()
    {
        Show(true);
        if (Cover.IsAlive() && CoverMaterials != null) Cover!.Materials = CoverMaterials;
    }

    protected override void OnDisable()
    {
        Show(false);
        // Another item of the slot may already have dressed the torso; leave it alone then.
        if (Cover.IsAlive() && BareMaterials != null && ReferenceEquals(Cover!.Materials, CoverMaterials)) Cover.Materials = BareMaterials;
    }

    void Show(bool on)
    {
        foreach (var p in Pieces)
            if (p.IsAlive()) p.SetActive(on);
    }
}
