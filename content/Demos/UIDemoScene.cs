/*
 * Builds one screen of cards and controls, then leaves the work to callbacks and small behaviours.
 * Each card builder creates its widgets, ties them together with closures over local counters and
 * labels, and records in a shared Parts object what the autoplay will need. In the puzzle, Piece
 * and Slot share a drag: the piece follows the pointer, the slot judges the drop, and a refused
 * piece returns when the drag ends. Mover and StatusGui poll input and connection state and
 * rebuild their text only on a change. With the autoplay flag, a coroutine replaces the input
 * backend and steps through the widgets found in Parts.
 */
using System.Collections;

namespace Maplewood.Content;

/// <summary>
/// "UIDemo": every widget of the interface on one screen — buttons and a slider, a scrolling list of pets, a
/// picture puzzle whose pieces are dragged onto their slots, and the on-screen controls of a phone build (a
/// joystick and jump and run buttons) moving a marker, with a status line drawn by the immediate-mode GUI.
/// Under --autoplay a scripted pointer and finger play it through the same pointer events the mouse uses.
/// </summary>
public static class UIDemoScene
{
    static readonly Color Ink = new(0.14f, 0.16f, 0.2f);
    static readonly Color Muted = new(0.38f, 0.41f, 0.46f);
    static readonly Color Card = new(1f, 1f, 1f, 0.96f);
    static readonly Color Leaf = new(0.2f, 0.52f, 0.42f);
    static readonly Color Maple = new(0.85f, 0.42f, 0.2f);

    /// <summary>
    /// Fourteen rows of 64 units need at least 896, far more than the list's height of 308, so the
    /// list has something to scroll.
    /// </summary>
    static readonly (string Name, string Kind, Color Colour)[] Pets =
    {
        ("Rex", "dog", new(0.78f, 0.55f, 0.33f)), ("Mittens", "cat", new(0.55f, 0.55f, 0.6f)),
        ("Kiwi", "parrot", new(0.3f, 0.7f, 0.35f)), ("Clover", "rabbit", new(0.9f, 0.85f, 0.78f)),
        ("Bruno", "bulldog", new(0.6f, 0.42f, 0.3f)), ("Luna", "cat", new(0.2f, 0.2f, 0.25f)),
        ("Pepper", "dog", new(0.45f, 0.3f, 0.2f)), ("Sunny", "canary", new(0.95f, 0.8f, 0.2f)),
        ("Biscuit", "hamster", new(0.85f, 0.65f, 0.4f)), ("Shadow", "dog", new(0.25f, 0.25f, 0.28f)),
        ("Daisy", "rabbit", new(0.95f, 0.95f, 0.95f)), ("Nemo", "goldfish", new(0.95f, 0.5f, 0.15f)),
        ("Olive", "tortoise", new(0.45f, 0.5f, 0.3f)), ("Ziggy", "ferret", new(0.7f, 0.6f, 0.5f)),
    };

    public static void Build(Scene scene)
    {
        var canvas = UiBuilder.Canvas("Canvas");
        var root = canvas.Transform;
        var background = UiBuilder.Image(root, "Background", Color.White, UiPlace.Fill(), new Sprite(Gradient()));
        background.CatchesPointer = false;

        UiBuilder.Label(root, "Title", "Maplewood", 40f, Ink, TextAlign.MiddleLeft,
            UiPlace.At(UiPlace.TopLeft, new Vector2(40f, -24f), new Vector2(400f, 50f))).Bold = true;
        UiBuilder.Label(root, "Subtitle", "Interface demo \u2014 buttons, slider, list, puzzle and on-screen controls", 18f, Muted,
            TextAlign.MiddleLeft, UiPlace.At(UiPlace.TopLeft, new Vector2(42f, -72f), new Vector2(800f, 24f)));

        // The four builders below fill this in, and its null! fields hold nothing until they have
        // run, so the autoplay is created after them.
        var parts = new Parts();
        ButtonsCard(root, parts);
        ListCard(root, parts);
        PuzzleCard(root, parts);
        Controls(root, parts);

        var status = new SceneObject("Status");
        status.AddComponent(new StatusGui());
        if (Engine.Current.HasFlag("autoplay")) new SceneObject("Autoplay").AddComponent(new Autoplay { Parts = parts });
    }

