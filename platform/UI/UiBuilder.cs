using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// Helpers that build interface elements as scenes need them, each one call: canvas, panels, labels, buttons,
/// sliders, scroll views, lists and on-screen controls. Content and tests use the same helpers. Sizes are canvas
/// units (a 1280×720 reference screen).
/// </summary>
public static class UiBuilder
{
    public static readonly Color Ink = new(0.12f, 0.13f, 0.17f);
    public static readonly Color Paper = new(0.98f, 0.97f, 0.94f);
    public static readonly Color Accent = new(0.22f, 0.55f, 0.45f);
    public static readonly Color Track = new(0.82f, 0.82f, 0.8f);

    /// <summary>A canvas at the root of the scene being built.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var o = new SceneObject(name);
        var c = o.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>An empty element (a container).</summary>
    public static RectTransform Element(Transform parent, string name, UiPlace place)
    {
        var o = new SceneObject(name, parent);
        var rt = o.AddComponent<RectTransform>();
        place.ApplyTo(rt);
        return rt;
    }

    /// <summary>A sprite, or a plain colour without one.</summary>
    public static Image Image(Transform parent, string name, Color color, UiPlace place, Sprite? sprite = null)
    {
        var img = Element(parent, name, place).SceneObject.AddComponent<Image>();
        img.Color = color;
        img.Sprite = sprite;
        return img;
    }

    /// <summary>A rounded rectangle of a colour (corner radius in canvas units; 0 for square corners).</summary>
    public static Image Panel(Transform parent, string name, Color color, UiPlace place, int radius = 16)
    {
        var img = Image(parent, name, color, place);
        Round(img, radius);
        return img;
    }

    /// <summary>Gives an image rounded corners of a radius in canvas units, painted at twice that for sharp edges.</summary>
    public static void Round(Image img, int radius)
    {
        if (radius <= 0) return;
        img.Sprite = UiShapes.RoundedRect(radius * 2);
        img.Type = ImageType.Sliced;
        img.SliceBorder = new Vector4(radius * 2);
        img.SliceScale = 0.5f;
    }

    public static TextLabel Label(Transform parent, string name, string text, float fontSize, Color color, TextAlign align, UiPlace place)
    {
        var label = Element(parent, name, place).SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = align;
        return label;
    }

    /// <summary>A rounded button with a centred label (its child "Text").</summary>
    public static Button Button(Transform parent, string name, string text, UiPlace place, Action? onClick = null,
        Color? color = null, Color? textColor = null, float fontSize = 28f)
    {
        var bg = Panel(parent, name, color ?? Accent, place, radius: 14);
        var button = bg.SceneObject.AddComponent<Button>();
        if (onClick != null) button.OnClick.Add(onClick);
        Label(bg.Transform, "Text", text, fontSize, textColor ?? Color.White, TextAlign.MiddleCenter, UiPlace.Fill(new UiPadding(8f)));
        return button;
    }

    /// <summary>A horizontal slider: a rounded track, a fill from the left and a round handle.</summary>
    public static Slider Slider(Transform parent, string name, UiPlace place, float min = 0f, float max = 1f, float value = 0f,
        Color? fill = null)
    {
        var track = Panel(parent, name, Track, place, radius: 8);
        var slider = track.SceneObject.AddComponent<Slider>();
        var area = Element(track.Transform, "Fill Area", UiPlace.Fill());
        var f = Panel(area.Transform, "Fill", fill ?? Accent, UiPlace.Fill(), radius: 8);
        f.CatchesPointer = false;
        var handleArea = Element(track.Transform, "Handle Area", UiPlace.Fill());
        float h = place.Size.Y + 16f;
        var handle = Image(handleArea.Transform, "Handle", Color.White, UiPlace.Center(0f, 0f, h, h), UiShapes.Circle(128));
        handle.CatchesPointer = false;
        Image(handle.Transform, "Rim", fill ?? Accent, UiPlace.Fill(), UiShapes.Ring(128, 12)).CatchesPointer = false;
        slider.FillRect = f.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.TargetGraphic = handle;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        slider.UpdateVisuals();
        return slider;
    }

