/*
 * Builds a camera-facing quad for each particle and sends the quads through raylib's batch, one
 * effect at a time. Draw runs after the lit surfaces, with the camera already loaded by GlMatrix,
 * so that the scene's depth can hide particles. It changes the blend mode and depth writes, and
 * restores both before returning.
 */
using Raylib_cs;
using Color = Maplewood.Platform.Color;
using Texture = Maplewood.Platform.Texture;

namespace Maplewood.Desktop.Rendering;

/// <summary>Particles as camera-facing sprites through raylib's batch: one draw per effect and picture.</summary>
internal sealed class ParticlePass
{
    /// <summary>
    /// Soft round picture for effects without a sprite; it is uploaded by GpuCache when first
    /// drawn.
    /// </summary>
    readonly Texture dot;

    public ParticlePass()
    {
        dot = new Texture(32, 32, "Particle dot");
        dot.FillCircle(16, 16, 15, Color.White, softness: 14f);
    }

    /// <summary>Draws every live particle; raylib's matrices must hold the camera.</summary>
    public void Draw(RenderWorld world, GpuCache gpu, Camera camera, RenderStats stats)
    {
        var effects = world.Effects;
        if (effects.Count == 0) return;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();
        // Particles are still hidden by solid surfaces, but without depth writes they do not cut
        // holes in one another.
        Rlgl.DisableDepthMask();
        // Tracks the current mode so that it is switched only between effects that differ; alpha
        // is taken as the mode on entry.
        var blend = ParticleEffect.BlendMode.Alpha;
        for (int e = 0; e < effects.Count; e++)
        {
            var fx = effects[e];
            var particles = fx.Particles;
            if (particles.Length == 0) continue;
            if (fx.Blend != blend)
            {
                // Quads already queued must be drawn before the switch, or they would be blended
                // in the new mode.
                Rlgl.DrawRenderBatchActive();
                blend = fx.Blend;
                Rlgl.SetBlendMode(blend == ParticleEffect.BlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
            }
            var sprite = fx.Sprite;
            var texture = gpu.Texture(sprite?.Texture ?? dot);
            float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
            if (sprite != null)
            {
                // Turns the sprite's pixel rectangle into 0..1 coordinates: X = 32 and Width = 16
                // in a texture 128 wide give 0.25 to 0.375.
                u0 = sprite.X / (float)texture.Width;
                v0 = sprite.Y / (float)texture.Height;
                u1 = (sprite.X + sprite.Width) / (float)texture.Width;
                v1 = (sprite.Y + sprite.Height) / (float)texture.Height;
            }
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                // Half the size each way from the centre, so Size is the full edge of the quad.
                var r = right * (p.Size * 0.5f);
                var u = up * (p.Size * 0.5f);
                var (cr, cg, cb, ca) = p.Color.ToBytes();
                Rlgl.Color4ub(cr, cg, cb, ca);
                // Runs top left, bottom left, bottom right, top right, with v0 on the upper edge.
                Corner(p.Position - r + u, u0, v0);
                Corner(p.Position - r - u, u0, v1);
                Corner(p.Position + r - u, u1, v1);
                Corner(p.Position + r + u, u1, v0);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            stats.DrawCalls++;
            stats.Triangles += particles.Length * 2;
        }
        // The batch has to be drawn while depth writes are still off and the last blend mode is
        // still set.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }

    static void Corner(Vector3 p, float u, float v)
    {
        // The vertex call takes the texture coordinate current at that moment, so the coordinate
        // goes first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

}
