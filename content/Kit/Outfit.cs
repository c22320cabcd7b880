namespace Maplewood.Content;

/// <summary>
/// What a person wears, worked out from which item objects are shown: each item's pieces shown with it, the torso in
/// the shown top's material, bare skin hidden under garments that cover it. Recomputed from scratch on every change,
/// so the order in which items are shown and hidden never matters.
/// </summary>
internal sealed class Outfit(Transform[] slots, SceneObject?[] skin, MeshRenderer torso, Material[] bare)
{
    readonly bool[] covered = new bool[skin.Length];

    public void Refresh()
    {
        Array.Clear(covered);
        Material[]? dressed = null;
        foreach (var slot in slots)
        {
            if (!slot.IsAlive()) return;
            for (int i = 0; i < slot.ChildCount; i++)
            {
                var item = slot.GetChild(i).SceneObject;
                var w = item.GetComponent<Wearable>();
                if (w == null) continue;
                bool on = item.ActiveSelf;
                foreach (var p in w.Pieces)
                    if (p.IsAlive() && p.ActiveSelf != on) p.SetActive(on);
                if (!on) continue;
                foreach (int bone in w.Covers) covered[bone] = true;
                dressed ??= w.TorsoMaterials;
            }
        }
        for (int i = 0; i < skin.Length; i++)
            if (skin[i].IsAlive() && skin[i]!.ActiveSelf == covered[i]) skin[i]!.SetActive(!covered[i]);
        if (torso.IsAlive()) torso.Materials = dressed ?? bare;
    }
}
