namespace Maplewood.Game;

/// <summary>Vibrates the device on request (a button's click list calls <see cref="Vib"/>).</summary>
public sealed class CheckVibrate : Behaviour
{
    public void Vib()
    {
        DeviceServices.Vibrate();
        Log.Info("Vibrate");
    }
}
