/*
 * Builds four groups of promotion panels and leaves their visible parts hidden, for the ad code to
 * switch on by child index. Build runs one builder per panel, and each returns a named root that
 * stays active while its children are shown and hidden. Indexes follow the order of creation, so
 * the order of calls inside a builder matters, and Spare fills the positions that show nothing.
 * The actions in InHouseLinks are read while building, so they must be set before Build; a null
 * one leaves out a button or changes a text.
 */
namespace Maplewood.Content;

/// <summary>
/// The in-house promotion panels "Big", "Ban", "2" and "IH_Complete", built under a canvas. The ad code finds
/// them by name and switches the children at fixed indexes (child 0 of each is a spare that keeps those indexes
/// where the ad code expects them):
/// "Big" child 1 is the full-screen promotion, with its content at child 0 of child 0; "Ban" child 1 is the
/// in-house banner; "2" children 1 to 4 are the in-house native area (card, picture, text, action); "IH_Complete"
/// child 1 is the level-complete promotion and child 3 its close button. They promote the game's own clothes
/// shop, levels and more-games page, each can be closed, and all start hidden.
/// </summary>
public sealed class InHousePanels
{
    static readonly Color Ink = new(0.13f, 0.15f, 0.2f);
    static readonly Color Muted = new(0.36f, 0.4f, 0.46f);
    static readonly Color Card = new(0.99f, 0.97f, 0.93f);
    static readonly Color Leaf = new(0.2f, 0.52f, 0.42f);
    static readonly Color Maple = new(0.86f, 0.42f, 0.2f);
    static readonly Color Sky = new(0.27f, 0.5f, 0.78f);

    public SceneObject Big = null!;
    public SceneObject Ban = null!;
    public SceneObject Native = null!;
    public SceneObject Complete = null!;

    /// <summary>The default place of the in-house native area: a strip above the bottom edge.</summary>
    public static UiPlace DefaultNativeArea => UiPlace.At(UiPlace.Bottom, new Vector2(0f, 24f), new Vector2(660f, 150f));

    /// <summary>
    /// Builds the four panels under <paramref name="canvas"/>, the native area at <paramref name="nativeArea"/>. The
    /// full-screen promotion is built last, so that it covers the others (its close button too).
    /// </summary>
    public static InHousePanels Build(Transform canvas, InHouseLinks links, UiPlace? nativeArea = null) => new()
    {
        Ban = BuildBan(canvas, links),
        Native = BuildNative(canvas, links, nativeArea ?? DefaultNativeArea),
        Complete = BuildComplete(canvas, links),
        Big = BuildBig(canvas, links),
    };

    /// <summary>
    /// An empty element that only takes up a child index. It has to be created before the parts
    /// that follow it, or their indexes move down by one.
    /// </summary>
    static void Spare(Transform panel, string name = "Spare") => UiBuilder.Element(panel, name, UiPlace.Fill());

    static Button CloseButton(Transform parent, UiPlace place, Action close) =>
        UiBuilder.Button(parent, "Close", "\u2715", place, close, color: new Color(0.3f, 0.32f, 0.38f), fontSize: 24f);

    /// <summary>A promotion that leaves the screen free: Back (Escape, the gamepad's East) closes it before anything else.</summary>
    static void Closable(SceneObject shown, Button close) =>
        shown.AddComponent(new FocusScope { Modal = false, FirstFocus = close, OnCancel = new EventList(close.Press) });

