namespace Maplewood.Game;

/// <summary>Marks the medicine panel, so that the strike check can find it and close it.</summary>
public sealed class ActiveMedicinePanel : Behaviour
{
}
