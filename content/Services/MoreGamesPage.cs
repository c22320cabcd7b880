namespace Maplewood.Content;

/// <summary>
/// The more-games page: a card with a heading and a list that shows one promoted app at a time, with the page's
/// handler, shown-ids lists and rotation timer on the list's object. The front end places it in the main menu.
/// The descriptor's address comes from the "services" configuration unless given. With no address there is nothing
/// to show: the card says so, and the page itself is not placed (its rotation would only report, every 31 seconds,
/// that it has no descriptor).
/// </summary>
public static class MoreGamesPage
{
    static readonly Color Ink = new(0.13f, 0.15f, 0.2f);

    /// <summary>The card and, when there is a descriptor address, the page's handler on its list (else null).</summary>
    public static MoreAppsHandler? Build(Transform parent, UiPlace place, string? descriptorUrl = null)
    {
        var card = UiBuilder.Panel(parent, "More Games", new Color(1f, 1f, 1f, 0.94f), place, radius: 20);
        UiBuilder.Label(card.Transform, "Heading", "More games", 26f, Ink, TextAlign.MiddleLeft,
            UiPlace.At(UiPlace.TopLeft, new Vector2(20f, -12f), new Vector2(place.Size.X - 40f, 36f))).Bold = true;
        var list = UiBuilder.ListView(card.Transform, "More Games List", UiPlace.Fill(new UiPadding(10f, 10f, 54f, 10f)));
        list.EntryHeight = Math.Max(64f, place.Size.Y - 88f);
        list.TitleSize = 24f;
        list.GetComponent<Image>()!.Color = new Color(0.93f, 0.95f, 0.94f);
        string url = descriptorUrl ?? Engine.Current.Config.Get<ServicesConfig>("services").MoreAppsDescriptorUrl;
        // With nowhere to look, the card says so, and there is no page to place.
        var grey = new Color(0.4f, 0.43f, 0.48f);
        if (string.IsNullOrEmpty(url))
        {
            UiBuilder.Label(list.Transform, "Coming Soon", "More games are on their way.", 20f, grey, TextAlign.MiddleCenter, UiPlace.Fill());
            return null;
        }
        // Hidden by the page, by its name, once its first app is on show.
        UiBuilder.Label(list.Transform, "Loading", "Looking for more games\u2026", 20f, grey, TextAlign.MiddleCenter, UiPlace.Fill());
        var o = list.SceneObject;
        o.AddComponent<BundleIdList>();
        var handler = o.AddComponent(new MoreAppsHandler { configFileUrl = url });
        o.AddComponent<DOYU>();
        return handler;
    }
}
