using Raylib_cs;

namespace Maplewood.Desktop.Rendering;

/// <summary>The procedural sky, on every pixel the opaque surfaces left empty.</summary>
internal sealed unsafe class SkyPass : IDisposable
{
    readonly ShaderProgram shader = new("sky", Shaders.SkyVertex, Shaders.SkyFragment);
    readonly int invViewProj, screenSize, sunDir, exposure, thickness, sunSize, tint, sunColor;

    readonly GpuMesh quad;

    public SkyPass()
    {
        var b = new MeshBuilder();
        b.AddQuad(new Vector3(-1, -1, 1), new Vector3(-1, 1, 1), new Vector3(1, 1, 1), new Vector3(1, -1, 1));
        quad = new GpuMesh(b.ToMesh("Sky quad"));
        invViewProj = shader.Location("invViewProj");
        screenSize = shader.Location("screenSize");
        sunDir = shader.Location("sunDir");
        exposure = shader.Location("exposure");
        thickness = shader.Location("thickness");
        sunSize = shader.Location("sunSize");
        tint = shader.Location("tint");
        sunColor = shader.Location("sunColor");
        shader.Use();
        ShaderProgram.Set(shader.Location("airScattering"), SkyModel.AirScattering);
        ShaderProgram.Set(shader.Location("hazeScattering"), SkyModel.HazeScattering);
        ShaderProgram.Set(shader.Location("sunStrength"), SkyModel.SunStrength);
        ShaderProgram.Set(shader.Location("hazeG"), SkyModel.HazeAnisotropy);
        ShaderProgram.Set(shader.Location("groundColor"), SkyModel.GroundColor);
        Rlgl.DisableShader();
    }

    /// <summary>The inputs the shader was last given.</summary>
    public SkyParameters Applied { get; private set; }

    public void Draw(in SkyParameters sky, in Matrix4x4 viewProjection, int width, int height)
    {
        Matrix4x4.Invert(viewProjection, out var inverse);
        shader.Use();
        ShaderProgram.Set(invViewProj, inverse);
        ShaderProgram.Set(screenSize, new Vector2(width, height));
        ShaderProgram.Set(sunDir, sky.SunDirection);
        ShaderProgram.Set(exposure, sky.Exposure);
        ShaderProgram.Set(thickness, sky.AtmosphereThickness);
        ShaderProgram.Set(sunSize, sky.SunSize);
        ShaderProgram.Set(tint, new Vector3(sky.Tint.R, sky.Tint.G, sky.Tint.B));
        ShaderProgram.Set(sunColor, new Vector3(sky.SunColor.R, sky.SunColor.G, sky.SunColor.B));
        Applied = sky;
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var part = quad.Parts[0];
        Rlgl.EnableVertexArray(part.Mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, part.IndexCount, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        quad.Dispose();
        shader.Dispose();
    }
}
