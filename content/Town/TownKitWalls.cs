namespace Maplewood.Content;

internal sealed partial class TownKit
{
    /// <summary>
    /// A straight wall of a place from <paramref name="from"/> to <paramref name="to"/> (x, z on the place's floor),
    /// painted <paramref name="left"/> on the side to your left as you walk from one end to the other (seen on the
    /// map with +Z up: walking an outer wall clockwise, that is the outside) and <paramref name="right"/> on the
    /// other, with its openings. Outer walls reach half their thickness past both ends so corners close. Solid
    /// everywhere but the doorways and gaps (windows are solid), so it stops people and pulls the camera in.
    /// </summary>
    public SceneObject Wall(Transform place, string name, Vector2 from, Vector2 to, WallStyle style, WallPaint left, WallPaint right,
        params Opening[] openings)
    {
        var along = to - from;
        float length = along.Length();
        float yaw = MathF.Atan2(-along.Y, along.X) * 180f / MathF.PI;
        var wall = new SceneObject(name, place);
        wall.Transform.SetLocalPositionAndRotation(new Vector3(from.X, 0f, from.Y), MathX.Euler(0f, yaw, 0f));

        float t = style.Thickness, h = style.Height;
        float start = style.Outer ? -t * 0.5f : 0f, end = length + (style.Outer ? t * 0.5f : 0f);
        var shape = new Shape();
        void Piece(float u0, float u1, float y0, float y1)
        {
            if (u1 - u0 < 1e-3f || y1 - y0 < 1e-3f) return;
            // Split where either face changes colour, so each room's side of the wall has its own paint.
            var cuts = left.Breaks(u0, u1).Concat(right.Breaks(u0, u1)).Append(u1).Distinct().Order();
            float a = u0;
            foreach (float b in cuts)
            {
                float mid = (a + b) * 0.5f;
                // Only the wall's own top shows the cut; the sides of openings are framed, in the frame's colour.
                var faces = new BoxFaces(style.Frame, style.Frame, style.Frame, y1 >= h - 1e-3f ? style.Top : style.Frame, right.At(mid), left.At(mid));
                shape.Box(new Vector3(b - a, y1 - y0, t), new Vector3((a + b) * 0.5f, (y0 + y1) * 0.5f, 0f), faces);
                a = b;
            }
        }
        void Solid(float u0, float u1, float y0, float y1)
        {
            if (u1 - u0 < 1e-3f || y1 - y0 < 1e-3f) return;
            wall.AddComponent(new BoxCollider
            {
                Center = new Vector3((u0 + u1) * 0.5f, (y0 + y1) * 0.5f, 0f),
                Size = new Vector3(u1 - u0, y1 - y0, t),
            });
        }

        var ordered = openings.OrderBy(o => o.At).ToArray();
        float cursor = start, solidFrom = start;
        foreach (var o in ordered)
        {
            Piece(cursor, o.Start, 0f, h);
            Piece(o.Start, o.End, o.Top, h);
            if (o.Kind == OpeningKind.ClosedDoor) Piece(o.Start, o.End, 0f, o.Top);
            else Piece(o.Start, o.End, 0f, o.Bottom);
            cursor = o.End;
            if (o.IsPassage)
            {
                Solid(solidFrom, o.Start, 0f, h);
                Solid(o.Start, o.End, o.Top, h);
                solidFrom = o.End;
            }
            Dress(shape, wall.Transform, style, o);
        }
        Piece(cursor, end, 0f, h);
        Solid(solidFrom, end, 0f, h);

        wall.AddComponent(new MeshRenderer { Mesh = shape.ToMesh(name), Materials = MaterialsFor(shape), Static = true });
        return wall;
    }

