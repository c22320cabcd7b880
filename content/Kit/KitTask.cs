namespace Maplewood.Content;

/// <summary>
/// The hands-on loops a person plays in the animation tasks. Bandaging and feeding kneel by a pet on the floor;
/// the others stand at a table with the pet in front (see <see cref="KitControllers.TaskLoop"/>).
/// </summary>
public enum KitTask
{
    Bandaging,
    Stethoscope,
    Injection,
    ToothCare,
    Feeding,
    Splinting,
    Comforting,
}