    /// <summary>What the autoplay needs to find on the screen.</summary>
    sealed class Parts
    {
        public Button Treat = null!;
        public Slider Volume = null!;
        public ScrollView List = null!;
        public ListView Pets = null!;
        /// <summary>
        /// Kept in waiting order, which differs from slot order, so a piece is looked up by its
        /// Home and not by its index.
        /// </summary>
        public readonly List<Piece> Pieces = new();
        /// <summary>
        /// Kept in slot order, left to right; PuzzleCard and the autoplay both rely on index i
        /// being slot i + 1.
        /// </summary>
        public readonly List<Slot> Slots = new();
        public OnScreenJoystick Stick = null!;
    }

    static Image CardPanel(Transform root, string name, string title, float x, float width, float height)
    {
        // The shadow is created before the card so that it lies behind it, 3 units to the right
        // and 5 lower (-113 against -108).
        var shadow = UiBuilder.Panel(root, name + " Shadow", new Color(0.1f, 0.15f, 0.2f, 0.12f),
            UiPlace.At(UiPlace.TopLeft, new Vector2(x + 3f, -113f), new Vector2(width, height)), radius: 18);
        shadow.CatchesPointer = false;
        var card = UiBuilder.Panel(root, name, Card, UiPlace.At(UiPlace.TopLeft, new Vector2(x, -108f), new Vector2(width, height)), radius: 18);
        UiBuilder.Label(card.Transform, "Heading", title, 24f, Ink, TextAlign.MiddleLeft,
            UiPlace.At(UiPlace.TopLeft, new Vector2(24f, -16f), new Vector2(width - 48f, 32f))).Bold = true;
        return card;
    }

    // ---- buttons and the slider --------------------------------------------------------------------------------

    static void ButtonsCard(Transform root, Parts parts)
    {
        var card = CardPanel(root, "Buttons", "Buttons and slider", 40f, 380f, 410f);
        var t = card.Transform;
        int treats = 0;
        var counter = UiBuilder.Label(t, "Counter", "Treats given: 0", 20f, Muted, TextAlign.MiddleLeft,
            UiPlace.At(UiPlace.TopLeft, new Vector2(24f, -64f), new Vector2(330f, 28f)));
        // The assignment inside the call yields the new text, so label and log get the same string
        // and the count rises once per click.
        parts.Treat = UiBuilder.Button(t, "Treat", "Give a treat", UiPlace.At(UiPlace.TopLeft, new Vector2(24f, -100f), new Vector2(160f, 56f)),
            () => Log.Info(counter.Text = $"Treats given: {++treats}"), fontSize: 20f);
        var chime = AudioClip.Tone("Chime", 784f, 0.25f, 0.4f);
        var source = card.SceneObject.AddComponent<AudioSource>();
        UiBuilder.Button(t, "Sound", "Play a sound", UiPlace.At(UiPlace.TopLeft, new Vector2(196f, -100f), new Vector2(160f, 56f)),
            () => source.PlayOneShot(chime), color: Maple, fontSize: 20f);
        var disabled = UiBuilder.Button(t, "Disabled", "Not available", UiPlace.At(UiPlace.TopLeft, new Vector2(24f, -168f), new Vector2(332f, 48f)),
            color: Leaf, fontSize: 18f);
        disabled.Interactable = false;

        var volumeLabel = UiBuilder.Label(t, "Volume Label", "Volume 80%", 20f, Ink, TextAlign.MiddleLeft,
            UiPlace.At(UiPlace.TopLeft, new Vector2(24f, -240f), new Vector2(200f, 28f)));
        // The change handler is added only after the slider has its 80, so the starting label,
        // percent text and gauge fill are written by hand and must be changed together with this
        // value.
        parts.Volume = UiBuilder.Slider(t, "Volume", UiPlace.At(UiPlace.TopLeft, new Vector2(34f, -286f), new Vector2(220f, 14f)), 0f, 100f, 80f);
        var gauge = UiBuilder.Image(t, "Gauge", Leaf, UiPlace.At(UiPlace.TopLeft, new Vector2(280f, -226f), new Vector2(76f, 76f)), UiShapes.Circle(152));
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Radial;
        gauge.FillAmount = 0.8f;
        gauge.CatchesPointer = false;
        // A white disc of 52 over the gauge's 76 leaves a ring 12 units wide, which is the part of
        // the radial fill that can be seen.
        var inner = UiBuilder.Image(gauge.Transform, "Inner", Color.White, UiPlace.Center(0f, 0f, 52f, 52f), UiShapes.Circle(104));
        inner.CatchesPointer = false;
        var percent = UiBuilder.Label(inner.Transform, "Percent", "80", 18f, Ink, TextAlign.MiddleCenter, UiPlace.Fill());
        percent.Bold = true;
        // Only the texts are rounded; the gauge and the master volume take the exact value scaled
        // to 0..1. A value of 62.6 reads as 63 but fills 0.626.
        parts.Volume.OnValueChanged.Add(v =>
        {
            int p = (int)MathF.Round(v);
            volumeLabel.Text = $"Volume {p}%";
            percent.Text = p.ToString(System.Globalization.CultureInfo.InvariantCulture);
            gauge.FillAmount = v / 100f;
            Audio.MasterVolume = v / 100f;
        });
        UiBuilder.Label(t, "Hint", "Press the buttons, drag the slider. The dimmed button ignores clicks.", 15f, Muted,
            TextAlign.TopLeft, UiPlace.At(UiPlace.TopLeft, new Vector2(24f, -328f), new Vector2(332f, 60f)));
    }

