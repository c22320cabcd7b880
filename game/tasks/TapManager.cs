namespace Maplewood.Game;

/// <summary>
/// Turns this frame's mouse clicks (desktop) or new touches (phones) into tap positions in screen pixels, for
/// whoever asks each frame.
/// </summary>
public sealed class TapManager : Behaviour
{
    static TapManager? _Instance;
    public static TapManager? Instance => _Instance.IsAlive() ? _Instance : null;

    internal Device CurrentDevices = Device.DeskTop;

    protected override void OnCreate()
    {
        if (Instance == null) _Instance = this;
    }

    protected override void OnDestroy()
    {
        if (_Instance == this) _Instance = null;
    }

    /// <summary>Chooses the tap source from the platform the game runs as.</summary>
    public void Init()
    {
        var platform = DeviceServices.Platform;
        if (platform is AppPlatform.Android or AppPlatform.IPhone) CurrentDevices = Device.Mobile;
        else if (platform == AppPlatform.Desktop) CurrentDevices = Device.DeskTop;
    }

    /// <summary>Calls <paramref name="callback"/> once for every tap of this frame, with its screen position (z = 0).</summary>
    public void Tap(Action<Vector3> callback)
    {
        if (CurrentDevices == Device.Mobile) MobileTaps(callback);
        else if (CurrentDevices == Device.DeskTop) DesktopTap(callback);
    }

    static void DesktopTap(Action<Vector3> callback)
    {
        if (!Input.GetMouseButtonDown(MouseButton.Left)) return;
        var p = Input.MousePosition;
        callback(new Vector3(p.X, p.Y, 0f));
    }

    static void MobileTaps(Action<Vector3> callback)
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            // A finger on a button is pressing the button, not tapping the world behind it.
            if (Ui.IsPointerOverElement(touch.FingerId)) continue;
            if (touch.Phase == TouchPhase.Began) callback(new Vector3(touch.Position.X, touch.Position.Y, 0f));
        }
    }
}
