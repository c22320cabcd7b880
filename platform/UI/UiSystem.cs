using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// The screen-space user interface: canvases, their layout, the pointer events, and the list of what to draw.
/// <para>
/// Each frame, after input is sampled, the canvases are fitted to the window, layout groups arranged and scroll
/// views clamped; then every pointer (the mouse, or each finger; with the "mobile" flag the mouse is touch 0) is
/// met with the topmost element under it that catches pointers. Hooks go to the nearest object, from that element
/// up through its parents, that handles them: enter and exit to every object the pointer comes over or leaves
/// (the element and its parents); press, release and click; after a press moves past <see cref="DragThreshold"/>,
/// drag begin, drag, and drag end. On release, the click comes after the release if the pointer is still over the
/// object that took the press and no drag began; a drag's drop goes first to the element under the pointer, then
/// its drag end to the dragged object — only to its behaviours still enabled by then. Hooks run for enabled
/// behaviours on active objects only, each inside the engine's exception net.
/// </para>
/// </summary>
public sealed class UiSystem : EngineSystem
{
    readonly List<Canvas> canvases = new();
    readonly Dictionary<int, PointerState> pointers = new();
    readonly List<int> gone = new();
    readonly List<LayoutGroup> groups = new();
    readonly List<ScrollView> scrolls = new();
    readonly List<Selectable> selectables = new();
    readonly List<FocusScope> scopes = new();
    readonly List<KeyShortcut> shortcuts = new();
    readonly FocusNavigation navigation = new();
    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    InputSystem? input;
    int registrations;
    float displayScale = 1f;

    public override int Order => -200;

    /// <summary>How far, in screen pixels, a press must move before it becomes a drag: 10 at 720 pixels high.</summary>
    public float DragThreshold => MathF.Max(5f, 10f * Engine.ScreenHeight / 720f);

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>
    /// The player's interface scale (0.75–1.5; see <see cref="Canvas.ScaleFor"/>), from the "interface"
    /// configuration section, applied on the next fit.
    /// </summary>
    public float InterfaceScale => Math.Clamp(Engine.Config.Get<InterfaceConfig>("interface").Scale, 75, 150) / 100f;

    /// <summary>The display's own scale (its DPI over 96), which the desktop reads from the window.</summary>
    public float DisplayScale
    {
        get => displayScale;
        set => displayScale = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    InputSystem In => input ??= Engine.GetSystem<InputSystem>();

    internal void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        _ = In;
        c.RegistrationIndex = registrations++;
        canvases.Add(c);
        SortCanvases();
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    internal void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.RegistrationIndex < b.RegistrationIndex);

    /// <summary>A sprite made once per engine under a key (the interface's painted shapes).</summary>
    public Sprite CachedSprite(string key, Func<Sprite> make)
    {
        if (!sprites.TryGetValue(key, out var s)) sprites[key] = s = make();
        return s;
    }

    // ---- the frame ---------------------------------------------------------------------------------------------

    protected internal override void FrameInput()
    {
        Refresh();
        ProcessPointers();
        float dt = Engine.Time.UnscaledDelta;
        if (input != null) navigation.Step(input, scopes, shortcuts, dt);
        for (int i = 0; i < scrolls.Count; i++)
            if (scrolls[i].IsActiveAndEnabled) scrolls[i].Tick(dt);
    }

    protected internal override void AfterLateUpdate()
    {
        Refresh();
        navigation.PlaceHighlight(scopes);
    }

    /// <summary>The part of the interface the keyboard and the gamepad work in now, or null while the player is at play.</summary>
    public FocusScope? FocusedScope => navigation.Active;

    /// <summary>The control the keyboard's and the gamepad's highlight is on, or null.</summary>
    public Selectable? Focused => navigation.Focused;

    /// <summary>Moves the keyboard's and the gamepad's highlight onto <paramref name="s"/> (in the scope that has the focus).</summary>
    public void Focus(Selectable s) => navigation.MoveTo(s);

    /// <summary>The highlight is drawn (the focus is on a control and the last controls used were keys or a gamepad).</summary>
    public bool ShowsFocusHighlight => navigation.ShowsHighlight;

