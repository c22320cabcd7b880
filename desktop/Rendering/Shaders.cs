/*
 * Supplies GLSL 3.30 source as constant strings, which ShaderProgram compiles in vertex and
 * fragment pairs. A pair is joined by name: the lit vertex stage's outputs are the lit fragment
 * stage's inputs, and SkySceneVertex hands vDirection to SkyFragment. SceneTarget pairs SkyVertex
 * with both the copy and the edge filter. SkyMapFragment writes the longitude and latitude layout
 * that SkyFragment reads back with atan and asin, so the two mappings, and the exposure given to
 * both, must agree. Uniforms are looked up by string, and ShaderProgram.Set skips a location of
 * −1, so a uniform renamed here alone stops being set without any error.
 */
namespace Maplewood.Desktop.Rendering;

/// <summary>
/// The renderer's GLSL. Matrices arrive as the world's own (row vectors), so shaders multiply <c>v * M</c>.
/// Colours are authored as seen on screen; lighting happens in linear light and is tone-mapped back.
/// </summary>
internal static class Shaders
{
    /// <summary>
    /// The attribute names are raylib's defaults, by which it binds mesh data. The normal gets w =
    /// 0 so that a translation in matNormal cannot move it. shadowCoord pushes the point along the
    /// normal by 1 + 1.5 × slope texels: one texel where the light falls head on (ndl 1, slope 0),
    /// and 8.5 where it grazes or comes from behind (ndl 0, slope 1 / 0.2 = 5); the floor of 0.2
    /// keeps that push finite. Scaling by 0.5 and adding 0.5 turns clip space's −1..1 into the
    /// map's 0..1, with no divide by w, so a perspective shadow matrix would give wrong
    /// coordinates.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 viewProj;
        uniform vec2 texScale;
        uniform vec3 lightDir;
        uniform mat4 shadowFarVP;
        uniform mat4 shadowNearVP;
        uniform vec3 shadowFarInfo;
        uniform vec3 shadowMovingInfo;
        out vec3 vWorld;
        out vec3 vNormal;
        out vec2 vUV;
        out vec3 vFar;
        out vec3 vNear;
        invariant gl_Position;

        // Where a point falls in a shadow map, pushed off the surface (more where the light grazes it) so that
        // the surface does not shadow itself. The maps are orthographic: the result interpolates exactly.
        vec3 shadowCoord(mat4 vp, float texel, vec3 world, vec3 n)
        {
            float ndl = clamp(dot(n, -lightDir), 0.0, 1.0);
            float slope = sqrt(1.0 - ndl * ndl) / max(ndl, 0.2);
            return (vec4(world + n * texel * (1.0 + 1.5 * slope), 1.0) * vp).xyz * 0.5 + 0.5;
        }