    /// <summary>
    /// A scroll view: a background, a clipped viewport (child "Viewport") and its content (child "Content"), which
    /// stacks its children in a column (vertical) or a row (horizontal) and grows to hold them.
    /// </summary>
    public static ScrollView ScrollView(Transform parent, string name, UiPlace place, bool vertical = true, Color? background = null,
        float spacing = 10f)
    {
        var bg = Panel(parent, name, background ?? new Color(1f, 1f, 1f, 0.35f), place, radius: 16);
        var view = bg.SceneObject.AddComponent<ScrollView>();
        var viewport = Element(bg.Transform, "Viewport", UiPlace.Fill(new UiPadding(10f)));
        viewport.SceneObject.AddComponent<RectMask>();
        RectTransform content;
        LayoutGroup layout;
        if (vertical)
        {
            content = Element(viewport.Transform, "Content", new UiPlace(new(0f, 1f), new(1f, 1f), new(0.5f, 1f), Vector2.Zero, Vector2.Zero));
            layout = content.SceneObject.AddComponent<VerticalLayout>();
        }
        else
        {
            content = Element(viewport.Transform, "Content", new UiPlace(new(0f, 0f), new(0f, 1f), new(0f, 0.5f), Vector2.Zero, Vector2.Zero));
            layout = content.SceneObject.AddComponent<HorizontalLayout>();
        }
        layout.Spacing = spacing;
        layout.StretchChildren = true;
        layout.FitToChildren = true;
        view.Viewport = viewport;
        view.Content = content;
        view.Horizontal = !vertical;
        view.Vertical = vertical;
        return view;
    }

    /// <summary>A vertical scroll view holding a <see cref="Platform.ListView"/>.</summary>
    public static ListView ListView(Transform parent, string name, UiPlace place)
    {
        var view = ScrollView(parent, name, place, vertical: true);
        var list = view.SceneObject.AddComponent<ListView>();
        list.Content = view.Content;
        return list;
    }

    /// <summary>A canvas group: an element whose opacity, pointer blocking and interactivity its children share.</summary>
    public static CanvasGroup Group(Transform parent, string name, UiPlace place)
    {
        return Element(parent, name, place).SceneObject.AddComponent<CanvasGroup>();
    }

    /// <summary>An on-screen joystick feeding "Horizontal" and "Vertical": a round base and a knob (child "Knob").</summary>
    public static OnScreenJoystick Joystick(Transform parent, string name, UiPlace place)
    {
        var b = Image(parent, name, new Color(1f, 1f, 1f, 0.35f), place, UiShapes.Circle(256));
        var stick = b.SceneObject.AddComponent<OnScreenJoystick>();
        float knob = place.Size.X * 0.45f;
        var k = Image(b.Transform, "Knob", new Color(1f, 1f, 1f, 0.9f), UiPlace.Center(0f, 0f, knob, knob), UiShapes.Circle(256));
        k.CatchesPointer = false;
        stick.Knob = k.RectTransform;
        stick.Range = place.Size.X * 0.5f - knob * 0.25f;
        return stick;
    }

    /// <summary>A round on-screen button that holds a virtual button ("Jump", "Run") while pressed.</summary>
    public static OnScreenButton VirtualButton(Transform parent, string name, string buttonName, string label, UiPlace place)
    {
        var b = Image(parent, name, new Color(1f, 1f, 1f, 0.45f), place, UiShapes.Circle(256));
        var button = b.SceneObject.AddComponent<OnScreenButton>();
        button.ButtonName = buttonName;
        Label(b.Transform, "Text", label, place.Size.Y * 0.26f, Ink, TextAlign.MiddleCenter, UiPlace.Fill());
        return button;
    }

    /// <summary>An invisible touch pad feeding "TouchX" and "TouchY" while dragged.</summary>
    public static OnScreenTouchPad TouchPad(Transform parent, string name, UiPlace place)
    {
        var pad = Image(parent, name, Color.Clear, place);
        return pad.SceneObject.AddComponent<OnScreenTouchPad>();
    }
}
