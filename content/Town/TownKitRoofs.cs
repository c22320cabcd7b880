namespace Maplewood.Content;

internal sealed partial class TownKit
{
    /// <summary>
    /// The roof of a place: an object of its own, merged for drawing apart from the rest (so it can be lifted away
    /// without rebuilding anything). Put the roof's pieces under it.
    /// </summary>
    public Transform Roof(Transform place)
    {
        var o = new SceneObject("Roof", place);
        o.AddComponent(new StaticBatchRoot());
        return o.Transform;
    }

    /// <summary>
    /// While the player is inside the box from (x0, z0) to (x1, z1) of the place, its roof is lifted away, so the
    /// camera sees into the rooms from above the walls and the sun lights the floors; the cut edge of the ceiling then
    /// shows as a rim inside the walls' tops, so that the building reads as cut open rather than roofless.
    /// </summary>
    public SceneObject Interior(Transform place, Transform roof, float x0, float z0, float x1, float z1, float height = 3f)
    {
        var o = new SceneObject(place.SceneObject.Name + " Inside", place) { Layer = GameLayers.Trigger };
        o.Transform.LocalPosition = new Vector3((x0 + x1) * 0.5f, height * 0.5f, (z0 + z1) * 0.5f);
        o.AddComponent(new BoxCollider { Size = new Vector3(x1 - x0, height, z1 - z0), IsTrigger = true });
        var volume = o.AddComponent(new TriggerEvents());
        var lid = roof.SceneObject;
        var rim = CeilingRim(place, x0, z0, x1, z1, height - 0.22f);
        volume.OnTriggerEnterEvent = new EventList(() => lid.SetActive(false), () => rim.SetActive(true));
        volume.OnTriggerExitEvent = new EventList(() => lid.SetActive(true), () => rim.SetActive(false));
        return o;
    }

    /// <summary>The ceiling's cut edge: a band round the inside of the walls at <paramref name="y"/>, hidden until the roof is lifted.</summary>
    SceneObject CeilingRim(Transform place, float x0, float z0, float x1, float z1, float y)
    {
        const float width = 0.55f, depth = 0.14f;
        var s = new Shape()
            .Block(new Vector3(x0, y - depth, z0), new Vector3(x1, y, z0 + width), Swatch.Trim)
            .Block(new Vector3(x0, y - depth, z1 - width), new Vector3(x1, y, z1), Swatch.Trim)
            .Block(new Vector3(x0, y - depth, z0 + width), new Vector3(x0 + width, y, z1 - width), Swatch.Trim)
            .Block(new Vector3(x1 - width, y - depth, z0 + width), new Vector3(x1, y, z1 - width), Swatch.Trim);
        var rim = Scenery(place, place.SceneObject.Name + " Ceiling Edge", s);
        rim.AddComponent(new StaticBatchRoot());
        rim.SetActive(false);
        return rim;
    }

