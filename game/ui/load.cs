namespace Maplewood.Game;

// The lower-case name is the one scenes use for this behaviour.
#pragma warning disable CS8981

/// <summary>An object that hides itself four seconds of game time after its first frame.</summary>
public sealed class load : Behaviour
{
    protected override void OnStart() => Invoke(NOW, 4f);

    public void NOW() => SceneObject.SetActive(false);
}
