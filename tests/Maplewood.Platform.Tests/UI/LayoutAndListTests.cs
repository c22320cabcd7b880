/*
 * Checks where a horizontal layout puts its children and how a list view adds, runs and clears
 * entries. Both are measured after a rig step, once layout has been applied, through world bounds
 * with y counted from the bottom. Expected tops are given from the top edge and converted.
 */
namespace Maplewood.Platform.Tests.UI;

public sealed class LayoutAndListTests
{
    [Theory]
    [InlineData(TextAlign.TopLeft, 10f, 10f)]
    [InlineData(TextAlign.MiddleCenter, 100f, 60f)]
    [InlineData(TextAlign.BottomRight, 190f, 110f)]
    public void A_row_places_its_children_in_order_with_spacing_and_alignment(TextAlign align, float firstLeft, float firstTop)
    {
        using var rig = new UiRig();
        // A 400×200 row at the bottom-left corner; children 60×80 with spacing 10 make 200×80, inside a padding of 10.
        var row = UiBuilder.Element(rig.Root, "Row", UiPlace.At(UiPlace.BottomLeft, Vector2.Zero, new Vector2(400f, 200f)));
        var layout = row.SceneObject.AddComponent<HorizontalLayout>();
        layout.Padding = new UiPadding(10f);
        layout.Spacing = 10f;
        // With 200 × 80 of content in 400 × 200, the left edge is 10, (400 − 200) / 2 = 100 or 400
        // − 10 − 200 = 190. The top is 10, 60 or 110 by the same sums.
        layout.ChildAlignment = align;
        var kids = Enumerable.Range(0, 3).Select(i => UiBuilder.Element(row.Transform, "K" + i, UiPlace.Sized(60f, 80f))).ToList();
        var hidden = UiBuilder.Element(row.Transform, "Hidden", UiPlace.Sized(60f, 80f));
        // An inactive child must take no room. If it were counted, the content would be 270 wide
        // and the centred row would start at 65 instead of 100.
        hidden.SceneObject.SetActive(false);
        rig.Step();
        for (int i = 0; i < 3; i++)
        {
            var b = kids[i].WorldBounds();
            // Each child starts 70 further right: its width of 60 plus the spacing of 10.
            Assert.Equal(firstLeft + i * 70f, b.X, 2);
            Assert.Equal(200f - firstTop, b.YMax, 2);
            Assert.Equal(new Vector2(60f, 80f), b.Size);
        }
    }

    [Fact]
    public void A_list_view_adds_entries_in_order_runs_their_actions_and_clears()
    {
        using var rig = new UiRig();
        var list = UiBuilder.ListView(rig.Root, "More", UiPlace.Center(0f, 0f, 500f, 400f));
        var clicked = new List<string>();
        var icon = new Sprite(Texture.Solid(Color.Red));
        list.AddEntry(icon, "Puppy Rescue", () => clicked.Add("puppy"));
        list.AddEntry(null, "Kitten Care", () => clicked.Add("kitten"));
        rig.Step();
        Assert.Equal(2, list.Count);
        // An entry gets a Picture child when it has an icon; a null icon leaves the child out.
        Assert.NotNull(list.Entries[0].Transform.Find("Picture"));
        Assert.Null(list.Entries[1].Transform.Find("Picture"));
        Assert.Equal("Kitten Care", list.Entries[1].Transform.Find("Title")!.SceneObject.GetComponent<TextLabel>()!.Text);

        var second = list.Entries[1].GetComponent<RectTransform>()!.WorldBounds();
        Assert.True(second.YMax < list.Entries[0].GetComponent<RectTransform>()!.WorldBounds().Y, "entries stack downwards");
        rig.Click(second.Center.X, second.Center.Y);
        Assert.Equal(new[] { "kitten" }, clicked);

        list.Clear();
        // The count drops at once, while the child objects are checked after a step.
        Assert.Equal(0, list.Count);
        rig.Step();
        Assert.Equal(0, list.Content!.Transform.ChildCount);
        // A null action is accepted, and a child count of 1 shows that the cleared entries did not
        // come back.
        list.AddEntry(null, "Bunny Vet", null);
        rig.Step();
        Assert.Equal(1, list.Content.Transform.ChildCount);
    }
}
