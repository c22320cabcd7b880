namespace Maplewood.Game;

/// <summary>
/// While wardrobe selection is on, every tap casts a ray from the gameplay camera, and a wardrobe object it hits
/// re-dresses the characters.
/// </summary>
public sealed class WardrobeManager : Behaviour
{
    static WardrobeManager? _Instance;
    public static WardrobeManager? Instance => _Instance.IsAlive() ? _Instance : null;

    /// <summary>The layers the selection ray can hit.</summary>
    public int WardrobeMask;
    internal Camera? camera;
    internal TapManager? TapManager;
    internal bool wardrobe;
    Action<Vector3>? selectWardrobe;

    protected override void OnCreate()
    {
        if (Instance == null) _Instance = this;
    }

    protected override void OnDestroy()
    {
        if (_Instance == this) _Instance = null;
    }

    public void Init()
    {
        camera = CameraManager.Instance!.GamePlayCamera;
        TapManager = TapManager.Instance;
    }

    public void WardrobeSelect(bool status) => wardrobe = status;

    protected override void OnUpdate()
    {
        if (!wardrobe) return;
        TapManager!.Tap(selectWardrobe ??= SelectWarDrobe);
    }

    void SelectWarDrobe(Vector3 TapPosition)
    {
        var ray = camera!.ScreenPointToRay(new Vector2(TapPosition.X, TapPosition.Y));
        if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, WardrobeMask)) return;
        hit.Collider.SceneObject.GetComponent<Wardrobe>()?.ChangeCloths();
    }
}
