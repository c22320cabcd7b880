namespace Maplewood.Content;

/// <summary>
/// The builders the town's places are written with: places, scenery, props you bump into, floors, walls with doors
/// and windows, roofs that lift away while you are inside, markers. One kit builds one town: it holds the town's
/// materials (the palette, matte and glossy, and the lawn) and collects the doors it made.
/// <para>
/// Everything that never moves is a static renderer, so the renderer merges it by material into a few draws; the
/// only moving scenery is the door leaves.
/// </para>
/// </summary>
internal sealed partial class TownKit
{
    public TownKit()
    {
        var palette = TownPalette.Paint();
        Matte = new Material("Town", Color.White, palette) { Smoothness = 0.12f };
        Gloss = new Material("Town Gloss", Color.White, palette) { Smoothness = 0.72f };
        Lawn = LawnMaterial();
    }

    public Material Matte { get; }
    public Material Gloss { get; }
    public Material Lawn { get; }

    /// <summary>The animators of the doors built so far, by door name.</summary>
    public Dictionary<string, Animator> Doors { get; } = new();
    /// <summary>For each door, the spot one metre in front of it on its outer side, facing the door.</summary>
    public Dictionary<string, Transform> DoorSteps { get; } = new();

    /// <summary>A point on the ground of a place, for the place files.</summary>
    public static Vector3 At(float x, float z) => new(x, 0f, z);

    // ---- places and pieces ------------------------------------------------------------------------------------

    /// <summary>The root of a place of the town, placed and turned (its front is its +Z).</summary>
    public Transform Place(Transform parent, string name, Vector3 at, float yaw = 0f)
    {
        var o = new SceneObject(name, parent);
        o.Transform.SetLocalPositionAndRotation(at, MathX.Euler(0f, yaw, 0f));
        return o.Transform;
    }

    /// <summary>Scenery that nothing bumps into (decals, rugs, things overhead).</summary>
    public SceneObject Scenery(Transform parent, string name, Shape shape, Vector3 at = default, float yaw = 0f)
    {
        var o = new SceneObject(name, parent);
        o.Transform.SetLocalPositionAndRotation(at, MathX.Euler(0f, yaw, 0f));
        o.AddComponent(new MeshRenderer { Mesh = shape.ToMesh(name), Materials = MaterialsFor(shape), Static = true });
        return o;
    }

    /// <summary>A prop you bump into: scenery with a box collider around all of it.</summary>
    public SceneObject Prop(Transform parent, string name, Vector3 at, float yaw, Shape shape)
    {
        var o = Scenery(parent, name, shape, at, yaw);
        var b = shape.Bounds;
        o.AddComponent(new BoxCollider { Center = b.Center, Size = Vector3.Max(b.Size, new Vector3(0.05f)) });
        return o;
    }

    /// <summary>A prop with colliders of its own shape: boxes (full size, centre) in the prop's frame.</summary>
    public SceneObject Prop(Transform parent, string name, Vector3 at, float yaw, Shape shape, params (Vector3 Size, Vector3 Centre)[] solids)
    {
        var o = Scenery(parent, name, shape, at, yaw);
        foreach (var (size, centre) in solids) o.AddComponent(new BoxCollider { Center = centre, Size = size });
        return o;
    }

    /// <summary>
    /// A tree: a prop with its trunk's solids, and above them a collider of the crown on the foliage layer, which
    /// nothing bumps into but which keeps the cameras out of the leaves.
    /// </summary>
    public SceneObject Tree(Transform parent, string name, Vector3 at, float yaw, Shape shape, params (Vector3 Size, Vector3 Centre)[] trunk)
    {
        var o = Prop(parent, name, at, yaw, shape, trunk);
        var b = shape.Bounds;
        float top = 0f;
        foreach (var (size, centre) in trunk) top = MathF.Max(top, centre.Y + size.Y * 0.5f);
        var crown = new SceneObject("Crown", o.Transform) { Layer = GameLayers.Foliage };
        float height = MathF.Max(0.5f, b.Max.Y - top);
        crown.AddComponent(new BoxCollider
        {
            Center = new Vector3(b.Center.X, top + height * 0.5f, b.Center.Z),
            Size = new Vector3(b.Size.X * 0.85f, height, b.Size.Z * 0.85f),
        });
        return o;
    }

    /// <summary>A floor from (x0, z0) to (x1, z1) of the place, a few centimetres proud of the lawn, walked on.</summary>
    public SceneObject Floor(Transform place, string name, float x0, float z0, float x1, float z1, Swatch s)
    {
        var shape = new Shape().Block(new Vector3(x0, -0.02f, z0), new Vector3(x1, FloorTop, z1), s);
        var o = Scenery(place, name, shape);
        o.Layer = GameLayers.Ground;
        var b = shape.Bounds;
        o.AddComponent(new BoxCollider { Center = b.Center, Size = b.Size });
        return o;
    }

    /// <summary>The height of floors above the lawn.</summary>
    public const float FloorTop = 0.03f;

    /// <summary>A named spot: an empty object placed and turned (its forward is the way it faces).</summary>
    public static Transform Marker(Transform parent, string name, Vector3 at, float yaw = 0f)
    {
        var o = new SceneObject(name, parent);
        o.Transform.SetLocalPositionAndRotation(at, MathX.Euler(0f, yaw, 0f));
        return o.Transform;
    }

    Material[] MaterialsFor(Shape shape) => shape.HasGloss ? [Matte, Gloss] : [Matte];

    static Material LawnMaterial()
    {
        var t = new Texture(128, 128, "Town Lawn") { Repeat = true };
        t.Fill(TownPalette.ColorOf(Swatch.Grass));
        t.AddNoise(seed: 11, amount: 0.12f, cell: 32);
        t.AddNoise(seed: 3, amount: 0.07f, cell: 8);
        t.AddNoise(seed: 5, amount: 0.05f, cell: 2);
        t.Apply();
        return new Material("Town Lawn", Color.White, t) { Smoothness = 0.04f, TextureScale = new Vector2(LawnTiles, LawnTiles) };
    }

    /// <summary>How many times the lawn's texture repeats across the ground (about every 7 m).</summary>
    public const float LawnTiles = Streets.GroundSize / 7f;
}
