namespace Maplewood.Platform;

/// <summary>
/// Marks an object that content shows and hides as a whole (an activity's props, a district of the town). Static
/// renderers below it are merged into groups of their own, which appear and disappear with it without being
/// rebuilt. Static renderers without such an ancestor merge with the rest of the scene.
/// </summary>
public sealed class StaticBatchRoot : Behaviour
{
}
