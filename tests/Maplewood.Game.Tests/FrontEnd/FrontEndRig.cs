using System.Collections;
using Maplewood.Content;

namespace Maplewood.Game.Tests.FrontEnd;

/// <summary>
/// An engine whose scene names lead to small stand-in scenes, so a test sees which scene a screen loads and how
/// often a load was started; the connection is the device facility's simulated one.
/// </summary>
internal sealed class FrontEndRig : IDisposable
{
    public const float Frame = 1f / 60f;
    readonly Dictionary<string, int> loadsStarted = new();

    public FrontEndRig(AppFolders? folders = null, int gamePlayStages = 9)
    {
        Engine = new Engine(new EngineOptions { Folders = folders });
        foreach (var name in new[] { "MainMenu", "LevelSelection" })
            Engine.Scenes.Register(name, Counted(name, 1), 1);
        Engine.Scenes.Register("GamePlay", Counted("GamePlay", gamePlayStages), gamePlayStages);
        ServicesBootstrap.Run(Engine);
        Online = true;
    }

    public Engine Engine { get; }
    public ScriptedInput Keys => Engine.GetSystem<InputSystem>().Script;

    public bool Online
    {
        get => DeviceServices.IsOnline;
        set => DeviceServices.System.SimulatedReachability =
            value ? InternetReachability.ViaLocalNetwork : InternetReachability.NotReachable;
    }

    public string Scene => Engine.ActiveScene.Name;

    /// <summary>How many loads of the scene were started (at once or in the background).</summary>
    public int LoadsOf(string scene) => loadsStarted.GetValueOrDefault(scene);

    public void Step(int frames = 1) => Engine.Run(frames, Frame);

    /// <summary>Steps until <paramref name="seconds"/> of game time have passed at time scale 1.</summary>
    public void Seconds(float seconds) => Engine.RunFor(seconds, Frame);

    /// <summary>Steps frames until the scene is active; returns how many it took, or fails after a limit.</summary>
    public int StepUntilScene(string scene, int limit = 600)
    {
        for (int i = 1; i <= limit; i++)
        {
            Step();
            if (Scene == scene) return i;
        }
        throw new Xunit.Sdk.XunitException($"\"{scene}\" was not loaded within {limit} frames; the scene is \"{Scene}\"");
    }

    Func<Scene, IEnumerable> Counted(string name, int stages) => _ =>
    {
        loadsStarted[name] = LoadsOf(name) + 1;
        return Stand(name, stages);
    };

    static IEnumerable Stand(string name, int stages)
    {
        new SceneObject(name + " Marker");
        for (int i = 1; i < stages; i++) yield return null;
    }

    public void Dispose() => Engine.Dispose();
}
