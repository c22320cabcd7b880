namespace Maplewood.Game;

/// <summary>A no-internet overlay that follows the connection every frame.</summary>
public sealed class internetChecker : Behaviour
{
    public SceneObject AlertCanvas = null!;

    protected override void OnUpdate() => AlertCanvas.SetActive(!DeviceServices.IsOnline);

    public void Quit() => DeviceServices.Quit();
}