    // ---- the list ----------------------------------------------------------------------------------------------

    static void ListCard(Transform root, Parts parts)
    {
        var card = CardPanel(root, "Pets", "Pets of the town", 450f, 380f, 410f);
        var chosen = UiBuilder.Label(card.Transform, "Chosen", "Choose a pet from the list", 18f, Muted, TextAlign.MiddleLeft,
            UiPlace.At(UiPlace.TopLeft, new Vector2(24f, -56f), new Vector2(330f, 26f)));
        var list = UiBuilder.ListView(card.Transform, "List", UiPlace.At(UiPlace.TopLeft, new Vector2(14f, -88f), new Vector2(352f, 308f)));
        list.EntryHeight = 64f;
        list.TitleSize = 20f;
        list.EntryColor = new Color(0.95f, 0.96f, 0.94f);
        list.GetComponent<Image>()!.Color = new Color(0.88f, 0.91f, 0.89f);
        // The loop variables are new for each pet, so each row's click handler keeps its own name
        // and kind.
        foreach (var (name, kind, colour) in Pets)
            list.AddEntry(new Sprite(Badge(colour)), $"{name} \u2022 {kind}", () => Log.Info(chosen.Text = $"Chosen: {name} the {kind}"));
        // The ScrollView sits on the same object as the ListView. The autoplay needs both: this
        // one for bounds and glide speed, the other for its rows.
        parts.List = list.GetComponent<ScrollView>()!;
        parts.Pets = list;
    }

    // ---- the puzzle --------------------------------------------------------------------------------------------

