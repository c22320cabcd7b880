using System.Runtime.CompilerServices;

namespace Maplewood.Content.Tests;

/// <summary>
/// A scene that is left is gone from memory: nothing the engine, the managers or the services keep outlives it, so
/// a long session does not pile up every scene it passed through.
/// </summary>
public sealed class SceneUnloadTests
{
    [Fact]
    public void After_leaving_the_gameplay_scene_and_collecting_none_of_its_objects_is_reachable()
    {
        using var engine = new Engine(new EngineOptions { CaptureLog = false });
        ContentRegistry.Register(engine);
        var old = PlayGamePlayAWhile(engine);

        engine.Scenes.Load(MainMenuScene.Name);
        engine.Run(5);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(0, engine.Log.ErrorCount);
        var alive = old.Where(o => o.Ref.IsAlive).Select(o => o.Name).ToList();
        Assert.True(alive.Count == 0, $"{alive.Count} of {old.Count} objects of the gameplay scene are still reachable, e.g. " +
            string.Join(", ", alive.Take(12)));
    }

    // Kept out of line so that no local of the caller's frame holds the scene.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<(WeakReference Ref, string Name)> PlayGamePlayAWhile(Engine engine)
    {
        ContentRegistry.Boot(engine, GamePlayScene.Name, null);
        engine.Run(120);
        Assert.NotNull(GameManager.Instance);
        var objects = new List<(WeakReference, string)>();
        foreach (var root in engine.Scenes.Active.RootObjects) Collect(root.Transform, objects);
        return objects;
    }

    static void Collect(Transform t, List<(WeakReference, string)> into)
    {
        into.Add((new WeakReference(t.SceneObject), t.SceneObject.Name));
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }
}
