namespace Maplewood.Game;

/// <summary>
/// On the level-complete panel: shows the in-house promotion one time in three when the panel opens, and always
/// when it is already up.
/// </summary>
public sealed class BigImageController : Behaviour
{
    internal int mine;
    internal SceneObject? inhouse;

    protected override void OnEnable()
    {
        inhouse = InHouse.Child(InHouse.Complete, 1);
        mine = Rng.Range(0, 3);
        if (inhouse == null) return;
        if (inhouse.ActiveSelf) mine = 1;
        else if (mine != 1) return;
        InHouse.Set(InHouse.Complete, 3, true);
        inhouse.SetActive(true);
    }
}