    static void PuzzleCard(Transform root, Parts parts)
    {
        var card = CardPanel(root, "Puzzle", "Puzzle", 860f, 380f, 410f);
        var t = card.Transform;
        var status = UiBuilder.Label(t, "Placed", "Drag each piece onto its slot", 18f, Muted, TextAlign.MiddleLeft,
            UiPlace.At(UiPlace.TopLeft, new Vector2(24f, -56f), new Vector2(330f, 26f)));
        var colours = new[] { Maple, Leaf, new Color(0.3f, 0.45f, 0.8f) };
        var symbols = new[] { "\u2665", "\u2605", "\u2713" };
        // Shared by the three slot callbacks. A slot reports at most once, because it refuses
        // drops after being filled, so 3 means that the puzzle is complete.
        int placed = 0;
        for (int i = 0; i < 3; i++)
        {
            // A step of 112 for a width of 96 leaves gaps of 16. The slots start at 34, 146 and
            // 258, and the last ends at 354, inside the card's 380.
            var slotImage = UiBuilder.Panel(t, "Slot " + (i + 1), new Color(0.9f, 0.91f, 0.92f),
                UiPlace.At(UiPlace.TopLeft, new Vector2(34f + i * 112f, -100f), new Vector2(96f, 96f)), radius: 14);
            // The negative padding makes the glow reach 6 units past the slot. It covers the slot
            // while lit, so it must not catch the pointer in the slot's place.
            var glow = UiBuilder.Panel(slotImage.Transform, "Glow", Color.White, UiPlace.Fill(new UiPadding(-6f)), radius: 18);
            glow.CatchesPointer = false;
            glow.Enabled = false;
            UiBuilder.Label(slotImage.Transform, "Mark", symbols[i], 40f, new Color(0.75f, 0.77f, 0.8f), TextAlign.MiddleCenter, UiPlace.Fill());
            var slot = slotImage.SceneObject.AddComponent(new Slot { Glow = glow });
            slot.Placed = () =>
            {
                placed++;
                status.Text = placed == 3 ? "All placed \u2014 well done!" : $"Placed {placed} of 3";
                Log.Info($"Puzzle: {placed} of 3 placed");
            };
            parts.Slots.Add(slot);
        }
        // The pieces wait below, in another order than their slots.
        int[] order = { 2, 0, 1 };
        // k is the waiting place and i the slot the piece belongs to. At k = 0, i is 2: the third
        // slot's piece, with that slot's symbol, waits leftmost at x = 34.
        for (int k = 0; k < 3; k++)
        {
            int i = order[k];
            var pieceImage = UiBuilder.Panel(t, "Piece " + (i + 1), colours[i],
                UiPlace.At(UiPlace.TopLeft, new Vector2(34f + k * 112f, -250f), new Vector2(96f, 96f)), radius: 14);
            // Added before the Piece, which fetches this group and uses it without a null check.
            pieceImage.SceneObject.AddComponent<CanvasGroup>();
            UiBuilder.Label(pieceImage.Transform, "Symbol", symbols[i], 44f, Color.White, TextAlign.MiddleCenter, UiPlace.Fill());
            // Home is taken from the slot list, so the loop that creates the slots has to run
            // first.
            var piece = pieceImage.SceneObject.AddComponent(new Piece { Home = parts.Slots[i] });
            parts.Pieces.Add(piece);
        }
        UiBuilder.Label(t, "Hint", "A piece dropped anywhere else flies back.", 15f, Muted, TextAlign.TopLeft,
            UiPlace.At(UiPlace.TopLeft, new Vector2(24f, -370f), new Vector2(332f, 30f)));
    }

    /// <summary>A puzzle piece: follows the pointer while dragged and goes back unless a slot took it.</summary>
    sealed class Piece : Behaviour
    {
        public Slot Home = null!;
        /// <summary>
        /// Where the current drag began, taken anew at each pick-up; a piece that no slot took
        /// returns here.
        /// </summary>
        Vector3 start;
        CanvasGroup group = null!;

        protected override void OnStart() => group = GetComponent<CanvasGroup>()!;

        protected override void OnBeginDrag(PointerEventData pointer)
        {
            start = Transform.Position;
            // Covers a drag that begins before OnStart has fetched the group.
            group ??= GetComponent<CanvasGroup>()!;
            // While dragged, the piece lies right under the pointer. It has to let the pointer
            // through, or the slot beneath would get neither the enter nor the drop event.
            group.BlocksTouches = false;
            // Last among its siblings, the piece is drawn over the slots and the other pieces
            // while it moves.
            Transform.SetAsLastSibling();
            Log.Info("Puzzle: a piece picked up");
        }

        protected override void OnDrag(PointerEventData pointer) => Transform.Position = new Vector3(pointer.Position, 0f);

        /// <summary>
        /// Reached only when no slot took the piece, since Slot disables the ones it accepts. Touch
        /// blocking comes back on so that the piece can be picked up again.
        /// </summary>
        protected override void OnEndDrag(PointerEventData pointer)
        {
            Transform.Position = start;
            group.BlocksTouches = true;
        }
    }

    /// <summary>A slot: glows white under its own piece and red under another; takes its own piece when dropped.</summary>
    sealed class Slot : Behaviour
    {
        public Image Glow = null!;
        public Action? Placed;
        /// <summary>
        /// Set by the first accepted drop and never cleared; from then on the slot refuses drops
        /// and glows red for any piece.
        /// </summary>
        bool filled;