    /// <summary>
    /// Two levels are switched separately: the dimmed backdrop with its card, and the card's
    /// content. With the backdrop alone on, the card is empty. The card must stay the backdrop's
    /// first child and the content the card's first child, since they are found by position.
    /// </summary>
    static SceneObject BuildBig(Transform canvas, InHouseLinks links)
    {
        var big = UiBuilder.Element(canvas, InHouse.Big, UiPlace.Fill());
        Spare(big.Transform);
        var ad = UiBuilder.Image(big.Transform, "Big Ad", new Color(0.05f, 0.06f, 0.09f, 0.72f), UiPlace.Fill());
        var card = UiBuilder.Panel(ad.Transform, "Card", Card, UiPlace.Center(0f, 0f, 860f, 500f), radius: 26);
        var content = UiBuilder.Element(card.Transform, "Content", UiPlace.Fill());
        var c = content.Transform;
        UiBuilder.Label(c, "Kicker", "FROM MAPLEWOOD", 18f, Maple, TextAlign.MiddleLeft,
            UiPlace.At(UiPlace.TopLeft, new Vector2(48f, -36f), new Vector2(600f, 26f))).Bold = true;
        UiBuilder.Label(c, "Title", "Something new in town", 44f, Ink, TextAlign.MiddleLeft,
            UiPlace.At(UiPlace.TopLeft, new Vector2(46f, -70f), new Vector2(700f, 56f))).Bold = true;
        UiBuilder.Label(c, "Text", "The pets of Maplewood still need you. Dress up in the clothes shop, help the next pet, or try our other games.",
            22f, Muted, TextAlign.TopLeft, UiPlace.At(UiPlace.TopLeft, new Vector2(48f, -136f), new Vector2(764f, 64f)));
        // The tiles are 240 wide and start 254 apart (48, 302, 556), which leaves gaps of 14; the
        // last ends at 796 inside the 860 wide card.
        Tile(c, "Shop", "Clothes shop", "New hair styles, shirts and shoes", "On the high street", Maple, 48f, links.Shop, () => HideBig(ad.SceneObject, content.SceneObject));
        Tile(c, "Levels", "Levels", "Help the next pet in town", "On the level map", Leaf, 302f, links.Levels, () => HideBig(ad.SceneObject, content.SceneObject));
        Tile(c, "More Games", "More games", "Other games by Maplewood", "On the main menu", Sky, 556f, links.MoreGames, () => HideBig(ad.SceneObject, content.SceneObject));
        var close = CloseButton(c, UiPlace.At(UiPlace.TopRight, new Vector2(-20f, -20f), new Vector2(56f, 56f)), () => HideBig(ad.SceneObject, content.SceneObject));
        // Keys and the gamepad work the promotion while it covers the screen, starting on its close button; Back closes it.
        ad.SceneObject.AddComponent(new FocusScope { FirstFocus = close, OnCancel = new EventList(close.Press) });
        content.SceneObject.SetActive(false);
        ad.SceneObject.SetActive(false);
        return big.SceneObject;
    }

    /// <summary>
    /// Switches off both levels, not just the outer one, so that showing the backdrop later does
    /// not bring the old content back with it.
    /// </summary>
    static void HideBig(SceneObject ad, SceneObject content)
    {
        content.SetActive(false);
        ad.SetActive(false);
    }

    /// <summary>A promotion tile: a coloured card with a title and a line; a button when it leads somewhere.</summary>
    static void Tile(Transform parent, string name, string title, string line, string where, Color colour, float x, Action? link, Action close)
    {
        var tile = UiBuilder.Panel(parent, name, colour, UiPlace.At(UiPlace.TopLeft, new Vector2(x, -226f), new Vector2(240f, 210f)), radius: 18);
        UiBuilder.Label(tile.Transform, "Title", title, 28f, Color.White, TextAlign.TopLeft,
            UiPlace.At(UiPlace.TopLeft, new Vector2(20f, -20f), new Vector2(200f, 36f))).Bold = true;
        UiBuilder.Label(tile.Transform, "Text", line, 19f, new Color(1f, 1f, 1f, 0.9f), TextAlign.TopLeft,
            UiPlace.At(UiPlace.TopLeft, new Vector2(20f, -62f), new Vector2(200f, 60f)));
        // With no link the tile gets a line saying where to find the thing in place of a button,
        // so it cannot close the promotion itself.
        if (link == null)
        {
            UiBuilder.Label(tile.Transform, "Where", where, 19f, Color.White, TextAlign.MiddleLeft,
                UiPlace.At(UiPlace.BottomLeft, new Vector2(20f, 22f), new Vector2(200f, 40f))).Bold = true;
            return;
        }
        // Closing comes first, so the promotion is already hidden when link runs, even if link
        // throws or leaves the scene.
        UiBuilder.Button(tile.Transform, "Go", "Go \u2192", UiPlace.At(UiPlace.BottomLeft, new Vector2(20f, 18f), new Vector2(120f, 48f)), () =>
        {
            close();
            link();
        }, color: Color.White, textColor: colour, fontSize: 22f);
    }

