namespace Maplewood.Game.Tests.Interaction;

/// <summary>
/// A trigger volume at the origin and walkers that step in and out of it through real physics contacts, a door
/// animator whose trigger "door close" nothing consumes (so a test reads when it was set), and a HUD manager with
/// the four action-button icons. Frames are 1/32 s.
/// </summary>
internal sealed class VolumeRig : IDisposable
{
    public const float Dt = 1f / 32f;
    public static readonly Vector3 Inside = new(0f, 1f, 0f);
    public static readonly Vector3 Outside = new(30f, 1f, 0f);

    public readonly Engine Engine = new();
    public readonly SceneObject Volume;
    public readonly Animator Door;
    public readonly UIManager Ui;
    public readonly Sprite[] Icons = [Icon("None"), Icon("Hand"), Icon("Door"), Icon("Car")];
    public readonly List<string> Journal = new();

    public VolumeRig()
    {
        Volume = new SceneObject("Volume");
        Volume.AddComponent(new BoxCollider { Size = new Vector3(4f, 2f, 4f), Center = new Vector3(0f, 1f, 0f), IsTrigger = true });
        var door = new SceneObject("Door");
        Door = door.AddComponent(new Animator { Controller = new AnimatorController("Door").AddTrigger("door close") });
        var canvas = UiBuilder.Canvas("HUD");
        Ui = canvas.SceneObject.AddComponent(new UIManager { ActionButtonSprite = Icons });
        Frames(1);
    }

    public void Dispose() => Engine.Dispose();

    public SceneObject Walker(string name, string tag = "Player")
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = Outside;
        o.AddComponent(new RigidBody { IsKinematic = true });
        o.AddComponent(new SphereCollider { Radius = 0.3f });
        return o;
    }

    /// <summary>Moves a walker and runs frames until the next physics step has seen it there.</summary>
    public void Put(SceneObject walker, Vector3 at, int frames = 2)
    {
        walker.Transform.Position = at;
        Frames(frames);
    }

    public void Frames(int n) => Engine.Run(n, Dt);

    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    public bool DoorClosed => Door.GetBool("door close");

    public void OpenDoor() => Door.ResetTrigger("door close");

    public Button ActionButton(string name = "Action Button", bool shown = false)
    {
        var b = UiBuilder.Image(Ui.Transform, name, Color.White, UiPlace.Center(0f, 0f, 100f, 100f)).SceneObject.AddComponent(new Button());
        b.SceneObject.SetActive(shown);
        return b;
    }

    public EventList Note(string what) => new(() => Journal.Add(what));

    public ConditionalTriggerEvents Hook(string what) =>
        new SceneObject("Hook " + what).AddComponent(new ConditionalTriggerEvents { OnTriggerEvent = Note(what) });

    static Sprite Icon(string name) => new(Texture.Solid(Color.White), name);
}
