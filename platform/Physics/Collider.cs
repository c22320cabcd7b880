namespace Maplewood.Platform;

/// <summary>A collision shape on a scene object; without a rigid body on it or a parent, it is static.</summary>
public abstract class Collider : Behaviour
{
}
