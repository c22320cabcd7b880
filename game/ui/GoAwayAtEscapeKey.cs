namespace Maplewood.Game;

/// <summary>A pop-up that closes when the back key (Escape on desktop) is released.</summary>
public sealed class GoAwayAtEscapeKey : Behaviour
{
    protected override void OnUpdate()
    {
        if (Input.GetKeyUp(Key.Escape)) SceneObject.SetActive(false);
    }
}
