namespace Maplewood.Content;

/// <summary>
/// A shelf of medicines on the screen (its root carries <see cref="ActiveMedicinePanel"/>): a few vials, each with its
/// label in big letters under it, one of them the one asked for. The right one runs <see cref="OnRight"/> and puts the
/// panel away. A wrong one is a medicine strike (<see cref="GameManager.MedicalCounter"/>): a message says what it was
/// and what to look for, that vial leaves the shelf, and the shelf takes no pick for a second, so strikes always come a
/// second apart and the game manager's check, a second after each, sees every one of them. Its second strike closes the
/// panel and opens the failed panel.
/// </summary>
internal sealed class MedicinePanel
{
    /// <summary>How long the shelf takes no pick after a wrong one.</summary>
    public const float Steady = 1f;

    public SceneObject Root = null!;
    /// <summary>The vials' buttons, in the shelf's order; each is named after its label.</summary>
    public Button[] Vials = [];
    /// <summary>Runs when the right vial is picked, after the panel has gone.</summary>
    public EventList OnRight = new();

    /// <param name="vials">Each vial's label, cap colour and liquid, left to right.</param>
    /// <param name="right">The index of the vial asked for.</param>
    /// <param name="hint">What the wrong pick's message adds: where to look.</param>
    internal static MedicinePanel Build(GamePlayRefs r, string title, (string Label, Color Cap, Color Liquid)[] vials, int right, string hint)
    {
        var panel = new MedicinePanel();
        var canvas = UiBuilder.Canvas("Medicine Panel", sortOrder: 5);
        var dim = UiBuilder.Image(canvas.Transform, "Pharmacy Shelf Panel", new Color(0.04f, 0.06f, 0.09f, 0.66f), UiPlace.Fill());
        panel.Root = dim.SceneObject;
        var card = UiBuilder.Panel(dim.Transform, "Card", new Color(0.99f, 0.98f, 0.95f, 0.98f), UiPlace.Center(0f, -10f, 940f, 520f), radius: 28).Transform;
        UiBuilder.Label(card, "Title", title, 34f, HudArt.Ink, TextAlign.MiddleCenter, UiPlace.At(UiPlace.Top, new Vector2(0f, -22f), new Vector2(800f, 46f))).Bold = true;
        UiBuilder.Label(card, "Subtitle", "Read the labels and pick one", 20f, new Color(0.38f, 0.41f, 0.46f), TextAlign.MiddleCenter,
            UiPlace.At(UiPlace.Top, new Vector2(0f, -72f), new Vector2(700f, 30f)));
        var board = UiBuilder.Panel(card, "Shelf Board", Color.FromHex("#B98A5E"), UiPlace.Center(0f, -70f, 860f, 22f), radius: 6);
        board.CatchesPointer = false;

        // The vials stand on the board; the group keeps them from being picked while the shelf steadies.
        var shelf = UiBuilder.Group(card, "Vials", UiPlace.Fill());
        var steady = panel.Root.AddComponent(new DelayTriggerEvent { Events = new EventList(() => shelf.Interactable = true) });
        panel.Vials = new Button[vials.Length];
        float pitch = 860f / vials.Length;
        for (int i = 0; i < vials.Length; i++)
        {
            var (label, cap, liquid) = vials[i];
            float x = (i - (vials.Length - 1) * 0.5f) * pitch;
            var face = UiBuilder.Image(shelf.Transform, label, Color.White, UiPlace.Center(x, 40f, 180f, 180f), TasksArt.Vial(label, cap, liquid));
            var vial = face.SceneObject.AddComponent(new Button());
            var tag = UiBuilder.Panel(face.Transform, "Tag", Color.White, UiPlace.At(UiPlace.Bottom, new Vector2(0f, -86f), new Vector2(190f, 48f)), radius: 12);
            UiBuilder.Panel(tag.Transform, "Stripe", cap, UiPlace.At(UiPlace.Top, Vector2.Zero, new Vector2(190f, 6f)), radius: 3).CatchesPointer = false;
            UiBuilder.Label(tag.Transform, "Label", label, 21f, HudArt.Ink, TextAlign.MiddleCenter, UiPlace.Fill(new UiPadding(6f, 6f, 8f, 2f))).Bold = true;
            panel.Vials[i] = vial;
            if (i == right)
            {
                vial.OnClick.Add(() => panel.Root.SetActive(false));
                vial.OnClick.Add(() => panel.OnRight.Invoke());
                continue;
            }
            vial.OnClick.Add(() => r.Game.MedicalCounter());
            vial.OnClick.Add(() => GamePlayScene.Say(r, $"That's not it \u2014 that one says \u201c{label}\u201d. {hint}"));
            vial.OnClick.Add(() => face.SceneObject.SetActive(false));
            vial.OnClick.Add(() => shelf.Interactable = false);
            vial.OnClick.Add(() => steady.TriggerEvent(Steady));
        }
        panel.Root.AddComponent(new ActiveMedicinePanel());
        panel.Root.AddComponent(new FocusScope { FirstFocus = panel.Vials[0] });
        // Each time it comes up, the shelf is whole again and takes picks.
        panel.Root.AddComponent(new EventTriggers
        {
            OnEnableEvent = new EventList(() =>
            {
                shelf.Interactable = true;
                foreach (var v in panel.Vials) v.SceneObject.SetActive(true);
            }),
        });
        panel.Root.SetActive(false);
        return panel;
    }
}
