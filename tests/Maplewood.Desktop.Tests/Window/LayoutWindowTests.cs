using Maplewood.Content;
using Maplewood.Desktop.Tests.Rendering;

namespace Maplewood.Desktop.Tests.Window;

/// <summary>
/// The front end and the HUD in a real window that is made each size in turn, on a screen large enough for all of
/// them: the top-level cards of each screen, read from the layout, never overlap and never leave the window.
/// </summary>
public sealed class LayoutWindowTests
{
    static readonly (int W, int H)[] Sizes = { (800, 600), (1024, 768), (1280, 720), (1920, 1200), (2560, 1080) };

    [SkippableFact]
    public void Every_window_shape_keeps_the_cards_of_the_menu_the_level_selection_and_the_hud_apart_and_on_screen()
    {
        using var screen = VirtualScreen.StartOwn(out string why, "2560x1440x24");
        Skip.If(screen == null, "window test skipped: " + why);
        using var window = RenderWindow.OpenOn(screen!, 1280, 720);
        var engine = window.Engine;
        ContentRegistry.Register(engine);
        engine.GetSystem<DeviceSystem>().SimulatedReachability = InternetReachability.ViaLocalNetwork;
        var problems = new List<string>();
        foreach (var scene in new[] { MainMenuScene.Name, LevelSelectionScene.Name, GamePlayScene.Name })
        {
            if (scene == MainMenuScene.Name) ContentRegistry.Boot(engine, scene, null);
            else engine.Scenes.LoadNow(scene);
            foreach (var (w, h) in Sizes)
            {
                Resize(window, w, h);
                var cards = Cards(engine);
                Assert.True(cards.Count >= 3, $"{scene} at {w}×{h}: only {string.Join(", ", cards.Select(c => c.Name))}");
                foreach (var (name, r) in cards)
                    if (r.X < -0.5f || r.Y < -0.5f || r.XMax > w + 0.5f || r.YMax > h + 0.5f) problems.Add($"{scene} at {w}×{h}: {name} {r} leaves the window");
                for (int i = 0; i < cards.Count; i++)
                    for (int j = i + 1; j < cards.Count; j++)
                        if (Overlap(cards[i].Rect, cards[j].Rect)) problems.Add($"{scene} at {w}×{h}: {cards[i].Name} {cards[i].Rect} covers {cards[j].Name} {cards[j].Rect}");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    static void Resize(RenderWindow window, int w, int h)
    {
        var engine = window.Engine;
        var settings = engine.GetSystem<PlayerSettings>();
        settings.Window.Width = w;
        settings.Window.Height = h;
        settings.Changed();
        for (int i = 0; i < 60 && (engine.ScreenWidth != w || engine.ScreenHeight != h); i++) window.Host.Step(1f / 60f);
        Assert.Equal((w, h), (engine.ScreenWidth, engine.ScreenHeight));
        window.Host.Step(1f / 60f);
    }

    /// <summary>
    /// The top-level cards shown: going down from each canvas through the elements stretched over their parent
    /// (backdrops, groups, sets of controls), the first elements pinned to a point of their parent that draw
    /// anything (an empty holder, or a box faded out and parked off screen, is not shown). A card's shadow, a
    /// button's lip and the keyboard's highlight ring sit under or over it by design and are left out.
    /// </summary>
    static List<(string Name, UiRect Rect)> Cards(Engine engine)
    {
        var found = new List<(string, UiRect)>();
        void Walk(Transform t, string path)
        {
            foreach (var child in t.Children)
            {
                var o = child.SceneObject;
                if (!o.ActiveInHierarchy || o.Name.EndsWith(" Shadow", StringComparison.Ordinal) || o.Name.EndsWith(" Lip", StringComparison.Ordinal)
                    || o.Name == "Focus Highlight") continue;
                var rt = o.GetComponent<RectTransform>();
                if (rt == null) continue;
                string name = path + "/" + o.Name;
                if (o.GetComponent<CanvasGroup>() is { Alpha: <= 0f }) continue;
                if (rt.AnchorMin != rt.AnchorMax) Walk(child, name);
                else if (Draws(o)) found.Add((name, rt.WorldBounds()));
            }
        }
        foreach (var canvas in engine.GetSystem<UiSystem>().Canvases)
            if (canvas.IsActiveAndEnabled) Walk(canvas.Transform, canvas.SceneObject.Name);
        return found;
    }

    static bool Draws(SceneObject o)
    {
        if (!o.ActiveInHierarchy || o.GetComponent<CanvasGroup>() is { Alpha: <= 0f }) return false;
        if (o.GetComponent<Graphic>() is { Enabled: true } g && g.Color.A > 0f) return true;
        foreach (var child in o.Transform.Children)
            if (Draws(child.SceneObject)) return true;
        return false;
    }

    static bool Overlap(UiRect a, UiRect b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > 0.5f && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > 0.5f;
}
