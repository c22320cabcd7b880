using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// A named change of a mesh's shape: an offset for every vertex (and optionally its normal). At weight 100 the
/// mesh takes the full offsets; weights add up when several shapes are set.
/// </summary>
public sealed class BlendShape
{
    public BlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals = null)
    {
        if (deltaNormals != null && deltaNormals.Length != deltaVertices.Length)
            throw new ArgumentException("a blend shape needs one normal offset per vertex offset", nameof(deltaNormals));
        Name = name;
        DeltaVertices = deltaVertices;
        DeltaNormals = deltaNormals;
    }

    public string Name { get; }
    public Vector3[] DeltaVertices { get; }
    public Vector3[]? DeltaNormals { get; }
}
