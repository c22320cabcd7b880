namespace Maplewood.Content;

/// <summary>
/// The look the splash, menu and level selection share: warm colours, chunky rounded buttons with a darker
/// lip, cream cards, the title with its maple leaf, and the common screens (loading, no internet, a pop-up).
/// </summary>
internal static class FrontEndStyle
{
    public static readonly Color Cocoa = new(0.31f, 0.19f, 0.13f);
    public static readonly Color Muted = new(0.5f, 0.4f, 0.33f);
    public static readonly Color Cream = new(1f, 0.97f, 0.9f);
    public static readonly Color Maple = new(0.9f, 0.42f, 0.18f);
    public static readonly Color Leaf = new(0.3f, 0.6f, 0.38f);
    public static readonly Color Sky = new(0.3f, 0.55f, 0.76f);
    public static readonly Color Berry = new(0.78f, 0.33f, 0.45f);
    public static readonly Color Stone = new(0.56f, 0.52f, 0.5f);
    public static readonly Color Slate = new(0.34f, 0.38f, 0.46f);
    public static readonly Color Scrim = new(0.16f, 0.1f, 0.08f, 0.62f);

    /// <summary>The town picture over the whole screen, behind everything and letting pointers through.</summary>
    public static Image Backdrop(Transform root, bool family)
    {
        var img = UiBuilder.Image(root, "Backdrop", Color.White, UiPlace.Fill(), FrontEndArt.Town(family));
        img.CatchesPointer = false;
        img.CropToFill = true;
        return img;
    }

    /// <summary>"Maplewood" with its maple leaf and a soft shadow, centred on <paramref name="place"/>.</summary>
    public static RectTransform Title(Transform parent, UiPlace place, float size, Color colour, Color shadow)
    {
        var block = UiBuilder.Element(parent, "Title", place);
        float leaf = size * 1.05f;
        var icon = UiBuilder.Image(block.Transform, "Leaf", Color.White, UiPlace.At(UiPlace.Left, new Vector2(0f, size * 0.08f), new Vector2(leaf, leaf)), FrontEndArt.MapleLeaf());
        icon.CatchesPointer = false;
        var textPlace = new UiPlace(Vector2.Zero, Vector2.One, UiPlace.Middle, new Vector2(leaf * 0.55f, 0f), new Vector2(-leaf * 1.1f, 0f));
        var behind = UiBuilder.Label(block.Transform, "Shadow", "Maplewood", size, shadow, TextAlign.MiddleCenter,
            textPlace with { Position = textPlace.Position + new Vector2(size * 0.04f, -size * 0.06f) });
        behind.Bold = true;
        UiBuilder.Label(block.Transform, "Text", "Maplewood", size, colour, TextAlign.MiddleCenter, textPlace).Bold = true;
        return block;
    }

    /// <summary>A rounded button with a darker lip under it and a bold label; clicks run the given entries in order.</summary>
    public static Button Button(Transform parent, string name, string text, UiPlace place, Color colour, float fontSize, params Action[] onClick)
    {
        var lip = UiBuilder.Panel(parent, name + " Lip", Color.Lerp(colour, Color.Black, 0.28f), place with { Position = place.Position + new Vector2(0f, -5f) }, radius: 18);
        lip.CatchesPointer = false;
        var bg = UiBuilder.Panel(parent, name, colour, place, radius: 18);
        var button = bg.SceneObject.AddComponent<Button>();
        foreach (var entry in onClick) button.OnClick.Add(entry);
        var label = UiBuilder.Label(bg.Transform, "Text", text, fontSize, Color.White, TextAlign.MiddleCenter, UiPlace.Fill(new UiPadding(10f, 4f, 10f, 4f)));
        label.Bold = true;
        return button;
    }

    /// <summary>A cream card with a soft shadow.</summary>
    public static Image Card(Transform parent, string name, UiPlace place, float alpha = 0.96f)
    {
        var shadow = UiBuilder.Panel(parent, name + " Shadow", new Color(0.25f, 0.14f, 0.08f, 0.22f), place with { Position = place.Position + new Vector2(4f, -7f) }, radius: 26);
        shadow.CatchesPointer = false;
        return UiBuilder.Panel(parent, name, Cream.WithAlpha(alpha), place, radius: 26);
    }

    public static TextLabel Text(Transform parent, string name, string text, float size, Color colour, UiPlace place, bool bold = false,
        TextAlign align = TextAlign.MiddleCenter)
    {
        var label = UiBuilder.Label(parent, name, text, size, colour, align, place);
        label.Bold = bold;
        return label;
    }

