namespace Maplewood.Desktop.Rendering;

/// <summary>One piece of a mesh to draw this frame, with where and how.</summary>
internal struct DrawItem
{
    public GpuMesh Mesh;
    public int Part;
    public Matrix4x4 Model;
    public BoundingBox Bounds;
    public Material Material;
    public bool ReceiveShadows;
    public bool TwoSided;
    public bool Identity;
}
