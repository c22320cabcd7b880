using System.Numerics;

namespace Maplewood.Platform;

/// <summary>
/// The keyboard's and the gamepad's way through the interface, run by the interface in the input stage after the
/// pointers: the focus (the topmost modal <see cref="FocusScope"/> shown, or one the player moved to), the highlight
/// inside it, pressing the highlighted button, the buttons' <see cref="KeyShortcut"/>s, and Back. Every press it acts
/// on is used up (<see cref="InputSystem.Consume"/>), and while a scope has the focus the movement keys and the left
/// stick reach nothing else.
/// </summary>
internal sealed class FocusNavigation
{
    const float RepeatDelay = 0.4f, RepeatEvery = 0.12f, Push = 0.5f;

    readonly List<Selectable> reachable = new();
    FocusScope? entered, focusedIn;
    // The player has moved the highlight in the scope that has the focus.
    bool moved;
    Vector2 heldDirection;
    float repeatIn;
    Image? ring;
    // What a held shortcut's object hears as its pointer.
    readonly PointerEventData keyPointer = new(PointerEventData.MouseId);

    /// <summary>The scope with the focus this frame, or null when the player is at play.</summary>
    public FocusScope? Active { get; private set; }

    /// <summary>Where the highlight is, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>The highlight shows: the focus is on something and the last controls used were keys or a gamepad.</summary>
    public bool ShowsHighlight { get; private set; }

    public void Step(InputSystem input, List<FocusScope> scopes, List<KeyShortcut> shortcuts, float dt)
    {
        Active = TopModal(scopes);
        if (Active == null && entered.IsAlive() && Shown(entered!)) Active = entered;
        else if (Active != null || !entered.IsAlive() || !Shown(entered!)) entered = null;

        if (input.GetButtonDown(InputActions.SwitchFocus))
        {
            input.Consume(InputActions.SwitchFocus);
            if (Active == null) Enter(scopes);
            else Cycle(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1);
        }

        if (Active != focusedIn)
        {
            focusedIn = Active;
            moved = false;
        }
        if (Active != null)
        {
            Collect(Active);
            // Until the player moves it, the highlight waits for the scope's first choice (a button opened a moment later).
            if (Focused == null || !reachable.Contains(Focused) || (!moved && Focused != First(Active))) SetFocus(First(Active));
            Navigate(input, dt);
            if (Focused != null && input.GetButtonDown(InputActions.Submit))
            {
                input.Consume(InputActions.Submit);
                if (Focused is Button b) b.Press();
                else if (Focused is FocusTarget t && t.IsInteractable) t.OnSubmit.Invoke();
            }
            // Held keys and the stick work the highlight here, not the player; nor do walking keys the menus do not use.
            input.Consume(InputActions.NavigateHorizontal);
            input.Consume(InputActions.NavigateVertical);
            input.Consume(InputActions.Horizontal);
            input.Consume(InputActions.Vertical);
        }
        else SetFocus(null);

        Shortcuts(input, shortcuts);
        Back(input, scopes);
        ShowsHighlight = Focused != null && input.LastDevice is InputDevice.Keyboard or InputDevice.Gamepad;
    }

    static FocusScope? TopModal(List<FocusScope> scopes)
    {
        for (int i = scopes.Count - 1; i >= 0; i--)
            if (scopes[i].Modal && Shown(scopes[i])) return scopes[i];
        return null;
    }

    /// <summary>The scope is shown and takes pointers (a cutscene hides the HUD and its panels that way).</summary>
    static bool Shown(FocusScope s) => s.IsActiveAndEnabled && TakesPointers(s.SceneObject);

    /// <summary>Moves into the topmost scope that is not modal and has a button to take the highlight.</summary>
    void Enter(List<FocusScope> scopes)
    {
        for (int i = scopes.Count - 1; i >= 0; i--)
        {
            var s = scopes[i];
            if (s.Modal || !Shown(s)) continue;
            Collect(s);
            if (reachable.Count == 0) continue;
            entered = Active = s;
            SetFocus(First(s));
            return;
        }
    }

    void Leave()
    {
        entered = null;
        Active = null;
        SetFocus(null);
    }

    Selectable? First(FocusScope scope)
    {
        if (scope.FirstFocus != null && reachable.Contains(scope.FirstFocus)) return scope.FirstFocus;
        return reachable.Count > 0 ? reachable[0] : null;
    }

    /// <summary>Puts the highlight on <paramref name="s"/> as if the player had moved it there (it must be in the scope with the focus).</summary>
    public void MoveTo(Selectable s)
    {
        moved = true;
        SetFocus(s);
    }