    static SceneObject BuildBan(Transform canvas, InHouseLinks links)
    {
        var ban = UiBuilder.Element(canvas, InHouse.Ban, UiPlace.Fill());
        Spare(ban.Transform);
        var strip = UiBuilder.Panel(ban.Transform, "Banner", Sky, UiPlace.At(UiPlace.Top, new Vector2(0f, -6f), new Vector2(728f, 90f)), radius: 14);
        // The strip becomes a button only when there is a link. A click runs the link and leaves
        // the banner up; hiding it is left to the close button.
        if (links.MoreGames is { } more) strip.SceneObject.AddComponent<Button>().OnClick.Add(more);
        UiBuilder.Label(strip.Transform, "Title", "More games from Maplewood", 28f, Color.White, TextAlign.MiddleLeft,
            UiPlace.At(UiPlace.Left, new Vector2(28f, 12f), new Vector2(560f, 36f))).Bold = true;
        UiBuilder.Label(strip.Transform, "Text", links.MoreGames != null ? "Tap to see them" : "Find them on the main menu", 18f,
            new Color(1f, 1f, 1f, 0.88f), TextAlign.MiddleLeft, UiPlace.At(UiPlace.Left, new Vector2(28f, -20f), new Vector2(560f, 26f)));
        var close = CloseButton(strip.Transform, UiPlace.At(UiPlace.Right, new Vector2(-18f, 0f), new Vector2(50f, 50f)), () => strip.SceneObject.SetActive(false));
        Closable(strip.SceneObject, close);
        strip.SceneObject.SetActive(false);
        return ban.SceneObject;
    }

    static SceneObject BuildNative(Transform canvas, InHouseLinks links, UiPlace area)
    {
        var two = UiBuilder.Element(canvas, InHouse.Native, area);
        // The four visible parts are added straight to the root, after the spare, because they are
        // switched as children 1 to 4. Labels and buttons go inside a part, since another direct
        // child among them would shift the indexes.
        var t = two.Transform;
        Spare(t);
        var card = UiBuilder.Panel(t, "Card", Card, UiPlace.Fill(), radius: 20);
        var picture = UiBuilder.Image(t, "Picture", Maple, UiPlace.At(UiPlace.Left, new Vector2(16f, 0f), new Vector2(118f, 118f)), ShopPicture());
        picture.CatchesPointer = false;
        // The margins clear the neighbours: the picture ends at 16 + 118 = 134 on the left, and
        // the action area takes 18 + 170 = 188 on the right. The default 660 wide area leaves 660
        // - 150 - 200 = 310 for the text.
        var text = UiBuilder.Element(t, "Text", UiPlace.Fill(new UiPadding(150f, 200f, 14f, 14f)));
        UiBuilder.Label(text.Transform, "Title", "The Maplewood clothes shop", 26f, Ink, TextAlign.TopLeft, UiPlace.Fill()).Bold = true;
        UiBuilder.Label(text.Transform, "Line", "Hair styles, shirts, trousers and shoes for the whole family.", 19f, Muted, TextAlign.BottomLeft, UiPlace.Fill());
        var action = UiBuilder.Element(t, "Action", UiPlace.At(UiPlace.Right, new Vector2(-18f, 0f), new Vector2(170f, 118f)));
        var parts = new[] { card.SceneObject, picture.SceneObject, text.SceneObject, action.SceneObject };
        void Close()
        {
            foreach (var p in parts) p.SetActive(false);
        }
        // Shop is preferred and Levels is the fallback; the button's wording follows the one
        // chosen. With neither, no button is made and the area can only be closed.
        var lead = links.Shop ?? links.Levels;
        if (lead != null)
            UiBuilder.Button(action.Transform, "Visit", links.Shop != null ? "Visit" : "Play", UiPlace.At(UiPlace.Bottom, Vector2.Zero, new Vector2(170f, 54f)), () =>
            {
                Close();
                lead();
            }, color: Maple, fontSize: 24f);
        // The button belongs to the action part, while the scope that handles Back sits on the
        // card, so those two parts belong on screen together.
        var close = CloseButton(action.Transform, UiPlace.At(UiPlace.TopRight, Vector2.Zero, new Vector2(44f, 44f)), Close);
        Closable(card.SceneObject, close);
        foreach (var p in parts) p.SetActive(false);
        return two.SceneObject;
    }

