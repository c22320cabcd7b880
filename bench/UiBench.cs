using System.Numerics;

namespace Maplewood.Bench;

/// <summary>
/// The interface in steady state: a canvas with 12 buttons, a slider, a joystick and a scrolling list of 60
/// entries; each frame the mouse moves across the buttons (hover changes), the list is dragged, and the draw
/// list is collected as the window would.
/// </summary>
public static class UiBench
{
    public static Engine Build()
    {
        var engine = new Engine(new EngineOptions { CaptureLog = false });
        engine.Scenes.Register("Ui", _ =>
        {
            var canvas = UiBuilder.Canvas();
            for (int i = 0; i < 12; i++)
                UiBuilder.Button(canvas.Transform, "B" + i, "Button " + i, UiPlace.At(UiPlace.TopLeft, new Vector2(20f + i % 4 * 150f, -20f - i / 4 * 70f), new Vector2(140f, 60f)));
            UiBuilder.Slider(canvas.Transform, "S", UiPlace.At(UiPlace.TopLeft, new Vector2(40f, -260f), new Vector2(300f, 16f)));
            UiBuilder.Joystick(canvas.Transform, "J", UiPlace.At(UiPlace.BottomLeft, new Vector2(40f, 40f), new Vector2(160f, 160f)));
            var list = UiBuilder.ListView(canvas.Transform, "L", UiPlace.At(UiPlace.TopRight, new Vector2(-20f, -20f), new Vector2(400f, 600f)));
            for (int i = 0; i < 60; i++) list.AddEntry(null, "Entry " + i, null);
        });
        engine.Scenes.LoadNow("Ui");
        return engine;
    }

    public static Measure.Result Run(int frames = 600)
    {
        using var engine = Build();
        var ui = engine.GetSystem<UiSystem>();
        var script = engine.GetSystem<InputSystem>().Script;
        var items = new List<UiDrawItem>();
        var clips = new List<UiRect>();
        int frame = 0;
        return Measure.Frames("ui: 12 buttons, slider, stick, 60-row list", () =>
        {
            // Sweep over the buttons, then drag the list up and down.
            int phase = frame++ % 120;
            if (phase < 60)
            {
                script.ReleaseMouse();
                script.MoveMouse(20f + phase * 10f, 680f);
            }
            else
            {
                script.MoveMouse(1060f, 300f + (phase < 90 ? phase - 60 : 120 - phase) * 8f);
                script.PressMouse();
            }
            engine.Step(1f / 60f);
            ui.CollectDrawList(items, clips);
        }, frames);
    }
}
