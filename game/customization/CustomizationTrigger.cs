namespace Maplewood.Game;

/// <summary>Opens the shop on a fixed category, in owned or browse mode.</summary>
public sealed class CustomizationTrigger : Behaviour
{
    public CustomizableThings Things;
    public bool Purchased;

    public void SetTrigger() => CustomizationManager.Instance!.Cuztomization((int)Things, Purchased);
}
