namespace Maplewood.Platform;

/// <summary>The desktop's services behind the device facility: its address opener and its idle inhibit.</summary>
public interface IDeviceBackend
{
    /// <summary>Hands an address (already checked) to the desktop's opener; false if that failed.</summary>
    bool OpenAddress(string address);

    /// <summary>Keeps the screen from sleeping (true) or lets the system decide again (false).</summary>
    void InhibitScreenSleep(bool inhibit);
}