    void SetFocus(Selectable? s)
    {
        if (Focused == s) return;
        if (Focused.IsAlive())
        {
            Focused!.IsFocused = false;
            Focused.Refresh();
        }
        Focused = s;
        if (s == null) return;
        s.IsFocused = true;
        s.Refresh();
        // A button in a list scrolls into view when the highlight comes to it.
        for (var t = s.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<ScrollView>() is { } list) list.BringIntoView(s.GetComponent<RectTransform>()!);
    }

    void Cycle(int step)
    {
        if (reachable.Count == 0) return;
        moved = true;
        int at = Focused == null ? -1 : reachable.IndexOf(Focused);
        SetFocus(reachable[((at < 0 ? 0 : at + step) % reachable.Count + reachable.Count) % reachable.Count]);
    }

    /// <summary>The buttons of the scope the highlight can go to, in hierarchy order (not those of a scope inside it).</summary>
    void Collect(FocusScope scope)
    {
        reachable.Clear();
        Walk(scope.SceneObject, scope);
    }

    void Walk(SceneObject o, FocusScope scope)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case FocusScope inner when inner != scope && inner.IsActiveAndEnabled: return;
                case CanvasGroup g when g.IsActiveAndEnabled && (!g.BlocksTouches || g.Alpha < 0.01f): return;
            }
        }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Selectable s && s.Navigable && s.IsActiveAndEnabled && s.IsInteractable) reachable.Add(s);
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++) Walk(kids[i].SceneObject, scope);
    }

    /// <summary>Arrows, the d-pad and the stick move the highlight to the nearest button that way; held, they repeat.</summary>
    void Navigate(InputSystem input, float dt)
    {
        float px = input.AxisPressed(InputActions.NavigateHorizontal), py = input.AxisPressed(InputActions.NavigateVertical);
        float x = input.PeekAxis(InputActions.NavigateHorizontal), y = input.PeekAxis(InputActions.NavigateVertical);
        var dir = Direction(x, y);
        if (px != 0f || py != 0f)
        {
            // A press steps at once, however short; holding it on repeats after a moment.
            dir = Direction(px, py);
            heldDirection = dir;
            repeatIn = RepeatDelay;
        }
        else if (dir == Vector2.Zero)
        {
            heldDirection = Vector2.Zero;
            return;
        }
        else if (dir == heldDirection)
        {
            repeatIn -= dt;
            if (repeatIn > 0f) return;
            repeatIn = RepeatEvery;
        }
        else
        {
            // The stick pushed a new way.
            heldDirection = dir;
            repeatIn = RepeatDelay;
        }
        if (Focused == null) return;
        var from = Centre(Focused);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in reachable)
        {
            if (s == Focused) continue;
            var d = Centre(s) - from;
            float along = Vector2.Dot(d, dir);
            if (along < 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + across * 2f;
            if (score < bestScore)
            {
                best = s;
                bestScore = score;
            }
        }
        if (best == null) return;
        moved = true;
        SetFocus(best);
    }

    static Vector2 Direction(float x, float y) =>
        MathF.Abs(x) >= MathF.Abs(y)
            ? (MathF.Abs(x) > Push ? new Vector2(MathF.Sign(x), 0f) : Vector2.Zero)
            : (MathF.Abs(y) > Push ? new Vector2(0f, MathF.Sign(y)) : Vector2.Zero);

    static Vector2 Centre(Component c) => c.GetComponent<RectTransform>()!.WorldBounds().Center;

    /// <summary>A shortcut's press goes to the topmost button it names that can be reached.</summary>
    void Shortcuts(InputSystem input, List<KeyShortcut> shortcuts)
    {
        for (int i = shortcuts.Count - 1; i >= 0; i--)
        {
            var k = shortcuts[i];
            if (k.Hold)
            {
                HeldShortcut(input, k);
                continue;
            }
            if (!k.IsActiveAndEnabled || k.GetComponent<Button>() is not { } button || !button.IsActiveAndEnabled || !button.IsInteractable) continue;
            if (!Reachable(k)) continue;
            foreach (var action in k.Actions)
            {
                if (!input.GetButtonDown(action)) continue;
                input.Consume(action);
                button.Press();
                break;
            }
        }
    }

    bool Reachable(KeyShortcut k) =>
        (Active == null || k.Transform.IsChildOf(Active.Transform) || Above(k, Active))
        && TakesPointers(k.SceneObject) && (k.When == null || k.When());

    /// <summary>A held shortcut's key down is the pointer down on its object; the key up, or the object out of reach, the pointer up.</summary>
    void HeldShortcut(InputSystem input, KeyShortcut k)
    {
        bool reachable = k.IsActiveAndEnabled && Reachable(k);
        if (k.HeldBy is { } held)
        {
            if (reachable && input.PeekButton(held))
            {
                input.Consume(held);
                return;
            }
            k.HeldBy = null;
            KeyPointer(k, down: false);
        }
        if (!reachable) return;
        foreach (var action in k.Actions)
        {
            if (!input.GetButtonDown(action)) continue;
            input.Consume(action);
            k.HeldBy = action;
            KeyPointer(k, down: true);
            break;
        }
    }

    void KeyPointer(KeyShortcut k, bool down)
    {
        var e = keyPointer;
        e.Pressed = e.Hovered = k.SceneObject;
        e.Position = e.PressPosition = Centre(k);
        var comps = k.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            try
            {
                if (down) b.OnPointerDown(e);
                else b.OnPointerUp(e);
            }
            catch (Exception ex)
            {
                Engine.Current.ReportException(b, down ? nameof(Behaviour.OnPointerDown) : nameof(Behaviour.OnPointerUp), ex);
            }
        }
    }

    /// <summary>The shortcut's canvas is drawn above the scope's: a panel over a menu still answers its keys.</summary>
    static bool Above(Component c, FocusScope scope)
    {
        var a = c.GetComponentInParent<Canvas>();
        var b = scope.GetComponentInParent<Canvas>();
        return a != null && b != null && a != b && a.SortOrder > b.SortOrder;
    }

    /// <summary>No canvas group above the object lets pointers through or hides it.</summary>
    static bool TakesPointers(SceneObject o)
    {
        for (Transform? t = o.Transform; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g != null && g.IsActiveAndEnabled && (!g.BlocksTouches || g.Alpha < 0.01f)) return false;
        }
        return true;
    }

    /// <summary>
    /// Back, on the release of Escape (or the gamepad's East or Start): out of a scope the player moved to, else to the
    /// topmost scope that does something with it, stopping at the first modal one.
    /// </summary>
    void Back(InputSystem input, List<FocusScope> scopes)
    {
        bool cancel = input.GetButtonUp(InputActions.Cancel), menu = input.GetButtonUp(InputActions.Menu);
        if (!cancel && !menu) return;
        if (entered != null && Active == entered)
        {
            Used(input);
            Leave();
            return;
        }
        for (int i = scopes.Count - 1; i >= 0; i--)
        {
            var s = scopes[i];
            if (!Shown(s)) continue;
            if (s.OnCancel != null && (menu || !s.CancelOnMenuKeyOnly))
            {
                Used(input);
                s.OnCancel.Invoke();
                return;
            }
            if (s.Modal)
            {
                Used(input);
                return;
            }
        }
    }

    static void Used(InputSystem input)
    {
        input.Consume(InputActions.Cancel);
        input.Consume(InputActions.Menu);
    }

    /// <summary>
    /// Puts the highlight's ring over the focused button, on that button's canvas, or hides it. <paramref name="scopes"/>
    /// are the scopes shown now: a press may have opened a modal one over the focus (a loading screen), and the ring
    /// waits under it for the next frame's focus rather than stay drawn on top.
    /// </summary>
    public void PlaceHighlight(List<FocusScope> scopes)
    {
        var top = TopModal(scopes);
        bool covered = top != null && top != Active && Focused.IsAlive() && !Focused!.Transform.IsChildOf(top.Transform);
        if (!ShowsHighlight || covered || !Focused.IsAlive() || !Focused!.SceneObject.ActiveInHierarchy)
        {
            if (ring.IsAlive() && ring!.SceneObject.ActiveSelf) ring.SceneObject.SetActive(false);
            return;
        }
        var canvas = Focused.GetComponentInParent<Canvas>();
        if (canvas == null) return;
        if (!ring.IsAlive() || ring!.Transform.Parent != canvas.Transform)
        {
            if (ring.IsAlive()) SceneObject.Destroy(ring!.SceneObject);
            ring = UiBuilder.Image(canvas.Transform, "Focus Highlight", new Color(1f, 0.84f, 0.3f), UiPlace.At(UiPlace.BottomLeft, Vector2.Zero, Vector2.One));
            ring.CatchesPointer = false;
            ring.Sprite = UiShapes.RoundedOutline(24, 10);
            ring.Type = ImageType.Sliced;
            ring.SliceBorder = new Vector4(24f);
            ring.SliceScale = 0.5f;
        }
        if (!ring.SceneObject.ActiveSelf) ring.SceneObject.SetActive(true);
        if (ring.Transform.GetSiblingIndex() != canvas.Transform.ChildCount - 1) ring.Transform.SetAsLastSibling();
        var bounds = Focused.GetComponent<RectTransform>()!.WorldBounds();
        float scale = MathF.Max(canvas.ScaleFactor, 1e-3f);
        var rt = ring.RectTransform;
        rt.Pivot = UiPlace.Middle;
        rt.SizeDelta = new Vector2(bounds.Width, bounds.Height) / scale + new Vector2(16f, 16f);
        ring.Transform.Position = new Vector3(bounds.Center, 0f);
    }
}