    static SceneObject BuildComplete(Transform canvas, InHouseLinks links)
    {
        var ih = UiBuilder.Element(canvas, InHouse.Complete, UiPlace.Fill());
        var t = ih.Transform;
        Spare(t);
        var place = UiPlace.At(UiPlace.Right, new Vector2(-28f, 0f), new Vector2(300f, 430f));
        var promo = UiBuilder.Panel(t, "Promotion", Leaf, place, radius: 22);
        var p = promo.Transform;
        UiBuilder.Label(p, "Kicker", "NEXT UP", 18f, new Color(1f, 1f, 1f, 0.8f), TextAlign.MiddleLeft,
            UiPlace.At(UiPlace.TopLeft, new Vector2(24f, -28f), new Vector2(250f, 24f))).Bold = true;
        UiBuilder.Label(p, "Title", "Another pet needs your help", 30f, Color.White, TextAlign.TopLeft,
            UiPlace.At(UiPlace.TopLeft, new Vector2(24f, -60f), new Vector2(250f, 110f))).Bold = true;
        var picture = UiBuilder.Image(p, "Picture", Color.White, UiPlace.At(UiPlace.Top, new Vector2(0f, -182f), new Vector2(150f, 150f)), PawPicture());
        picture.CatchesPointer = false;
        // Holds index 2, so that the close button made next lands at index 3.
        Spare(t, "Spare 2");
        // The button is a sibling of the promotion, so this place has to follow the panel's. The
        // panel is 430 tall and centred, so its top is 215 up; the button's middle at 190 plus
        // half its height, 25, meets it, and 36 - 28 = 8 keeps it inside the right edge.
        var closeAt = UiPlace.At(UiPlace.Right, new Vector2(-36f, 190f), new Vector2(50f, 50f));
        // Starts with an empty action because Hide refers to close, which is not assigned until
        // this call returns; Hide is added afterwards.
        var close = CloseButton(t, closeAt, () => { });
        void Hide()
        {
            promo.SceneObject.SetActive(false);
            close.SceneObject.SetActive(false);
        }
        close.OnClick.Add(Hide);
        // The opposite preference to the native area: Levels first, Shop as the fallback. With
        // neither, the promotion keeps only its close button.
        var lead = links.Levels ?? links.Shop;
        if (lead != null)
            UiBuilder.Button(p, "Go", links.Levels != null ? "Choose a level" : "Visit the shop", UiPlace.At(UiPlace.Bottom, new Vector2(0f, 26f), new Vector2(240f, 58f)), () =>
            {
                Hide();
                lead();
            }, color: Color.White, textColor: Leaf, fontSize: 24f);
        Closable(promo.SceneObject, close);
        promo.SceneObject.SetActive(false);
        close.SceneObject.SetActive(false);
        return ih.SceneObject;
    }

    static Sprite ShopPicture()
    {
        var t = new Texture(96, 96, "In-house shop");
        t.Fill(new Color(0.98f, 0.9f, 0.8f));
        // The shirt is symmetrical about x = 48: the body runs from 30 to 66 and the sleeves from
        // 16 to 32 and 64 to 80, each overlapping it by 2 so that no gap shows.
        t.FillRect(30, 22, 36, 56, Maple);          // a shirt's body
        t.FillRect(16, 22, 16, 24, Maple);          // sleeves
        t.FillRect(64, 22, 16, 24, Maple);
        // Cuts the neckline by painting the background colour over the body, so it must come after
        // the rectangles and match the fill.
        t.FillCircle(48f, 22f, 9f, new Color(0.98f, 0.9f, 0.8f));
        t.Apply();
        return new Sprite(t);
    }

    static Sprite PawPicture()
    {
        var t = new Texture(96, 96, "In-house paw");
        // The faint disc goes down first so that the pad and toes lie on top. Its radius of 46
        // leaves 2 pixels clear on each side of the 96 pixel texture.
        t.FillCircle(48f, 48f, 46f, new Color(1f, 1f, 1f, 0.22f));
        var paw = Color.White;
        t.FillCircle(48f, 60f, 17f, paw, 1.5f);
        t.FillCircle(28f, 40f, 8f, paw, 1.5f);
        t.FillCircle(42f, 30f, 8f, paw, 1.5f);
        t.FillCircle(56f, 30f, 8f, paw, 1.5f);
        t.FillCircle(69f, 40f, 8f, paw, 1.5f);
        t.Apply();
        return new Sprite(t);
    }
}