        void main()
        {
            vec4 world = vec4(vertexPosition, 1.0) * matModel;
            vWorld = world.xyz;
            vNormal = (vec4(vertexNormal, 0.0) * matNormal).xyz;
            vec3 n = normalize(vNormal);
            vFar = shadowCoord(shadowFarVP, shadowFarInfo.y, vWorld, n);
            // The near map and the moving map share the near region; the moving map's coarser texels set the push.
            vNear = shadowCoord(shadowNearVP, shadowMovingInfo.y, vWorld, n);
            // Texture rows are stored top first; mesh coordinates count v from the bottom.
            vUV = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y) * texScale;
            gl_Position = world * viewProj;
        }
        """;

    /// <summary>
    /// Unlit surfaces return early, without fog or tone mapping. In bilinear a texel counts as lit
    /// when its stored depth is at least the point's biased depth, and the gather fallback must
    /// keep textureGather's w, z, x, y order or the blend weights hit the wrong texels. shadowing
    /// skips the far map where the near one has full weight; at near = 0.5 the result is half of
    /// each. The moving map joins by min, so a point shadowed in both maps is not darkened twice.
    /// Fog is mixed after the square root, so fogColor is a screen colour: distance × density = 1
    /// gives about 63% fog.
    /// </summary>
    public const string LitFragment = """
        #version 330
        #ifdef GL_ARB_texture_gather
        #extension GL_ARB_texture_gather : enable
        #endif
        in vec3 vWorld;
        in vec3 vNormal;
        in vec2 vUV;
        in vec3 vFar;
        in vec3 vNear;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float lit;
        uniform float smoothness;
        uniform float receiveShadows;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 cameraPos;
        uniform float shadowsOn;
        uniform float shadowStrength;
        uniform sampler2D shadowFar;
        uniform vec3 shadowFarInfo;      // texels across, metres per texel, metres of depth
        uniform sampler2D shadowNear;    // the near map and the moving map cover the same region
        uniform vec3 shadowNearInfo;
        uniform sampler2D shadowMoving;
        uniform vec3 shadowMovingInfo;
        uniform vec4 movingRect;         // where in the near map moving casters' shadows can fall (empty: none)
        out vec4 finalColor;

        // The 2x2 texels whose centres surround uv: w=(0,0) z=(1,0) x=(0,1) y=(1,1).
        vec4 gather(sampler2D map, vec2 uv, float size)
        {
        #ifdef GL_ARB_texture_gather
            return textureGather(map, uv);
        #else
            ivec2 t = ivec2(floor(uv * size - 0.5));
            ivec2 hi = ivec2(int(size) - 1);
            return vec4(texelFetch(map, clamp(t + ivec2(0, 1), ivec2(0), hi), 0).r, texelFetch(map, clamp(t + ivec2(1, 1), ivec2(0), hi), 0).r,
                        texelFetch(map, clamp(t + ivec2(1, 0), ivec2(0), hi), 0).r, texelFetch(map, clamp(t, ivec2(0), hi), 0).r);
        #endif
        }

        // 2x2 bilinear PCF: smooth edges a texel wide, from one gather.
        float bilinear(sampler2D map, vec2 uv, float depth, float size)
        {
            vec2 f = fract(uv * size - 0.5);
            vec4 l = step(vec4(depth), gather(map, uv, size));
            return mix(mix(l.w, l.z, f.x), mix(l.x, l.y, f.x), f.y);
        }

        // How far inside a map's square a point lies: 0 outside, rising to 1 over the outer twentieth.
        float inside(vec3 c) { vec2 edge = min(c.xy, 1.0 - c.xy); return clamp(min(edge.x, edge.y) * 20.0, 0.0, 1.0) * step(c.z, 1.0); }

        // 1 where the light reaches, 0 in full shadow, at c (from the vertex shader), less a slope-scaled bias: two
        // bilinear lookups a texel apart on a slant, so edges soften over two texels without stair steps. (A 3x3
        // filter that stopped early where its middle texels agreed looked the same but doubled the frame on the CPU
        // rasteriser, which runs a branch for a whole block of pixels as soon as one of them takes it.)
        float visibility(sampler2D map, vec3 c, vec3 info, float slope)
        {
            float depth = c.z - info.y * (0.6 + slope) / info.z;
            vec2 o = vec2(0.5, 0.25) / info.x;
            return 0.5 * (bilinear(map, c.xy + o, depth, info.x) + bilinear(map, c.xy - o, depth, info.x));
        }

        float shadowing(float ndl)
        {
            float slope = sqrt(max(1.0 - ndl * ndl, 0.0)) / max(ndl, 0.2);
            float near = inside(vNear);
            float s = 1.0;
            if (near < 1.0)
            {
                float far = inside(vFar);
                if (far > 0.0) s = mix(1.0, visibility(shadowFar, vFar, shadowFarInfo, slope), far);
            }
            if (near > 0.0)
            {
                float close = visibility(shadowNear, vNear, shadowNearInfo, slope);
                if (all(greaterThan(vNear.xy, movingRect.xy)) && all(lessThan(vNear.xy, movingRect.zw)))
                    close = min(close, visibility(shadowMoving, vNear, shadowMovingInfo, slope));
                s = mix(s, close, near);
            }
            return s;
        }

        vec3 tonemap(vec3 x)
        {
            x *= 0.85;
            return clamp((x * (2.51 * x + 0.03)) / (x * (2.43 * x + 0.59) + 0.14), 0.0, 1.0);
        }

        void main()
        {
            vec4 base = texture(texture0, vUV) * colDiffuse;
            if (lit < 0.5)
            {
                finalColor = base;
                return;
            }
            // Gamma 2 stands in for 2.2: a square and a square root cost far less than two powers per pixel.
            vec3 albedo = base.rgb * base.rgb;
            vec3 n = normalize(vNormal);
            vec3 l = -lightDir;
            float ndl = dot(n, l);
            float light = 1.0;
            float distance = length(cameraPos - vWorld);
            if (shadowsOn > 0.5 && receiveShadows > 0.5 && ndl > 0.0) light = mix(1.0, shadowing(ndl), shadowStrength);
            float diffuse = max(ndl, 0.0);
            float shine = 0.0;
            if (smoothness > 0.0)
            {
                vec3 h = normalize(l + normalize(cameraPos - vWorld));
                shine = pow(max(dot(n, h), 0.0), mix(6.0, 90.0, smoothness)) * smoothness * 0.6 * diffuse;
            }
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            // Faces turned from the light get a little of it back, as if bounced from what is around them.
            vec3 color = albedo * (ambient + lightColor * (diffuse * light + 0.04 * max(-ndl, 0.0))) + lightColor * shine * light;
            vec3 shown = sqrt(tonemap(color));
            float d = distance * fogDensity;
            shown = mix(shown, fogColor, 1.0 - exp(-d * d));
            finalColor = vec4(shown, base.a);
        }
        """;

    /// <summary>
    /// The product runs left to right, so the position goes through matModel first and viewProj
    /// second, the same steps LitVertex takes by way of its world variable. With gl_Position
    /// invariant in both, a mesh drawn by each with equal matrices gets matching depths; joining
    /// the two matrices beforehand, or changing the sum in one shader alone, could round
    /// differently and make surfaces flicker where the passes are compared. It reads nothing but
    /// the position, so normals and texture coordinates have no effect here.
    /// </summary>
    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 viewProj;
        invariant gl_Position;
        void main()
        {
            gl_Position = vec4(vertexPosition, 1.0) * matModel * viewProj;
        }
        """;

    /// <summary>
    /// The empty main is enough because the rasteriser supplies the depth itself when a shader does
    /// not write gl_FragDepth. No colour output is declared, so whatever a bound colour buffer
    /// would receive is undefined and only the depth can be relied on. No texture is read and
    /// nothing is discarded, so a surface with see-through texels fills in depth as if it were
    /// solid. Adding a discard or a depth write here would also stop the GPU from settling the
    /// depth test before the shader runs, which costs speed in a depth pass.
    /// </summary>
    public const string DepthFragment = """
        #version 330
        void main() { }
        """;

    // A screen-filling quad at the far plane.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        void main()
        {
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    // The screen-filling quad of the sky, with each corner's direction into the world: the directions between
    // them interpolate exactly (points on a plane of constant depth are linear on screen), so no pixel unprojects.
    public const string SkySceneVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 invViewProj;
        out vec3 vDirection;

        vec3 unproject(vec2 ndc, float z)
        {
            vec4 p = vec4(ndc, z, 1.0) * invViewProj;
            return p.xyz / p.w;
        }

        void main()
        {
            vDirection = unproject(vertexPosition.xy, 1.0) - unproject(vertexPosition.xy, -1.0);
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    // The sky all round, without the sun's disc, as a map of longitude and latitude: SkyModel.Radiance on the
    // CPU computes the same; keep the two in step.
    public const string SkyMapFragment = """
        #version 330
        uniform vec2 mapSize;
        uniform vec3 sunDir;
        uniform float exposure;
        uniform float thickness;
        uniform vec3 tint;
        uniform vec3 airScattering;
        uniform float hazeScattering;
        uniform float sunStrength;
        uniform float hazeG;
        out vec4 finalColor;

        float airMass(float y) { return 1.0 / (max(y, 0.0) + 0.04); }

        void main()
        {
            vec2 uv = gl_FragCoord.xy / mapSize;
            float around = (uv.x - 0.5) * 6.2831853;
            float up = (uv.y - 0.5) * 3.1415927;
            vec3 view = vec3(cos(up) * sin(around), sin(up), cos(up) * cos(around));
            vec3 air = airScattering * thickness;
            float haze = hazeScattering * thickness * thickness;
            vec3 extinction = air + vec3(haze);
            float mu = dot(view, sunDir);
            float sunUp = smoothstep(-0.12, 0.02, sunDir.y);
            vec3 sunThrough = exp(-extinction * airMass(sunDir.y) * (1.0 - 0.75 * sqrt(max(view.y, 0.0))));
            float phaseAir = 0.0597 * (1.0 + mu * mu);
            float g = hazeG;
            float phaseHaze = 0.0796 * (1.0 - g * g) / pow(max(1e-4, 1.0 + g * g - 2.0 * g * mu), 1.5);
            vec3 scatter = (air * phaseAir + vec3(haze * phaseHaze)) / (extinction + vec3(1e-5));
            vec3 viewThrough = exp(-extinction * airMass(view.y));
            vec3 sky = sunStrength * sunUp * sunThrough * scatter * (vec3(1.0) - viewThrough);
            sky += vec3(0.004, 0.006, 0.012) * (0.3 + thickness);
            sky *= tint;
            finalColor = vec4(vec3(1.0) - exp(-exposure * sky), 1.0);
        }
        """;

    // Each empty pixel looks its direction up in the map; the sun's disc is added here, sharp at any size, by
    // undoing the exposure, adding its light and exposing again.
    public const string SkyFragment = """
        #version 330
        in vec3 vDirection;
        uniform sampler2D texture0;
        uniform vec3 sunDir;
        uniform float sunSize;
        uniform vec3 sunColor;
        uniform float exposure;
        uniform float thickness;
        uniform vec3 tint;
        uniform vec3 airScattering;
        uniform float hazeScattering;
        out vec4 finalColor;

        void main()
        {
            vec3 view = normalize(vDirection);
            vec2 uv = vec2(atan(view.x, view.z) / 6.2831853 + 0.5, asin(clamp(view.y, -1.0, 1.0)) / 3.1415927 + 0.5);
            vec3 sky = texture(texture0, uv).rgb;
            float disc = sunSize > 0.0 ? smoothstep(cos(sunSize), cos(sunSize * 0.7), dot(view, sunDir)) : 0.0;
            if (disc > 0.0)
            {
                vec3 extinction = airScattering * thickness + vec3(hazeScattering * thickness * thickness);
                vec3 through = exp(-extinction / (max(view.y, 0.0) + 0.04));
                vec3 sun = sunColor * (40.0 * disc * smoothstep(-0.12, 0.02, sunDir.y)) * through * tint;
                sky = vec3(1.0) - (vec3(1.0) - sky) * exp(-exposure * sun);
            }
            finalColor = vec4(sky, 1.0);
        }
        """;

    // The 3D view put on screen as it is (bilinear where it was drawn smaller than the window).
    public const string CopyFragment = """
        #version 330
        uniform sampler2D texture0;
        uniform vec2 screenSize;
        out vec4 finalColor;
        void main() { finalColor = vec4(texture(texture0, gl_FragCoord.xy / screenSize).rgb, 1.0); }
        """;

    // The edge filter: where the brightness of a pixel's corners differs enough, blend along the edge they show
    // (two and four lookups across it); elsewhere the pixel stands. Flat areas cost five lookups.
    public const string EdgeFilterFragment = """
        #version 330
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform vec2 screenSize;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main()
        {
            // Drawn at the window's size, pixel for pixel: the neighbours are read whole, without filtering (far
            // cheaper on a CPU rasteriser); the diagonal corners stand in as the averages of their two sides.
            vec2 uv = gl_FragCoord.xy / screenSize;
            ivec2 p = ivec2(gl_FragCoord.xy), last = textureSize(texture0, 0) - 1;
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lm = luma(m);
            float ln = luma(texelFetch(texture0, min(p + ivec2(0, 1), last), 0).rgb);
            float ls = luma(texelFetch(texture0, max(p - ivec2(0, 1), ivec2(0)), 0).rgb);
            float le = luma(texelFetch(texture0, min(p + ivec2(1, 0), last), 0).rgb);
            float lw = luma(texelFetch(texture0, max(p - ivec2(1, 0), ivec2(0)), 0).rgb);
            float nw = 0.5 * (ln + lw), ne = 0.5 * (ln + le), sw = 0.5 * (ls + lw), se = 0.5 * (ls + le);
            float lo = min(lm, min(min(ln, ls), min(le, lw)));
            float hi = max(lm, max(max(ln, ls), max(le, lw)));
            if (hi - lo < max(0.05, hi * 0.125))
            {
                finalColor = vec4(m, 1.0);
                return;
            }
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
            vec3 b = 0.5 * a + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = luma(b);
            finalColor = vec4(lb < lo || lb > hi ? a : b, 1.0);
        }
        """;
}
