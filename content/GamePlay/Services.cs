namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>
    /// The scene's ad adapters, and the in-house panels on a canvas of their own between the HUD's panels and the
    /// loading screen, so a full-screen promotion covers the pause and completion panels it follows. The pause panel
    /// fills a native-ad area under its card while it is up; the completion panel brings the level-complete
    /// promotion, which lives on that panel.
    /// </summary>
    static partial void BuildServices(GamePlayRefs r)
    {
        r.AdAdapters = AdAdapters.Build();
        var canvas = UiBuilder.Canvas("Services", sortOrder: 50).Transform;
        var nativeArea = UiPlace.At(UiPlace.Bottom, new Vector2(0f, 12f), new Vector2(660f, 140f));
        // The native adapter stays awake outside the pause panel, so it is registered before the panel first asks for an ad.
        r.NativeAd = NativeAdArea.Build(canvas, nativeArea);
        var scenes = Engine.Current.Scenes;
        r.InHouse = InHousePanels.Build(canvas, new InHouseLinks
        {
            Levels = scenes.IsRegistered("LevelSelection") ? () => { r.Game.SetTimeScale(1f); Scenes.Load("LevelSelection"); } : null,
            MoreGames = scenes.IsRegistered("MainMenu") ? () => { r.Game.SetTimeScale(1f); Scenes.Load("MainMenu"); } : null,
        }, nativeArea);
        r.Ui.pausePanel!.AddComponent<NativeAdsController>();
        r.Ui.ActivityCompletePanel!.AddComponent<BigImageController>();
        // The level-complete promotion belongs to its panel: it goes when "Next" closes the panel, so it never
        // covers the full-screen promotion that may follow, and it is up again whenever the panel is.
        r.InHouse.Complete.Transform.SetParent(r.Ui.ActivityCompletePanel.Transform, keepWorld: false);
    }
}

public sealed partial class GamePlayRefs
{
    /// <summary>The object with the scene's ad adapters (network A's banner and interstitial, the engine ad service).</summary>
    public SceneObject AdAdapters = null!;
    /// <summary>Network A's native adapter, whose area the pause panel fills.</summary>
    public NativeAdTest NativeAd = null!;
    /// <summary>The in-house promotion panels.</summary>
    public InHousePanels InHouse = null!;
}