    /// <summary>
    /// The full-screen no-internet panel, built hidden: it dims and blocks the screen under it, and keys and the
    /// gamepad work only its buttons, given as (label, colour, entries), the first one highlighted first.
    /// </summary>
    public static SceneObject NoInternetPanel(Transform root, params (string Text, Color Colour, Action[] OnClick)[] buttons)
    {
        var scrim = UiBuilder.Image(root, "No Internet", Scrim, UiPlace.Fill());
        var t = scrim.Transform;
        var card = Card(t, "Card", UiPlace.Center(0f, -70f, 560f, 390f), alpha: 1f);
        var c = card.Transform;
        UiBuilder.Image(c, "Icon", Color.White, UiPlace.At(UiPlace.Top, new Vector2(0f, -28f), new Vector2(104f, 104f)), FrontEndArt.NoSignal()).CatchesPointer = false;
        Text(c, "Heading", "No internet connection", 36f, Cocoa, UiPlace.At(UiPlace.Top, new Vector2(0f, -142f), new Vector2(500f, 48f)), bold: true);
        Text(c, "Body", "The town needs the internet to go on. Check your connection and we'll carry on right away.", 21f, Muted,
            UiPlace.At(UiPlace.Top, new Vector2(0f, -194f), new Vector2(470f, 64f)));
        if (!DeviceServices.IsMobile)
            Text(c, "Hint", "On a computer, F9 switches the connection on and off.", 16f, Stone,
                UiPlace.At(UiPlace.Top, new Vector2(0f, -262f), new Vector2(470f, 24f)));
        float width = buttons.Length == 1 ? 240f : 200f, gap = 24f;
        float x0 = -(buttons.Length * width + (buttons.Length - 1) * gap) * 0.5f + width * 0.5f;
        var scope = scrim.SceneObject.AddComponent(new FocusScope());
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = Button(c, buttons[i].Text, buttons[i].Text, UiPlace.At(UiPlace.Bottom, new Vector2(x0 + i * (width + gap), 30f), new Vector2(width, 64f)),
                buttons[i].Colour, 26f, buttons[i].OnClick);
            scope.FirstFocus ??= b;
        }
        scrim.SceneObject.SetActive(false);
        return scrim.SceneObject;
    }

    /// <summary>
    /// A full-screen loading screen, built hidden: a paw print, a line of text and a bar. Not named "Loading":
    /// the more-games page hides the object of that name whenever it refreshes.
    /// </summary>
    public static (SceneObject Screen, RectTransform BarArea, TextLabel Text) LoadingScreen(Transform root, string line)
    {
        var bg = UiBuilder.Image(root, "Loading Screen", new Color(0.99f, 0.9f, 0.74f), UiPlace.Fill());
        var t = bg.Transform;
        UiBuilder.Image(t, "Glow", new Color(1f, 1f, 1f, 0.5f), UiPlace.Center(0f, 60f, 520f, 520f), UiShapes.Circle(256)).CatchesPointer = false;
        UiBuilder.Image(t, "Paw", Maple, UiPlace.Center(0f, 90f, 150f, 150f), FrontEndArt.Paw()).CatchesPointer = false;
        var text = Text(t, "Text", line, 40f, Cocoa, UiPlace.Center(0f, -40f, 700f, 56f), bold: true);
        var area = UiBuilder.Element(t, "Bar Area", UiPlace.Center(0f, -120f, 520f, 30f));
        // While it is up, keys and the gamepad reach nothing behind it.
        bg.SceneObject.AddComponent(new FocusScope());
        bg.SceneObject.SetActive(false);
        return (bg.SceneObject, area, text);
    }

    /// <summary>
    /// A pop-up over a dimmed screen, built hidden; the back key (the gamepad's East too) closes it. Its
    /// <see cref="FocusScope"/> says which of its buttons the highlight starts on.
    /// </summary>
    public static (SceneObject PopUp, Transform Card) PopUp(Transform root, string name, string heading, string body, Vector2 size)
    {
        var scrim = UiBuilder.Image(root, name, Scrim, UiPlace.Fill());
        scrim.SceneObject.AddComponent<GoAwayAtEscapeKey>();
        scrim.SceneObject.AddComponent(new FocusScope { OnCancel = new EventList(() => scrim.SceneObject.SetActive(false)) });
        var card = Card(scrim.Transform, "Card", UiPlace.Center(Vector2.Zero, size), alpha: 1f);
        Text(card.Transform, "Heading", heading, 36f, Cocoa, UiPlace.At(UiPlace.Top, new Vector2(0f, -34f), new Vector2(size.X - 60f, 48f)), bold: true);
        Text(card.Transform, "Body", body, 22f, Muted, UiPlace.At(UiPlace.Top, new Vector2(0f, -96f), new Vector2(size.X - 80f, size.Y - 200f)),
            align: TextAlign.TopCenter);
        scrim.SceneObject.SetActive(false);
        return (scrim.SceneObject, card.Transform);
    }
}