        protected override void OnPointerEnter(PointerEventData pointer)
        {
            // A pointer that drags nothing, or something other than a Piece, leaves the glow as it
            // is.
            if (pointer.Dragged?.GetComponent<Piece>() is not { } piece) return;
            Glow.Enabled = true;
            Glow.Color = piece.Home == this && !filled ? new Color(1f, 1f, 1f, 0.95f) : new Color(0.9f, 0.25f, 0.2f, 0.85f);
        }

        protected override void OnPointerExit(PointerEventData pointer) => Glow.Enabled = false;

        protected override void OnDrop(PointerEventData pointer)
        {
            // A refused drop changes nothing here: the piece stays enabled, hears the end of its
            // drag and goes back to its start by itself.
            if (filled || pointer.Dragged?.GetComponent<Piece>() is not { } piece || piece.Home != this) return;
            filled = true;
            // The pointer is still over the slot at this moment, so the glow is put out here
            // without waiting for the exit event.
            Glow.Enabled = false;
            piece.Transform.Position = Transform.Position;
            // OnEndDrag would normally restore this, but the piece is about to be disabled and
            // will not hear it.
            piece.GetComponent<CanvasGroup>()!.BlocksTouches = true;
            // A disabled piece hears no drag end, so it stays in the slot.
            piece.Enabled = false;
            Placed?.Invoke();
        }
    }

    // ---- the on-screen controls --------------------------------------------------------------------------------

    static void Controls(Transform root, Parts parts)
    {
        parts.Stick = UiBuilder.Joystick(root, "Joystick", UiPlace.At(UiPlace.BottomLeft, new Vector2(40f, 24f), new Vector2(160f, 160f)));
        // The names given to this button and the next must match those that Mover passes to
        // Input.GetButton.
        UiBuilder.VirtualButton(root, "Jump", "Jump", "Jump", UiPlace.At(UiPlace.BottomRight, new Vector2(-40f, 34f), new Vector2(120f, 120f)));
        UiBuilder.VirtualButton(root, "Run", "Run", "Run", UiPlace.At(UiPlace.BottomRight, new Vector2(-184f, 30f), new Vector2(90f, 90f)));

        var arena = UiBuilder.Panel(root, "Arena", new Color(1f, 1f, 1f, 0.75f), UiPlace.At(UiPlace.Bottom, new Vector2(0f, 24f), new Vector2(460f, 160f)), radius: 18);
        arena.CatchesPointer = false;
        var readout = UiBuilder.Label(arena.Transform, "Readout", "", 16f, Muted, TextAlign.TopLeft,
            UiPlace.At(UiPlace.TopLeft, new Vector2(16f, -10f), new Vector2(428f, 24f)));
        var dot = UiBuilder.Image(arena.Transform, "Marker", Leaf, UiPlace.Center(0f, -10f, 34f, 34f), UiShapes.Circle(68));
        dot.CatchesPointer = false;
        arena.SceneObject.AddComponent(new Mover { Marker = dot, Readout = readout });
    }

    /// <summary>Moves a marker with the virtual axes; it turns orange while "Jump" is held and grows while "Run" is.</summary>
    sealed class Mover : Behaviour
    {
        public Image Marker = null!;
        public TextLabel Readout = null!;
        /// <summary>
        /// The marker's offset from its resting place, kept between frames and limited in OnUpdate.
        /// </summary>
        Vector2 at;
        string shown = "";

        protected override void OnUpdate()
        {
            float h = Input.GetAxis("Horizontal"), v = Input.GetAxis("Vertical");
            bool run = Input.GetButton("Run");
            // Full deflection moves 160 units a second, or 320 when running. Half deflection at a
            // walk over 0.02 s gives 0.5 * 160 * 0.02 = 1.6 units. Unscaled time keeps the
            // marker's speed independent of the game's time scale.
            at += new Vector2(h, v) * (run ? 320f : 160f) * Time.UnscaledDeltaTime;
            // At 200 sideways the running marker's edge is at 222, inside the arena's half width
            // of 230. At the top it reaches 30 - 10 + 22 = 42, just under the readout, whose lower
            // edge is at 46.
            at = Vector2.Clamp(at, new Vector2(-200f, -50f), new Vector2(200f, 30f));
            // The same -10 as in the marker's placement in Controls, so an offset of zero leaves
            // it where it was built.
            Marker.RectTransform.AnchoredPosition = at + new Vector2(0f, -10f);
            Marker.Color = Input.GetButton("Jump") ? Maple : Leaf;
            float size = run ? 44f : 34f;
            Marker.RectTransform.SizeDelta = new Vector2(size, size);
            // The format has parts for positive, negative and zero. The space before the zero
            // stands in for the sign: 0.5 gives "+0.50" and 0 gives " 0.00".
            string text = $"Horizontal {h:+0.00;-0.00; 0.00}   Vertical {v:+0.00;-0.00; 0.00}   {(run ? "running" : "walking")}";
            if (text != shown) Readout.Text = shown = text;
        }
    }

