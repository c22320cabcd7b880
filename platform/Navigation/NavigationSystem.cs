using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// The HUD's navigation markers. Each frame every enabled <see cref="NavigationMarker"/> is projected through the
/// camera: a goal in view gets an arrow pointing down at it; a goal out of view (or behind the camera) gets its
/// arrow held <see cref="EdgeMargin"/> pixels inside the screen's edge, on the line from the screen's centre toward
/// it, turned that way. The distance is measured from <see cref="Player"/> (the camera when unset) and shown in
/// metres under the arrow. Arrows are images on <see cref="Canvas"/>, so they are drawn and tested like any other
/// interface element.
/// </summary>
public sealed class NavigationSystem : Behaviour
{
    /// <summary>Distances are measured from this transform (the player on foot, the car while driving).</summary>
    public Transform? Player { get; set; }
    /// <summary>The HUD canvas the arrows are drawn on.</summary>
    public Canvas? Canvas;
    /// <summary>
    /// The element of <see cref="Canvas"/> the arrows' layer goes under (the canvas itself when unset): under a group
    /// of controls, the arrows fade and hide with them.
    /// </summary>
    public RectTransform? Parent;
    /// <summary>The camera goals are projected through; unset means the one the renderer draws from.</summary>
    public Camera? Camera;
    /// <summary>Pixels kept between an off-screen arrow and the screen's edge.</summary>
    public float EdgeMargin = 60f;
    /// <summary>The arrow's size in canvas units.</summary>
    public float ArrowSize = 44f;

    internal readonly List<NavigationMarker> Markers = new();
    RectTransform? layer;
    Sprite? arrowSprite;

    internal void Add(NavigationMarker marker)
    {
        if (Markers.Contains(marker)) return;
        Markers.Add(marker);
        if (layer != null) MakeArrow(marker);
    }

    internal void Remove(NavigationMarker marker)
    {
        Markers.Remove(marker);
        DropArrow(marker);
    }

    protected internal override void OnStart()
    {
        if (Canvas == null) return;
        arrowSprite = new Sprite(PaintArrow(64), "Navigation arrow");
        layer = UiBuilder.Element(Parent != null ? Parent.Transform : Canvas.Transform, "Navigation Markers", UiPlace.Fill());
        // The markers are drawn under the controls, and fingers pass through them.
        layer.Transform.SetAsFirstSibling();
        layer.SceneObject.AddComponent(new CanvasGroup { BlocksTouches = false });
        for (int i = 0; i < Markers.Count; i++) MakeArrow(Markers[i]);
    }

    protected internal override void OnDisable()
    {
        for (int i = 0; i < Markers.Count; i++) Markers[i].Arrow?.SceneObject.SetActive(false);
    }

    protected internal override void OnLateUpdate()
    {
        var cam = Camera != null && Camera.IsActiveAndEnabled ? Camera : Platform.Camera.Active;
        if (cam == null) return;
        var from = Player.IsAlive() ? Player!.Position : cam.Transform.Position;
        for (int i = 0; i < Markers.Count; i++) Place(Markers[i], cam, from);
    }

    void Place(NavigationMarker m, Camera cam, Vector3 from)
    {
        var goal = m.Transform.Position + m.Offset;
        m.Distance = Vector3.Distance(from, m.Transform.Position);
        var p = cam.WorldToScreenPoint(goal);
        float w = Screen.Width, h = Screen.Height;
        var centre = new Vector2(w * 0.5f, h * 0.5f);
        var screen = new Vector2(p.X, p.Y);
        float margin = MathF.Min(EdgeMargin, MathF.Min(w, h) * 0.25f);
        bool inside = p.Z > 0f && screen.X >= margin && screen.X <= w - margin && screen.Y >= margin && screen.Y <= h - margin;
        m.OnScreen = inside;
        if (inside)
        {
            m.ScreenPosition = screen;
            m.ArrowAngle = -90f;
        }
        else
        {
            // Behind the camera the projection is mirrored through the centre.
            var dir = p.Z > 0f ? screen - centre : centre - screen;
            if (dir.LengthSquared() < 1e-6f) dir = new Vector2(0f, -1f);
            dir = Vector2.Normalize(dir);
            float halfW = w * 0.5f - margin, halfH = h * 0.5f - margin;
            float reach = MathF.Min(MathF.Abs(dir.X) > 1e-6f ? halfW / MathF.Abs(dir.X) : float.MaxValue,
                MathF.Abs(dir.Y) > 1e-6f ? halfH / MathF.Abs(dir.Y) : float.MaxValue);
            m.ScreenPosition = centre + dir * reach;
            m.ArrowAngle = MathF.Atan2(dir.Y, dir.X) * MathX.Rad2Deg;
        }
        Show(m);
    }

