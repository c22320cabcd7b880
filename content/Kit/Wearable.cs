namespace Maplewood.Content;

/// <summary>
/// One outfit item (a hair style, a top, trousers, a pair of shoes) as its own scene object under the person's
/// slot for its category. Its visible pieces hang on the bones they move with, so whenever the item object is shown
/// or hidden (as the clothes shop does) the person's outfit is brought in line: the item's pieces follow it, a top
/// dresses the torso in its material, and bare skin that a shown item covers completely is hidden (it would only
/// cost draws).
/// </summary>
public sealed class Wearable : Behaviour
{
    internal readonly List<SceneObject> Pieces = new();
    /// <summary>Bones whose bare skin this item covers completely.</summary>
    internal readonly List<int> Covers = new();
    internal Material[]? TorsoMaterials;
    internal Outfit? Outfit;

    /// <summary>The item's material (a garment's texture lives here; the wardrobe swaps it).</summary>
    public Material Material { get; internal set; } = null!;

    protected override void OnEnable() => Outfit?.Refresh();

    protected override void OnDisable() => Outfit?.Refresh();
}