    // Frames, glass, sills, shutters, flower boxes and door leaves, in the wall's own frame (u along, +Z to the left).
    void Dress(Shape s, Transform wall, WallStyle style, Opening o)
    {
        float t = style.Thickness, a = o.Start, b = o.End, y0 = o.Bottom, y1 = o.Top;
        const float bar = 0.08f;
        float depth = t + 0.05f;
        // The casing stands round the hole on both faces.
        s.Box(new Vector3(bar, y1 - y0 + (y0 > 0f ? bar * 2f : bar), depth), new Vector3(a - bar * 0.5f, (y0 + y1) * 0.5f + (y0 > 0f ? 0f : bar * 0.5f), 0f), style.Frame);
        s.Box(new Vector3(bar, y1 - y0 + (y0 > 0f ? bar * 2f : bar), depth), new Vector3(b + bar * 0.5f, (y0 + y1) * 0.5f + (y0 > 0f ? 0f : bar * 0.5f), 0f), style.Frame);
        s.Box(new Vector3(b - a + bar * 2f, bar, depth), new Vector3((a + b) * 0.5f, y1 + bar * 0.5f, 0f), style.Frame);
        float outer = t * 0.5f;
        switch (o.Kind)
        {
            case OpeningKind.Window:
                s.Box(new Vector3(b - a + bar * 2f, bar, depth), new Vector3((a + b) * 0.5f, y0 - bar * 0.5f, 0f), style.Frame);
                s.Box(new Vector3(b - a, y1 - y0, 0.03f), new Vector3((a + b) * 0.5f, (y0 + y1) * 0.5f, 0f), Swatch.Glass, Finish.Gloss);
                // Panes: a mullion for every 0.9 m of width and a transom across.
                int panes = Math.Max(1, (int)MathF.Round((b - a) / 0.9f));
                for (int i = 1; i < panes; i++)
                    s.Box(new Vector3(0.045f, y1 - y0, 0.07f), new Vector3(a + (b - a) * i / panes, (y0 + y1) * 0.5f, 0f), style.Frame);
                if (y1 - y0 > 0.9f) s.Box(new Vector3(b - a, 0.045f, 0.07f), new Vector3((a + b) * 0.5f, y0 + (y1 - y0) * 0.62f, 0f), style.Frame);
                if (!style.Outer) break;
                s.Box(new Vector3(b - a + 0.26f, 0.05f, 0.14f), new Vector3((a + b) * 0.5f, y0 - 0.03f, outer + 0.06f), style.Frame);
                if (style.Shutters is Swatch shutter)
                    foreach (float u in new[] { a - bar - 0.22f, b + bar + 0.22f })
                    {
                        s.Box(new Vector3(0.4f, y1 - y0, 0.04f), new Vector3(u, (y0 + y1) * 0.5f, outer + 0.02f), shutter);
                        for (int k = 1; k < 4; k++)
                            s.Box(new Vector3(0.34f, 0.025f, 0.02f), new Vector3(u, y0 + (y1 - y0) * k / 4f, outer + 0.05f), Swatch.Trim);
                    }
                if (style.FlowerBoxes && y0 > 0.5f)
                {
                    s.Box(new Vector3(b - a, 0.2f, 0.22f), new Vector3((a + b) * 0.5f, y0 - 0.16f, outer + 0.13f), Swatch.WoodMid);
                    Swatch[] blooms = [Swatch.FlowerRed, Swatch.FlowerPink, Swatch.FlowerYellow, Swatch.FlowerWhite];
                    int n = Math.Max(2, (int)((b - a) / 0.22f));
                    for (int i = 0; i < n; i++)
                    {
                        float u = a + 0.1f + (b - a - 0.2f) * i / (n - 1);
                        int seed = (int)(u * 97f) + (int)(y0 * 13f);
                        s.Blob(new Vector3(u, y0 - 0.02f, outer + 0.13f), new Vector3(0.12f, 0.1f, 0.1f), Swatch.Leaf, seed, 0.2f, 0);
                        s.Blob(new Vector3(u + 0.03f, y0 + 0.05f, outer + 0.15f), new Vector3(0.06f), blooms[i % blooms.Length], seed + 1, 0.15f, 0);
                    }
                }
                break;
            case OpeningKind.ClosedDoor:
                DoorLeaf(s, (a + b) * 0.5f, y1, b - a, o.DoorColour, outer + 0.012f);
                if (style.Outer) Step(s, a, b, outer);
                break;
            case OpeningKind.Door:
                if (style.Outer) Step(s, a, b, outer);
                Door(wall, o, style);
                break;
        }
    }

    static void Step(Shape s, float a, float b, float outer) =>
        s.Box(new Vector3(b - a + 0.5f, 0.06f, 0.55f), new Vector3((a + b) * 0.5f, 0.03f, outer + 0.3f), Swatch.Concrete);

