using System.Diagnostics;
using Maplewood.Content;
using Maplewood.Desktop;
using Maplewood.Desktop.Rendering;
using Maplewood.Game;
using Raylib_cs;
using Material = Maplewood.Platform.Material;

namespace Maplewood.Bench;

/// <summary>
/// The real scenes drawn two ways in one window, in alternating turns of 30 frames so that a busy machine slows
/// both alike: by the game's renderer, and by a naive loop that draws every enabled renderer with one draw per
/// sub-mesh, a basic lit shader and a 2048² shadow map of every caster redrawn each frame. Both draw the same
/// camera and the same interface, in a window with the game's anti-aliasing. For each view: medians, p99s, the
/// draw calls of each pass and the ratio game/naive, with the machine's load average. Needs a display: run under
/// xvfb-run.
/// </summary>
public static class FrameBench
{
    const int Rounds = 8, TurnFrames = 30, TurnSettle = 4;

    public static string Run()
    {
        if (!DesktopHost.DisplayAvailable(out string why)) return $"frame: skipped, {why} (run it under xvfb-run)";
        var lines = new List<string>();
        using (var town = new Window())
        {
            town.Engine.Scenes.LoadNow(TownScene.Name);
            town.Engine.Step(1f / 60f);
            var preview = SceneObject.FindFirst<TownPreviewCamera>()!;
            lines.Add(town.Header());
            foreach (var (index, name) in new[] { (0, "town at the Hale house"), (6, "town at the clinic") })
            {
                preview.Show(index);
                lines.Add(town.Compare(name));
            }
        }
        using (var play = new Window())
        {
            ContentRegistry.Boot(play.Engine, GamePlayScene.Name, 0);
            play.Engine.Run(Measure.Count(30));
            lines.Add(play.CutscenePeak("gameplay, level 0: the accident's cutscene"));
            TimelineManager.Instance!.SkipCutscene();
            play.Engine.Run(Measure.Count(90));
            lines.Add(play.Compare("gameplay, level 0 after the cutscene"));
        }
        using (var play = new Window())
        {
            ContentRegistry.Boot(play.Engine, GamePlayScene.Name, 1);
            play.Engine.Run(Measure.Count(90));
            lines.Add(play.Compare("gameplay, level 1 as it opens"));
        }
        return string.Join(Environment.NewLine, lines);
    }

    static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";

    /// <summary>A game window with both ways of drawing the 3D world ready; the canvas is drawn over either.</summary>
    sealed class Window : IDisposable
    {
        public readonly Engine Engine;
        readonly DesktopHost host;
        readonly IDesktopLayer[] gameLayers;
        readonly NaiveLoop naive;

        public Window()
        {
            Engine = new Engine(new EngineOptions { CaptureLog = false });
            ContentRegistry.Register(Engine);
            host = new DesktopHost(Engine, new DesktopOptions { Width = 1280, Height = 720, Vsync = false, Msaa = new WindowConfig().Msaa });
            DesktopSetup.Attach(host, Engine);
            gameLayers = host.WorldLayers.ToArray();
            naive = new NaiveLoop(host.Gpu, host.Antialiasing == Antialiasing.Msaa ? host.Samples : 0);
        }

        public string Header() =>
            $"frame: {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()} on {host.RendererName}, the game's anti-aliasing: {host.Antialiasing}" +
            (host.Antialiasing == Antialiasing.Msaa ? $" {host.Samples}x (the naive loop multisampled alike)" : " (the naive loop has none)");

        void UseGame()
        {
            host.WorldLayers.Clear();
            host.WorldLayers.AddRange(gameLayers);
        }

        void UseNaive()
        {
            host.WorldLayers.Clear();
            host.WorldLayers.Add(naive);
            // The interface is drawn over the naive world as over the game's.
            for (int i = 1; i < gameLayers.Length; i++) host.WorldLayers.Add(gameLayers[i]);
        }

        public string Compare(string name)
        {
            var stats = Engine.GetSystem<RenderWorld>().Stats;
            var game = new List<double>();
            var plain = new List<double>();
            double gameCpu = 0, plainCpu = 0;
            int gameLit = 0, gameShadow = 0;
            for (int round = -1; round < Measure.Count(Rounds); round++)
            {
                UseGame();
                gameCpu += Turn(round >= 0 ? game : null);
                gameLit = stats.DrawCalls - stats.ShadowDrawCalls;
                gameShadow = stats.ShadowDrawCalls;
                UseNaive();
                naive.Refresh();
                plainCpu += Turn(round >= 0 ? plain : null);
            }
            UseGame();
            var (gm, gp) = Percentiles(game);
            var (nm, np) = Percentiles(plain);
            return $"""
                frame: {name} (load average {Load()})
                      game  median {gm,7:F2} ms   p99 {gp,7:F2} ms   lit {gameLit,4} draw calls, shadow {gameShadow,4}   processor {gameCpu / game.Count,6:F1} ms/frame
                      naive median {nm,7:F2} ms   p99 {np,7:F2} ms   lit {naive.LitCalls,4} draw calls, shadow {naive.ShadowCalls,4}   processor {plainCpu / plain.Count,6:F1} ms/frame
                      game/naive: median {gm / nm:F2}, p99 {gp / np:F2}, processor time {gameCpu / plainCpu:F2}
                """;
        }

        /// <summary>Plays on, drawing with the game's renderer, and reports the most draw calls a pass took.</summary>
        public string CutscenePeak(string name)
        {
            UseGame();
            var stats = Engine.GetSystem<RenderWorld>().Stats;
            int lit = 0, shadow = 0, frames = 0;
            var director = TimelineManager.Instance!.playableDirector;
            for (int i = 0; i < Measure.Count(300) && !director.IsPlaying; i++) Engine.Step(1f / 60f);
            while (director.IsPlaying && frames++ < Measure.Count(60 * 20))
            {
                Engine.Step(1f / 60f);
                lit = Math.Max(lit, stats.DrawCalls - stats.ShadowDrawCalls);
                shadow = Math.Max(shadow, stats.ShadowDrawCalls);
            }
            return $"frame: {name}, most draw calls in a frame: lit {lit}, shadow {shadow} ({frames} frames)";
        }

        // Returns the processor time of all the process's threads (the rasteriser's included) over the timed frames.
        double Turn(List<double>? times)
        {
            for (int i = 0; i < Measure.Count(TurnSettle); i++) Engine.Step(1f / 60f);
            var process = Process.GetCurrentProcess();
            var before = process.TotalProcessorTime;
            for (int i = 0; i < Measure.Count(TurnFrames); i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                Engine.Step(1f / 60f);
                times?.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            process.Refresh();
            return times == null ? 0 : (process.TotalProcessorTime - before).TotalMilliseconds;
        }

        public void Dispose()
        {
            UseGame();
            naive.Dispose();
            host.Dispose();
            Engine.Dispose();
        }
    }

    static (double Median, double P99) Percentiles(List<double> times)
    {
        times.Sort();
        return (times[times.Count / 2], times[Math.Min(times.Count - 1, (int)(times.Count * 0.99))]);
    }
}