    void Show(NavigationMarker m)
    {
        if (m.Arrow == null) return;
        var arrow = m.Arrow.Transform;
        arrow.SceneObject.SetActive(true);
        arrow.SetPositionAndRotation(new Vector3(m.ScreenPosition, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, m.ArrowAngle * MathX.Deg2Rad));
        m.Arrow.Color = m.Color;
        var label = m.Label!;
        label.SceneObject.SetActive(m.ShowDistance);
        if (!m.ShowDistance) return;
        float scale = Canvas!.ScaleFactor;
        // The label sits on the side of the arrow away from where it points, so it never leaves the screen.
        float a = m.ArrowAngle * MathX.Deg2Rad;
        var back = -new Vector2(MathF.Cos(a), MathF.Sin(a)) * ArrowSize * 1.1f * scale;
        label.Transform.Position = new Vector3(m.ScreenPosition + back, 0f);
        int metres = (int)MathF.Round(m.Distance);
        if (metres == m.ShownMetres) return;
        m.ShownMetres = metres;
        label.Text = metres + " m";
    }

    void MakeArrow(NavigationMarker m)
    {
        if (m.Arrow != null) return;
        var arrow = UiBuilder.Image(layer!.Transform, "Marker " + m.Name, m.Color,
            UiPlace.At(UiPlace.BottomLeft, Vector2.Zero, new Vector2(ArrowSize, ArrowSize)), arrowSprite);
        // The tip of the arrow is the point that is placed.
        arrow.RectTransform.Pivot = new Vector2(1f, 0.5f);
        arrow.CatchesPointer = false;
        var label = UiBuilder.Label(layer.Transform, "Distance " + m.Name, "", 22f, Color.White, TextAlign.MiddleCenter,
            UiPlace.At(UiPlace.BottomLeft, Vector2.Zero, new Vector2(110f, 30f)));
        label.Bold = true;
        label.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        m.Arrow = arrow;
        m.Label = label;
        m.ShownMetres = -1;
        arrow.SceneObject.SetActive(false);
        label.SceneObject.SetActive(false);
    }

    static void DropArrow(NavigationMarker m)
    {
        if (m.Arrow.IsAlive()) Platform.SceneObject.Destroy(m.Arrow!.SceneObject);
        if (m.Label.IsAlive()) Platform.SceneObject.Destroy(m.Label!.SceneObject);
        m.Arrow = null;
        m.Label = null;
    }

    /// <summary>A soft-edged arrow head pointing to the right, white so the marker's colour tints it.</summary>
    static Texture PaintArrow(int size)
    {
        var t = new Texture(size, size, "Navigation arrow");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size, v = (y + 0.5f) / size - 0.5f;
                // Inside the triangle from the left edge's corners to the right edge's middle, notched at the back.
                float half = 0.5f * (1f - u);
                float notch = 0.18f * (1f - MathF.Abs(v) * 2f);
                float edge = MathF.Min(half - MathF.Abs(v), u - 0.08f - notch);
                float alpha = MathX.Clamp01(edge * size * 0.7f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
            }
        t.Apply();
        return t;
    }
}
