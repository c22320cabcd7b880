using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// A scrolling list of entries, each a button with a picture, a title and a click action. Entries go into
/// <see cref="Content"/> (a scroll view's content with a vertical layout, as <see cref="UiBuilder.ListView"/> makes
/// it), in the order added.
/// </summary>
public sealed class ListView : Behaviour
{
    readonly List<Button> entries = new();

    /// <summary>Where entries are placed; the list's own rectangle unless set.</summary>
    public RectTransform? Content { get; set; }

    public float EntryHeight { get; set; } = 96f;
    public Color EntryColor { get; set; } = new(1f, 1f, 1f, 0.95f);
    public Color TitleColor { get; set; } = new(0.13f, 0.15f, 0.2f);
    public float TitleSize { get; set; } = 28f;

    public int Count => entries.Count;
    public IReadOnlyList<Button> Entries => entries;

    internal override void Attached()
    {
        base.Attached();
        UiRequire.Rect(SceneObject);
    }

    /// <summary>Removes every entry (hidden at once, destroyed at the end of the frame).</summary>
    public void Clear()
    {
        foreach (var e in entries)
        {
            if (!e.IsAlive()) continue;
            e.SceneObject.SetActive(false);
            SceneObject.Destroy(e.SceneObject);
        }
        entries.Clear();
    }

    /// <summary>Adds an entry at the end: the picture (none leaves its place empty), the title, and what a click does.</summary>
    public Button AddEntry(Sprite? picture, string title, Action? onClick)
    {
        var parent = (Content ?? GetComponent<RectTransform>()!).Transform;
        var entry = UiBuilder.Panel(parent, "Entry " + (entries.Count + 1), EntryColor, UiPlace.Sized(0f, EntryHeight), radius: 14);
        var button = entry.SceneObject.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        float pic = EntryHeight - 16f;
        if (picture != null)
        {
            var img = UiBuilder.Image(entry.Transform, "Picture", Color.White, UiPlace.At(UiPlace.Left, new Vector2(8f, 0f), new Vector2(pic, pic)), picture);
            img.PreserveAspect = true;
            img.CatchesPointer = false;
        }
        float left = pic + 24f;
        UiBuilder.Label(entry.Transform, "Title", title, TitleSize, TitleColor, TextAlign.MiddleLeft,
            UiPlace.Fill(new UiPadding(left, 12f, 6f, 6f)));
        entries.Add(button);
        return button;
    }
}
