/*
 * Renders a box on a ground plane under one directional light and checks from pixels that a
 * ShadowSetting reaches the drawn frame. Yard builds the scene; Around and Reddish project a world
 * point through the camera and sample the image there. The theory first confirms the box's shadow
 * without a setting, then adds one to the box's parent or to the ground, calls SetSettings and
 * samples the same points again.
 */
using Maplewood.Desktop.Tests.Rendering;
using Maplewood.Desktop.Tests.Window;
using Maplewood.Game;

namespace Maplewood.Desktop.Tests.World;

/// <summary>The shadow flags a <see cref="ShadowSetting"/> sets are the ones the drawn frame honours.</summary>
public sealed class ShadowSettingWindowTests
{
    // The sun shines along (1, −1, 1), so the box's shadow falls on the ground towards +X and +Z.
    static readonly Vector3 sunTravel = Vector3.Normalize(new Vector3(1f, -1f, 1f));
    /// <summary>
    /// Traced back towards the sun by 0.6 on each axis, this point becomes (0.4, 0.6, -0.3), which
    /// lies inside the box, so the box blocks its light.
    /// </summary>
    static readonly Vector3 shaded = new(1.0f, 0f, 0.3f);
    /// <summary>
    /// Going back towards the sun lowers Z further from -2, away from the box, whose nearest face
    /// is at -0.5, so this point stays sunlit.
    /// </summary>
    static readonly Vector3 open = new(2.5f, 0f, -2.0f);
    /// <summary>
    /// A point on the face at Z = -0.5, which is turned to both the eye and the sun.
    /// </summary>
    static readonly Vector3 boxFront = new(0.1f, 0.5f, -0.5f);

    static (Camera Camera, SceneObject Ground, SceneObject Box) Yard()
    {
        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = MathX.LookRotation(sunTravel);
        sun.AddComponent(new DirectionalLight { Intensity = 1f, ShadowStrength = 1f });
        var eye = new SceneObject("Eye") { Tag = Tags.MainCamera };
        eye.Transform.Position = new Vector3(5f, 4f, -3.5f);
        eye.Transform.LookAt(new Vector3(0.6f, 0.3f, 0.4f));
        var camera = eye.AddComponent(new Camera { FieldOfView = 55f });
        var ground = new SceneObject("Ground");
        ground.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Plane(40f, 40f), Material = new Material("Ground", Color.Gray), Static = true });
        // The kennel: its parts are what the setting reaches.
        var box = new SceneObject("Kennel");
        var walls = new SceneObject("Walls", box.Transform);
        walls.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        walls.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(1f, 1f, 1f), Material = new Material("Walls", new Color(0.9f, 0.2f, 0.2f)), Static = true });
        return (camera, ground, box);
    }

    static double Around(Png png, Camera camera, Vector3 world, int radius = 2)
    {
        var s = camera.WorldToScreenPoint(world);
        // Screen Y counts from the bottom and image rows from the top, hence the flip. The patch
        // is centred on the point, 5 by 5 pixels at the default radius.
        return png.Brightness((int)s.X - radius, png.Height - 1 - (int)s.Y - radius, radius * 2 + 1, radius * 2 + 1);
    }

    static bool Reddish(Png png, Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        var (r, g, b) = png.At((int)s.X, png.Height - 1 - (int)s.Y);
        // The grey ground has about equal channels, so a clear lead of red means the wall is what
        // was drawn.
        return r > g + 40 && r > b + 40;
    }

    public enum Target { Kennel, Ground }

    [SkippableTheory]
    [InlineData(Target.Kennel, ShadowCastingMode.On, true, true, true)]
    [InlineData(Target.Kennel, ShadowCastingMode.Off, true, false, true)]
    [InlineData(Target.Kennel, ShadowCastingMode.ShadowsOnly, true, true, false)]
    [InlineData(Target.Ground, ShadowCastingMode.On, false, false, true)]
    public void The_frame_shows_the_shadows_the_setting_asks_for(Target target, ShadowCastingMode mode, bool receive, bool shadow, bool boxDrawn)
    {
        using var w = RenderWindow.Open(out string why, 640, 360);
        Skip.If(w == null, "window test skipped: " + why);
        var (camera, ground, box) = Yard();
        var before = w.Frames(3);
        // Without this check, the rows that expect no shadow could pass on a scene that never had
        // one.
        Assert.True(Around(before, camera, open) > Around(before, camera, shaded) + 35, "the kennel shadows the ground before the setting");

        var setting = (target == Target.Kennel ? box : ground).AddComponent(new ShadowSetting { shadowCasting = mode, ReciveShadow = receive });
        setting.SetSettings();
        var after = w.Frames(3);
        double inShadow = Around(after, camera, shaded), inSun = Around(after, camera, open);
        // A gap from 12 to 35 fails in both branches, so a faint shadow counts neither as present
        // nor as gone.
        if (shadow) Assert.True(inSun > inShadow + 35, $"sunlit {inSun:F0} vs the shadow's place {inShadow:F0}");
        else Assert.True(Math.Abs(inSun - inShadow) < 12, $"sunlit {inSun:F0} vs the shadow's place {inShadow:F0}");
        Assert.Equal(boxDrawn, Reddish(after, camera, boxFront));
    }
}
