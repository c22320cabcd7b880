/*
 * Checks sharing by object identity: a picture or graph asked for twice must come back as the same
 * instance, not merely an equal one. The first test counts calls to its own paint function, the
 * second loads the gameplay scene twice and compares sprites pairwise, and the third runs graph
 * work prepared under a disposed engine while another is live.
 */
namespace Maplewood.Content.Tests;

/// <summary>Painted pictures and animator graphs are made once (ahead, on the pool, or on demand) and shared by every later build.</summary>
public sealed class PaintedArtTests
{
    [Fact]
    public async Task A_key_is_painted_once_ahead_or_on_demand_and_another_key_gets_its_own_picture()
    {
        int painted = 0;
        Texture Paint(string name)
        {
            // Painting ahead may run on a pool thread, so the count is raised atomically.
            Interlocked.Increment(ref painted);
            return new Texture(4, 4, name);
        }
        // A fresh kind for each run keeps earlier entries from answering for these keys.
        string kind = "test " + Guid.NewGuid();
        await PaintedArt.PaintAhead(kind, () => PaintedArt.Get(kind, ("film", 1), () => Paint("ahead")));
        var first = PaintedArt.Get(kind, ("film", 1), () => Paint("again"));
        Assert.Equal("ahead", first.Name);
        Assert.Same(first, PaintedArt.Get(kind, ("film", 1), () => Paint("again")));
        Assert.NotSame(first, PaintedArt.Get(kind, ("film", 2), () => Paint("other")));
        // Only "ahead" and "other" were painted; both "again" calls found the picture already
        // there.
        Assert.Equal(2, painted);
    }

    [Fact]
    public void Building_the_gameplay_scene_again_takes_the_shop_cards_and_the_action_button_as_painted_before()
    {
        using var engine = new Engine(new EngineOptions { CaptureLog = false });
        ContentRegistry.Register(engine);
        var first = Pictures(engine);
        var second = Pictures(engine);
        // Guards against the loop below passing on empty or nearly empty lists.
        Assert.True(first.Count > 10);
        Assert.Equal(first.Count, second.Count);
        for (int i = 0; i < first.Count; i++) Assert.Same(first[i], second[i]);
        Assert.Equal(0, engine.Log.ErrorCount);
    }

    [Fact]
    public async Task Graphs_made_ahead_for_an_engine_that_is_gone_stop_without_failing_and_leave_the_next_engine_its_own()
    {
        Action ahead;
        // The work is only prepared here; the engine is disposed before it runs.
        using (new Engine(new EngineOptions { CaptureLog = false }))
            ahead = KitControllers.Ahead();
        using var next = new Engine(new EngineOptions { CaptureLog = false });
        var own = KitControllers.PetActions(PetKind.Parrot);
        await Task.Run(ahead);
        Assert.Same(own, KitControllers.PetActions(PetKind.Parrot));
        await Task.Run(KitControllers.Ahead());
        Assert.Same(own, KitControllers.PetActions(PetKind.Parrot));
    }

    static List<Sprite> Pictures(Engine engine)
    {
        engine.Scenes.LoadNow(GamePlayScene.Name);
        engine.Run(2);
        // Inactive objects count too, and both loads must list the sprites in the same order,
        // since the caller compares them by index.
        var shown = SceneObject.FindAll<Image>(includeInactive: true).Where(i => i.SceneObject.Name == "Action Button").Select(i => i.Sprite!).ToList();
        foreach (var item in SceneObject.FindAll<CustomizableItem>(includeInactive: true)) shown.Add(item.ItemImage!);
        return shown;
    }
}