    /// <summary>A door leaf's face: a slab with raised panels and a knob, standing in the middle at <paramref name="z"/>.</summary>
    static void DoorLeaf(Shape s, float middle, float height, float width, Swatch colour, float z)
    {
        float w = width - 0.04f, h = height - 0.02f;
        s.Box(new Vector3(w, h, 0.05f), new Vector3(middle, h * 0.5f + 0.01f, z), colour);
        foreach (float side in new[] { -1f, 1f })
        {
            float face = z + side * 0.03f;
            s.Box(new Vector3(w * 0.62f, h * 0.3f, 0.015f), new Vector3(middle, h * 0.72f, face), colour);
            s.Box(new Vector3(w * 0.62f, h * 0.3f, 0.015f), new Vector3(middle, h * 0.3f, face), colour);
            // Matte, so that a swinging leaf stays one draw.
            s.Blob(new Vector3(middle + w * 0.38f, h * 0.47f, z + side * 0.06f), new Vector3(0.04f), Swatch.Gold, 7, 0f, 0);
        }
    }

    /// <summary>
    /// The door in a doorway: its root at the hinge with the animator (the art kit's door graph: "door open",
    /// "door close"), the leaf on a kinematic hinge so that it pushes rather than passes through, and the volume
    /// across the doorway that opens it for the player and closes it five seconds after they leave. A door that
    /// opens for anyone has a plain volume on a layer of its own, which does not see the door's leaf swinging
    /// through it (the leaf would open the door by itself), and closes whoever still stands in the doorway.
    /// </summary>
    void Door(Transform wall, Opening o, WallStyle style)
    {
        string name = o.Door!;
        var door = new SceneObject(name, wall);
        // The leaf swings towards the root's −Z: the wall's right, or its left when the hinge is put at the far side.
        door.Transform.SetLocalPositionAndRotation(new Vector3(o.SwingsLeft ? o.End : o.Start, 0f, 0f), MathX.Euler(0f, o.SwingsLeft ? 180f : 0f, 0f));
        var hinge = new SceneObject("Hinge", door.Transform);
        hinge.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        var leaf = new SceneObject("Leaf", hinge.Transform);
        var shape = new Shape();
        DoorLeaf(shape, o.Width * 0.5f, o.Top, o.Width, o.DoorColour, 0f);
        leaf.AddComponent(new MeshRenderer { Mesh = shape.ToMesh(name + " Leaf"), Materials = MaterialsFor(shape) });
        leaf.AddComponent(new BoxCollider { Center = new Vector3(o.Width * 0.5f, o.Top * 0.5f, 0f), Size = new Vector3(o.Width - 0.06f, o.Top - 0.04f, 0.05f) });
        var animator = door.AddComponent(new Animator { Controller = KitControllers.Door() });

        var doorway = new SceneObject(name + " Doorway", wall) { Layer = GameLayers.Trigger };
        doorway.Transform.LocalPosition = new Vector3(o.At, 1.1f, 0f);
        doorway.AddComponent(new BoxCollider { Size = new Vector3(o.Width + 0.3f, 2.2f, DoorwayDepth), IsTrigger = true });
        if (o.OpensForAnyone)
        {
            leaf.Layer = GameLayers.DoorLeaf;
            doorway.Layer = GameLayers.DoorSensor;
            Physics.IgnoreLayerCollision(GameLayers.DoorSensor, GameLayers.DoorLeaf);
            var opener = doorway.AddComponent(new _DoorOpener { triggerEnterActions = new EventList(() => animator.SetTrigger("door open")) });
            opener.triggerExitActions = new EventList(() => opener.Call2(animator));
        }
        else
        {
            var volume = doorway.AddComponent(new TriggerEvents());
            volume.OnTriggerEnterEvent = new EventList(() => animator.SetTrigger("door open"));
            volume.OnTriggerExitEvent = new EventList(() => volume.Call1(animator));
        }

        Doors[name] = animator;
        DoorSteps[name] = Marker(wall, name + " Step", new Vector3(o.At, 0f, style.Thickness * 0.5f + 1f), 180f);
    }

    /// <summary>How far the door's volume reaches across the wall (half on each side): a runner still finds it open.</summary>
    public const float DoorwayDepth = 5f;
}