    protected internal override void SceneSwitched(Scene loaded) => Refresh();

    protected internal override void Dispose()
    {
        canvases.Clear();
        pointers.Clear();
    }

    /// <summary>Fits the canvases to the window, arranges layout groups, clamps scroll views, tints controls.</summary>
    public void Refresh()
    {
        SortCanvases();
        groups.Clear();
        scrolls.Clear();
        selectables.Clear();
        scopes.Clear();
        shortcuts.Clear();
        int w = Engine.ScreenWidth, h = Engine.ScreenHeight;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            c.Fit(w, h);
            Collect(c.SceneObject);
        }
        // Children first, so a group that fits its children sees their sizes; then parents first, so stretched
        // children are placed at the sizes their parents gave them.
        for (int i = groups.Count - 1; i >= 0; i--) groups[i].Arrange();
        for (int i = 0; i < groups.Count; i++) groups[i].Arrange();
        for (int i = 0; i < scrolls.Count; i++) scrolls[i].Clamp();
        for (int i = 0; i < selectables.Count; i++) selectables[i].Refresh();
    }

    void Collect(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case LayoutGroup g when g.IsActiveAndEnabled: groups.Add(g); break;
                case ScrollView s when s.IsActiveAndEnabled: scrolls.Add(s); break;
                case Selectable s when s.IsActiveAndEnabled: selectables.Add(s); break;
                case FocusScope f when f.IsActiveAndEnabled: scopes.Add(f); break;
                case KeyShortcut k when k.IsActiveAndEnabled: shortcuts.Add(k); break;
            }
        }
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++) Collect(kids[i].SceneObject);
    }

    // ---- drawing -----------------------------------------------------------------------------------------------

    /// <summary>
    /// Fills <paramref name="items"/> with this frame's graphics in drawing order (canvases by sort order, each in
    /// hierarchy order) and <paramref name="clips"/> with the screen rectangles they are cut to.
    /// </summary>
    public void CollectDrawList(List<UiDrawItem> items, List<UiRect> clips)
    {
        items.Clear();
        clips.Clear();
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled) Draw(canvases[i].SceneObject, 1f, -1, items, clips);
    }

    static void Draw(SceneObject o, float alpha, int clip, List<UiDrawItem> items, List<UiRect> clips)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.IsActiveAndEnabled:
                    alpha *= g.Alpha;
                    break;
                case RectMask m when m.IsActiveAndEnabled:
                    var r = m.GetComponent<RectTransform>()!.WorldBounds();
                    if (clip >= 0) r = r.Intersect(clips[clip]);
                    clips.Add(r);
                    clip = clips.Count - 1;
                    break;
            }
        }
        if (alpha <= 0f) return;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.IsActiveAndEnabled) continue;
            var c = g.Color * g.StateTint;
            c = c with { A = c.A * alpha };
            if (c.A > 0f) items.Add(new UiDrawItem(g, c, clip));
        }
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++) Draw(kids[i].SceneObject, alpha, clip, items, clips);
    }

    // ---- hit testing -------------------------------------------------------------------------------------------

    /// <summary>The topmost element at a screen point that catches pointers (respecting canvas groups and masks).</summary>
    public SceneObject? Raycast(Vector2 screen)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            if (!canvases[i].IsActiveAndEnabled) continue;
            var hit = Hit(canvases[i].SceneObject, screen);
            if (hit != null) return hit;
        }
        return null;
    }

    static SceneObject? Hit(SceneObject o, Vector2 p)
    {
        if (!o.ActiveInHierarchy) return null;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.IsActiveAndEnabled && !g.BlocksTouches:
                    return null;
                case RectMask m when m.IsActiveAndEnabled && !m.GetComponent<RectTransform>()!.ContainsScreenPoint(p):
                    return null;
            }
        }
        var kids = o.Transform.Children;
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            var hit = Hit(kids[i].SceneObject, p);
            if (hit != null) return hit;
        }
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic g && g.CatchesPointer && g.IsActiveAndEnabled && g.RectTransform.ContainsScreenPoint(p)) return o;
        return null;
    }

    /// <summary>True when the pointer (a finger id, or <see cref="PointerEventData.MouseId"/>) is over a UI element this frame.</summary>
    public bool IsPointerOverElement(int pointerId) => pointers.TryGetValue(pointerId, out var s) && s.Hit.IsAlive();

    /// <summary>The pointer's data, while the pointer exists.</summary>
    public PointerEventData? Pointer(int pointerId) => pointers.TryGetValue(pointerId, out var s) ? s.Data : null;

    // ---- pointers ----------------------------------------------------------------------------------------------

    sealed class PointerState(int id, bool touch)
    {
        public readonly PointerEventData Data = new(id);
        public readonly bool Touch = touch;
        public List<SceneObject> Hover = new(), NewHover = new();
        public SceneObject? Hit, ClickTarget, DragCandidate;
        public bool EligibleForClick, HasPosition, Seen;
    }

    PointerState State(int id, bool touch)
    {
        if (!pointers.TryGetValue(id, out var s)) pointers[id] = s = new PointerState(id, touch);
        s.Seen = true;
        return s;
    }

    void ProcessPointers()
    {
        // Made when the first canvas registers; making it here, inside the input stage, would reorder the stage.
        var inp = input ??= Engine.FindSystem<InputSystem>();
        if (inp == null) return;
        foreach (var s in pointers.Values) s.Seen = false;
        if (!inp.MouseIsTouch)
        {
            var m = State(PointerEventData.MouseId, touch: false);
            m.Data.ScrollDelta = inp.MouseScrollDelta;
            Step(m, inp.MousePosition, inp.GetMouseButtonDown(MouseButton.Left), inp.GetMouseButtonUp(MouseButton.Left));
            if (m.Data.ScrollDelta != Vector2.Zero && Handler(m.Hit, PointerHook.Scroll) is { } sv)
                sv.GetComponent<ScrollView>()?.Scroll(m.Data.ScrollDelta);
        }
        for (int i = 0; i < inp.TouchCount; i++)
        {
            var t = inp.GetTouch(i);
            var s = State(t.FingerId, touch: true);
            bool ended = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            Step(s, t.Position, t.Phase == TouchPhase.Began, ended);
        }
        gone.Clear();
        foreach (var (id, s) in pointers)
            if (!s.Seen) gone.Add(id);
        for (int i = 0; i < gone.Count; i++)
        {
            var s = pointers[gone[i]];
            if (s.Data.IsPressed) Release(s, null);
            UpdateHover(s, null);
            pointers.Remove(gone[i]);
        }
    }

    void Step(PointerState s, Vector2 position, bool pressed, bool released)
    {
        var e = s.Data;
        e.Delta = s.HasPosition ? position - e.Position : Vector2.Zero;
        e.Position = position;
        s.HasPosition = true;
        var hit = Raycast(position);
        s.Hit = hit;
        e.Hovered = hit;
        UpdateHover(s, hit);
        if (pressed) Press(s, hit);
        if (e.IsPressed) Move(s);
        if (released && e.IsPressed) Release(s, Raycast(position));
        // A finger hovers only while it touches; the lifted one still counts as over its element for this frame.
        if (released && s.Touch) UpdateHover(s, null);
    }

    void Press(PointerState s, SceneObject? hit)
    {
        var e = s.Data;
        e.IsPressed = true;
        e.PressPosition = e.Position;
        e.IsDragging = false;
        e.Dragged = null;
        e.UseDragThreshold = true;
        e.Pressed = Handler(hit, PointerHook.Down | PointerHook.Up | PointerHook.Click);
        s.ClickTarget = Handler(hit, PointerHook.Click);
        s.DragCandidate = Handler(hit, PointerHook.BeginDrag | PointerHook.Drag | PointerHook.EndDrag);
        s.EligibleForClick = true;
        for (Transform? t = hit?.Transform; t != null; t = t.Parent)
            t.SceneObject.GetComponent<ScrollView>()?.StopMovement();
        Deliver(e.Pressed, PointerHook.Down, e);
    }

    void Move(PointerState s)
    {
        var e = s.Data;
        if (!e.IsDragging)
        {
            float moved = (e.Position - e.PressPosition).Length();
            if (!s.DragCandidate.IsAlive() || moved == 0f || moved < (e.UseDragThreshold ? DragThreshold : 0f)) return;
            e.IsDragging = true;
            e.Dragged = s.DragCandidate;
            s.EligibleForClick = false;
            Deliver(e.Dragged, PointerHook.BeginDrag, e);
            Deliver(e.Dragged, PointerHook.Drag, e);
            return;
        }
        if (e.Delta != Vector2.Zero) Deliver(e.Dragged, PointerHook.Drag, e);
    }

    void Release(PointerState s, SceneObject? hit)
    {
        var e = s.Data;
        e.IsPressed = false;
        Deliver(e.Pressed, PointerHook.Up, e);
        if (s.EligibleForClick && s.ClickTarget != null && Handler(hit, PointerHook.Click) == s.ClickTarget)
            Deliver(s.ClickTarget, PointerHook.Click, e);
        if (e.IsDragging)
        {
            Deliver(Handler(hit, PointerHook.Drop), PointerHook.Drop, e);
            Deliver(e.Dragged, PointerHook.EndDrag, e);
        }
        e.IsDragging = false;
        e.Dragged = null;
        e.Pressed = null;
        s.ClickTarget = null;
        s.DragCandidate = null;
        s.EligibleForClick = false;
    }

    void UpdateHover(PointerState s, SceneObject? hit)
    {
        var next = s.NewHover;
        next.Clear();
        for (Transform? t = hit?.Transform; t != null; t = t.Parent) next.Add(t.SceneObject);
        var old = s.Hover;
        for (int i = 0; i < old.Count; i++)
            if (!next.Contains(old[i])) Deliver(old[i], PointerHook.Exit, s.Data);
        for (int i = 0; i < next.Count; i++)
            if (!old.Contains(next[i])) Deliver(next[i], PointerHook.Enter, s.Data);
        s.NewHover = old;
        s.Hover = next;
    }

    /// <summary>The nearest object, from <paramref name="hit"/> up through its parents, that handles one of the hooks.</summary>
    static SceneObject? Handler(SceneObject? hit, PointerHook hooks)
    {
        for (Transform? t = hit?.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Behaviour b && b.IsActiveAndEnabled && (PointerHookCache.Of(b) & hooks) != 0) return t.SceneObject;
        }
        return null;
    }

    /// <summary>How many pointer hooks have been called (a play by keys alone calls none).</summary>
    internal long PointerHooksDelivered { get; private set; }

    void Deliver(SceneObject? target, PointerHook hook, PointerEventData e)
    {
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled || (PointerHookCache.Of(b) & hook) == 0) continue;
            PointerHooksDelivered++;
            try
            {
                switch (hook)
                {
                    case PointerHook.Enter: b.OnPointerEnter(e); break;
                    case PointerHook.Exit: b.OnPointerExit(e); break;
                    case PointerHook.Down: b.OnPointerDown(e); break;
                    case PointerHook.Up: b.OnPointerUp(e); break;
                    case PointerHook.Click: b.OnPointerClick(e); break;
                    case PointerHook.BeginDrag: b.OnBeginDrag(e); break;
                    case PointerHook.Drag: b.OnDrag(e); break;
                    case PointerHook.EndDrag: b.OnEndDrag(e); break;
                    case PointerHook.Drop: b.OnDrop(e); break;
                }
            }
            catch (Exception ex)
            {
                Engine.ReportException(b, HookName(hook), ex);
            }
        }
    }

    static string HookName(PointerHook hook) => hook switch
    {
        PointerHook.Enter => nameof(Behaviour.OnPointerEnter),
        PointerHook.Exit => nameof(Behaviour.OnPointerExit),
        PointerHook.Down => nameof(Behaviour.OnPointerDown),
        PointerHook.Up => nameof(Behaviour.OnPointerUp),
        PointerHook.Click => nameof(Behaviour.OnPointerClick),
        PointerHook.BeginDrag => nameof(Behaviour.OnBeginDrag),
        PointerHook.Drag => nameof(Behaviour.OnDrag),
        PointerHook.EndDrag => nameof(Behaviour.OnEndDrag),
        _ => nameof(Behaviour.OnDrop),
    };
}