    /// <summary>The status line, drawn with the immediate-mode GUI at the top right.</summary>
    sealed class StatusGui : Behaviour
    {
        readonly GuiStyle style = new() { FontSize = 16, Alignment = TextAlign.TopRight, TextColor = new Color(0.14f, 0.16f, 0.2f) };
        bool online = true;
        string text = "";

        protected override void OnGui()
        {
            bool now = DeviceServices.IsOnline;
            // Empty text marks the first draw and forces the line to be built whatever online
            // starts as; later it is rebuilt only when the connection changes.
            if (text.Length == 0 || now != online)
            {
                online = now;
                text = (online ? "Online" : "Offline") + " \u2022 F9 switches the connection";
            }
            // Starting 520 from the right edge with a width of 500 leaves a margin of 20.
            Gui.Label(new UiRect(Screen.Width - 520, 20, 500, 24), text, style);
        }
    }

    // ---- the autoplay ------------------------------------------------------------------------------------------

    /// <summary>Plays the demo with a scripted mouse and finger, through the same pointer events as real ones.</summary>
    sealed class Autoplay : Behaviour
    {
        public Parts Parts = null!;
        ScriptedInput script = null!;

        protected override void OnStart()
        {
            // The scripted backend is put in place before the routine starts, so its first pointer
            // move already goes through it.
            var input = Engine.Current.GetSystem<InputSystem>();
            script = input.Script;
            input.Backend = script;
            StartRoutine(Play());
        }

        /// <summary>
        /// Measured at the time of the call, so ask again after a widget may have moved. The
        /// component's object must have a RectTransform.
        /// </summary>
        static Vector2 Center(Component c) => c.GetComponent<RectTransform>()!.WorldBounds().Center;

        IEnumerator Frames(int n)
        {
            for (int i = 0; i < n; i++) yield return null;
        }

        IEnumerator Click(Vector2 at)
        {
            // Move, press and release fall in separate frames, so the interface can handle each as
            // an event of its own.
            script.MoveMouse(at);
            yield return Frames(2);
            script.PressMouse();
            yield return Frames(3);
            script.ReleaseMouse();
            yield return Frames(3);
        }

        IEnumerator Drag(Vector2 from, Vector2 to, int steps, bool release = true)
        {
            script.MoveMouse(from);
            yield return Frames(2);
            script.PressMouse();
            yield return null;
            // Counting from 1 to steps makes the last move land exactly on the target: with 10
            // steps the fractions run from 0.1 to 1. The cast avoids integer division, which would
            // give 0 until the last step.
            for (int i = 1; i <= steps; i++)
            {
                script.MoveMouse(Vector2.Lerp(from, to, i / (float)steps));
                yield return null;
            }
            yield return Frames(2);
            // Without the release the button stays down after the routine ends, which leaves the
            // dragged thing in the air.
            if (release) script.ReleaseMouse();
            yield return Frames(2);
        }

