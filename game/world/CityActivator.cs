namespace Maplewood.Game;

/// <summary>Switches the town on at the first frame, so a scene can be authored with its heavy scenery hidden.</summary>
public sealed class CityActivator : Behaviour
{
    public SceneObject city = null!;

    protected override void OnStart() => city.SetActive(true);
}
