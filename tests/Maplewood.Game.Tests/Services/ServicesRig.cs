using Maplewood.Content;

namespace Maplewood.Game.Tests.Services;

/// <summary>
/// An engine after the services bootstrap, in a scene with the ad adapters and the in-house panels as the game's
/// scenes build them, a couple of frames in (every behaviour has started); the ad networks' call record is then
/// cleared so a test sees only its own calls.
/// </summary>
internal sealed class ServicesRig : IDisposable
{
    public ServicesRig(Action<AppConfig>? configure = null, Action<Transform>? build = null, AppFolders? folders = null,
        bool adapters = true, params AdNetwork[] ready)
    {
        Engine = new Engine(new EngineOptions { Folders = folders });
        configure?.Invoke(Engine.Config);
        foreach (var n in ready) Ads.SetFill(n, AdFill.Ready);
        ServicesBootstrap.Run(Engine);
        Engine.Scenes.Register("Test", _ =>
        {
            if (adapters) AdAdapters.Build();
            var canvas = UiBuilder.Canvas("Canvas");
            Panels = InHousePanels.Build(canvas.Transform, new InHouseLinks());
            build?.Invoke(canvas.Transform);
        });
        Engine.Scenes.LoadNow("Test");
        Engine.Run(2);
        Ads.ClearCalls();
        Engine.Log.Clear();
    }

    public Engine Engine { get; }
    public InHousePanels Panels { get; private set; } = null!;
    public AdsSystem Ads => Engine.GetSystem<AdsSystem>();
    public IReadOnlyList<string> Calls => Ads.Calls;

    public bool BigShown => Child(Panels.Big, 1).ActiveSelf && Child(Panels.Big, 1).Transform.GetChild(0).GetChild(0).SceneObject.ActiveSelf;
    public bool BanShown => Child(Panels.Ban, 1).ActiveSelf;
    public bool[] NativeArea => Enumerable.Range(1, 4).Select(i => Child(Panels.Native, i).ActiveSelf).ToArray();
    public bool CompleteShown => Child(Panels.Complete, 1).ActiveSelf && Child(Panels.Complete, 3).ActiveSelf;

    public static SceneObject Child(SceneObject o, int i) => o.Transform.GetChild(i).SceneObject;

    public List<string> Info => Engine.Log.Texts(LogLevel.Info);
    public List<string> Warnings => Engine.Log.Texts(LogLevel.Warning);
    public List<string> Errors => Engine.Log.Texts(LogLevel.Error);

    public void Flags(params (string Key, int Value)[] flags)
    {
        foreach (var (k, v) in flags) SettingsStore.SetInt(k, v);
    }

    public void Dispose() => Engine.Dispose();
}
