namespace Maplewood.Platform;

/// <summary>A run of a mesh's index list drawn with one material (a renderer's material of the same index).</summary>
public readonly record struct SubMesh(int IndexStart, int IndexCount);