    /// <summary>
    /// A pitched roof over the walls from (x0, z0) to (x1, z1) whose tops are at <paramref name="eaves"/>: two slopes
    /// rising <paramref name="rise"/> to a ridge (along X, or along Z), reaching <paramref name="overhang"/> past the
    /// walls, with the gable triangles in the walls' colour.
    /// </summary>
    public void GableRoof(Transform roof, string name, float x0, float z0, float x1, float z1, float eaves, float rise, Swatch tiles,
        Swatch gable, bool ridgeAlongX = true, float overhang = 0.45f)
    {
        // Worked out along the ridge (u) and across it (v), then mapped onto x and z.
        float u0 = ridgeAlongX ? x0 : z0, u1 = ridgeAlongX ? x1 : z1, v0 = ridgeAlongX ? z0 : x0, v1 = ridgeAlongX ? z1 : x1;
        Vector3 P(float u, float y, float v) => ridgeAlongX ? new Vector3(u, y, v) : new Vector3(v, y, u);
        float vc = (v0 + v1) * 0.5f, half = (v1 - v0) * 0.5f, ridge = eaves + rise;
        float slope = MathF.Sqrt(half * half + rise * rise);
        const float thick = 0.16f;
        float drop = overhang * rise / half;
        var s = new Shape();
        float ua = u0 - overhang, ub = u1 + overhang;
        foreach (float side in new[] { -1f, 1f })
        {
            // Underside through the wall's outer top edge and the ridge; the top face one thickness above it.
            var n = new Vector3(0f, half / slope, side * rise / slope);
            Vector3 Lift(Vector3 p) => p + n * thick;
            var ridgeA = new Vector3(ua, ridge, vc);
            var ridgeB = new Vector3(ub, ridge, vc);
            var eaveA = new Vector3(ua, eaves - drop, vc + side * (half + overhang));
            var eaveB = new Vector3(ub, eaves - drop, vc + side * (half + overhang));
            Vector3 M(Vector3 p) => P(p.X, p.Y, p.Z);
            var outward = M(n);
            s.QuadFacing(M(Lift(eaveA)), M(Lift(ridgeA)), M(Lift(ridgeB)), M(Lift(eaveB)), outward, tiles);
            s.QuadFacing(M(eaveA), M(ridgeA), M(ridgeB), M(eaveB), -outward, Swatch.Trim);
            s.QuadFacing(M(eaveA), M(Lift(eaveA)), M(Lift(eaveB)), M(eaveB), M(new Vector3(0f, -0.3f, side)), Swatch.Trim);
            foreach (float end in new[] { -1f, 1f })
            {
                float u = end < 0f ? ua : ub;
                s.QuadFacing(M(eaveA with { X = u }), M(Lift(eaveA) with { X = u }), M(Lift(ridgeA) with { X = u }), M(ridgeA with { X = u }),
                    M(new Vector3(end, 0f, 0f)), Swatch.Trim);
            }
            // Tile courses: a slight step every 0.45 m down the slope.
            for (float d = 0.45f; d < slope + overhang - 0.2f; d += 0.45f)
            {
                var down = new Vector3(0f, -rise / slope, side * half / slope);
                var a = new Vector3(ua, ridge, vc) + down * d + n * (thick + 0.012f);
                var b = new Vector3(ub, ridge, vc) + down * d + n * (thick + 0.012f);
                s.QuadFacing(M(a), M(a + n * 0.03f), M(b + n * 0.03f), M(b), M(down), tiles);
            }
        }
        // The ridge cap over the join of the slopes.
        s.Box(ridgeAlongX ? new Vector3(ub - ua, 0.14f, 0.34f) : new Vector3(0.34f, 0.14f, ub - ua), P((ua + ub) * 0.5f, ridge + thick + 0.03f, vc), Swatch.RoofSlate);
        foreach (float u in new[] { u0, u1 })
        {
            float out1 = u == u0 ? -1f : 1f;
            s.TriFacing(P(u, eaves, v0), P(u, eaves, v1), P(u, ridge, vc), P(out1, 0f, 0f), gable);
        }
        Scenery(roof, name, s);
    }

    /// <summary>A flat roof on walls whose tops are at <paramref name="top"/>, with a low parapet round it.</summary>
    public void FlatRoof(Transform roof, string name, float x0, float z0, float x1, float z1, float top, Swatch deck, Swatch parapet)
    {
        const float over = 0.15f, rim = 0.25f;
        var s = new Shape()
            .Block(new Vector3(x0 - over, top, z0 - over), new Vector3(x1 + over, top + 0.18f, z1 + over), deck)
            .Block(new Vector3(x0 - over, top, z0 - over), new Vector3(x1 + over, top + 0.55f, z0 - over + rim), parapet)
            .Block(new Vector3(x0 - over, top, z1 + over - rim), new Vector3(x1 + over, top + 0.55f, z1 + over), parapet)
            .Block(new Vector3(x0 - over, top, z0 - over), new Vector3(x0 - over + rim, top + 0.55f, z1 + over), parapet)
            .Block(new Vector3(x1 + over - rim, top, z0 - over), new Vector3(x1 + over, top + 0.55f, z1 + over), parapet);
        // Something on the roof: a vent box and a skylight.
        s.Box(new Vector3(1.2f, 0.6f, 0.9f), new Vector3(x0 + (x1 - x0) * 0.75f, top + 0.48f, z0 + (z1 - z0) * 0.3f), Swatch.Steel);
        s.Box(new Vector3(1.6f, 0.2f, 1.2f), new Vector3(x0 + (x1 - x0) * 0.3f, top + 0.28f, z0 + (z1 - z0) * 0.55f), Swatch.GlassDark, Finish.Gloss);
        Scenery(roof, name, s);
    }

    /// <summary>A brick chimney standing on the roof at (x, z), its foot hidden in the roof.</summary>
    public void Chimney(Transform roof, float x, float z, float foot, float top)
    {
        var s = new Shape()
            .Box(new Vector3(0.7f, top - foot, 0.7f), new Vector3(x, (foot + top) * 0.5f, z), Swatch.Chimney)
            .Box(new Vector3(0.85f, 0.12f, 0.85f), new Vector3(x, top + 0.06f, z), Swatch.Concrete);
        Scenery(roof, "Chimney", s);
    }
}
