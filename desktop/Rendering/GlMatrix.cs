namespace Maplewood.Desktop.Rendering;

/// <summary>Hands the world's matrices to raylib's own drawing (its batch of lines, quads and text).</summary>
internal static class GlMatrix
{
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>
    /// Loads a camera into raylib's matrix state: the view mirrored in z (OpenGL's eyes look down −z) and the
    /// projection mirrored back, so the product, and every pixel, is the world's own. Raylib keeps matrices
    /// transposed (translation in M14).
    /// </summary>
    public static void Load(in Matrix4x4 view, in Matrix4x4 projection)
    {
        Raylib_cs.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view * MirrorZ));
        Raylib_cs.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(MirrorZ * projection));
    }

    /// <summary>The matrix that turns normals from model to world space (the inverse transpose).</summary>
    public static Matrix4x4 NormalMatrix(in Matrix4x4 model)
    {
        if (!Matrix4x4.Invert(model, out var inverse)) return Matrix4x4.Identity;
        return Matrix4x4.Transpose(inverse);
    }
}