        IEnumerator Play()
        {
            yield return Frames(10);
            yield return Click(Center(Parts.Treat));
            yield return Click(Center(Parts.Treat));
            yield return Click(Center(Parts.Treat));

            var track = Parts.Volume.GetComponent<RectTransform>()!.WorldBounds();
            // The slider starts at 80 of 100, so its handle is taken at 0.8 of the track and drawn
            // to 0.55, for a value of about 55.
            yield return Drag(new Vector2(track.X + track.Width * 0.8f, track.Center.Y), new Vector2(track.X + track.Width * 0.55f, track.Center.Y), 6);

            var view = Parts.List.GetComponent<RectTransform>()!.WorldBounds();
            // The drag covers 45% of the view's height. The wait that follows compares squared
            // speed, so 2500 means a speed of 50, and it gives up after 120 frames.
            yield return Drag(new Vector2(view.Center.X, view.Y + view.Height * 0.3f), new Vector2(view.Center.X, view.Y + view.Height * 0.75f), 8);
            // Let the glide settle (frame times vary on a loaded machine), then tap a row that is fully in view.
            for (int i = 0; i < 120 && Parts.List.Velocity.LengthSquared() > 2500f; i++) yield return null;
            // Row bounds are read only now, since scrolling has moved them. If no row is fully in
            // view, the fallback is the view's own rectangle and the click lands in the middle of
            // the list.
            var row = Parts.Pets.Entries.Select(e => e.GetComponent<RectTransform>()!.WorldBounds())
                .FirstOrDefault(b => b.Y >= view.Y && b.Y + b.Height <= view.Y + view.Height, view);
            yield return Click(row.Center);

            // The heart piece onto its slot; the star piece onto the wrong slot (it flies back).
            var heart = Parts.Pieces.First(p => p.Home == Parts.Slots[0]);
            yield return Drag(Center(heart), Center(Parts.Slots[0]), 10);
            var star = Parts.Pieces.First(p => p.Home == Parts.Slots[1]);
            // The star belongs to the second slot, so the third one refuses it and OnEndDrag takes
            // it back.
            yield return Drag(Center(star), Center(Parts.Slots[2]), 10);

            // A finger pushes the joystick up and right while the mouse holds the last piece over a wrong slot.
            var stick = Center(Parts.Stick);
            // Range is in canvas units and touches are in screen units, so the canvas scale
            // converts it: a range of 60 at a scale of 1.5 would give 90.
            float reach = Parts.Stick.Range * Parts.Stick.GetComponentInParent<Canvas>()!.ScaleFactor;
            script.TouchAt(1, stick);
            yield return Frames(2);
            for (int i = 1; i <= 6; i++)
            {
                // The final push, (0.7, 0.45), has a length of about 0.83, so the finger stays
                // within the stick's range. Six equal steps take it there.
                script.TouchAt(1, stick + new Vector2(0.7f, 0.45f) * reach * i / 6f);
                yield return null;
            }
            var tick = Parts.Pieces.First(p => p.Home == Parts.Slots[2]);
            // Neither the finger nor the mouse is let go, so the run ends with the stick pushed,
            // the marker driven and the wrong slot glowing red. The small shift from the centre is
            // still well inside the slot.
            yield return Drag(Center(tick), Center(Parts.Slots[1]) + new Vector2(6f, -4f), 10, release: false);
        }
    }

    // ---- painted pictures --------------------------------------------------------------------------------------

    static Texture Gradient()
    {
        var top = new Color(0.8f, 0.9f, 0.9f);
        var bottom = new Color(0.98f, 0.93f, 0.84f);
        // Two columns are enough because the colour changes only with y. Dividing by 127, the last
        // row's index, gives both end colours exactly.
        var t = new Texture(2, 128, "Background");
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 2; x++) t.SetPixel(x, y, Color.Lerp(top, bottom, y / 127f));
        t.Apply();
        return t;
    }

    /// <summary>A round badge in a pet's colour with a lighter rim.</summary>
    static Texture Badge(Color colour)
    {
        const int size = 96;
        var t = new Texture(size, size, "Badge");
        var rim = Color.Lerp(colour, Color.White, 0.55f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance from the picture's centre, measured at pixel centres, hence the added
                // 0.5.
                float d = MathF.Sqrt((x + 0.5f - size / 2f) * (x + 0.5f - size / 2f) + (y + 0.5f - size / 2f) * (y + 0.5f - size / 2f));
                // Alpha falls from 1 to 0 over the last pixel of the radius, which softens the
                // edge: at d = 47 it is 1, at 47.6 it is 0.4, and from 48 outwards, corners
                // included, it is 0.
                float outer = MathX.Clamp01(size / 2f - d);
                // The rim is the outer 7 pixels, where d is above 41.
                var c = d > size / 2f - 7f ? rim : colour;
                t.SetPixel(x, y, c.WithAlpha(outer));
            }
        t.Apply();
        return t;
    }
}
