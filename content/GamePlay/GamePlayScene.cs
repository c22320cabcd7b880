using System.Collections;

namespace Maplewood.Content;

/// <summary>
/// The gameplay scene ("GamePlay"), built in stages so that level selection can load it behind a progress bar.
/// Each stage is one area of the scene, in its own file; <see cref="GamePlayRefs"/> carries what one area hands
/// to the next (the HUD canvas to the shop, the player to the activities, ...).
/// </summary>
public static partial class GamePlayScene
{
    public const string Name = "GamePlay";
    /// <summary>
    /// The frames the build takes: one per area, and the town's parts and the story's cast and cutscenes one a frame
    /// each, so that no frame of the load is long.
    /// </summary>
    public static int Stages => 9 + (Town.BuildSteps - 1) + (2 + Staged.Length);

    public static IEnumerable Build(Scene scene)
    {
        var r = new GamePlayRefs { Scene = scene };
        BuildManagers(r);      // managers, the sun, the sky, time-of-day presets
        yield return null;
        foreach (var step in BuildWorld(r)) yield return step; // the place: ground, buildings, doors
        yield return null;
        BuildHud(r);           // the HUD canvas and its panels
        yield return null;
        BuildPlayer(r);        // the player character, the camera rig, the car, navigation markers
        yield return null;
        foreach (var step in BuildStory(r)) yield return step; // dialogue box, NPCs, cutscene camera and cutscenes
        yield return null;
        BuildTasks(r);         // tap tasks, the puzzle, invokers, gauges
        yield return null;
        BuildCustomization(r); // the clothes shop and the wardrobe
        yield return null;
        BuildServices(r);      // in-house promotion panels
        yield return null;
        BuildActivities(r);    // the levels, wired to everything above
    }

    /// <summary>
    /// Paints the scene's costliest pictures (the X-ray films, the shop's cards, the HUD's icons) and makes the
    /// people's and pets' animator graphs on the thread pool, once per process, so that building the scene finds them
    /// made. The menus call it while they are shown.
    /// </summary>
    public static void PrepareAhead()
    {
        var graphs = KitControllers.Ahead();
        PaintedArt.PaintAhead(Name, () =>
        {
            graphs();
            TasksArt.DogPaw();
            TasksArt.CatTeeth();
            ShopStock.PaintCards(PersonLook.Mom, KitCatalog.For(PersonLook.Mom));
            HudArt.ActionButtonSprites();
            HudArt.Star();
            HudArt.Clock();
            HudArt.Clothes();
        });
    }

    static partial void BuildManagers(GamePlayRefs r);
    private static partial IEnumerable BuildWorld(GamePlayRefs r);
    static partial void BuildHud(GamePlayRefs r);
    static partial void BuildPlayer(GamePlayRefs r);
    private static partial IEnumerable BuildStory(GamePlayRefs r);
    static partial void BuildTasks(GamePlayRefs r);
    static partial void BuildCustomization(GamePlayRefs r);
    static partial void BuildServices(GamePlayRefs r);
    static partial void BuildActivities(GamePlayRefs r);
}

/// <summary>What the areas of the gameplay scene hand to each other while it is built; each area adds its own part.</summary>
public sealed partial class GamePlayRefs
{
    /// <summary>The scene being built (for what belongs to a scene as a whole, such as its sky).</summary>
    public Scene Scene = null!;
}
