namespace Maplewood.Content;

public static partial class GamePlayScene
{
    static partial void BuildServices(GamePlayRefs r)
    {
        r.AdAdapters = AdAdapters.Build();
        // Until the HUD hands over its canvas, the panels have one of their own above it.
        var canvas = UiBuilder.Canvas("Services Canvas", sortOrder: 50);
        var registered = Engine.Current.Scenes;
        r.InHouse = InHousePanels.Build(canvas.Transform, new InHouseLinks
        {
            Levels = registered.IsRegistered("LevelSelection") ? () => Scenes.Load("LevelSelection") : null,
            MoreGames = registered.IsRegistered("MainMenu") ? () => Scenes.Load("MainMenu") : null,
        });
    }
}

public sealed partial class GamePlayRefs
{
    /// <summary>The object with the scene's ad adapters (network A's banner and interstitial, the engine ad service).</summary>
    public SceneObject AdAdapters = null!;
    /// <summary>The in-house promotion panels; the completion panel gets a <see cref="BigImageController"/> for its promotion.</summary>
    public InHousePanels InHouse = null!;
}
