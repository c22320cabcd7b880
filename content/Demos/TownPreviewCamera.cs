namespace Maplewood.Content;

/// <summary>
/// The preview's camera. It shows the viewpoints in turn: a stand-in walker (tagged as the player, so doors open
/// and roofs lift for it) stands at the spot and the camera sits as the orbit camera would, 4.5 m behind and above
/// the walker's shoulders and pulled in before walls. Number keys pick a viewpoint, Tab the next one; WASD (Q and
/// E down and up, Shift faster) and dragging with the mouse fly freely. Under autoplay the viewpoints change on
/// their own every <see cref="FramesPerView"/> frames, so a screenshot after a given number of frames shows a
/// known view.
/// </summary>
internal sealed class TownPreviewCamera : Behaviour
{
    public const int FramesPerView = 90;
    const float Distance = 4.5f, ShoulderHeight = 1.9f, Probe = 0.15f;

    public List<TownView> Views = new();
    public Transform Walker = null!;
    public TextLabel? Caption;
    public bool Autoplay;
    /// <summary>The clinic's scanner, set blinking from the start so that its room shows it.</summary>
    public MRI_Particles? Scanner;

    int view = -1;
    bool flying;
    float yaw, pitch, overviewTurn;
    Vector2 lastMouse;

    protected override void OnStart()
    {
        Scanner?.MRIParticle();
        Show(view < 0 ? 0 : view);
    }

    protected override void OnUpdate()
    {
        if (Autoplay)
        {
            int due = (int)(Time.FrameCount / FramesPerView % Views.Count);
            if (due != view) Show(due);
        }
        for (int i = 0; i < Math.Min(10, Views.Count); i++)
            if (Input.GetKeyDown(Key.Digit1 + (i == 9 ? -1 : i))) Show(i);
        if (Input.GetKeyDown(Key.Tab)) Show((view + 1) % Views.Count);
        Fly();
        if (!flying) Frame();
    }

    /// <summary>Puts the walker at viewpoint <paramref name="index"/> and the camera behind them.</summary>
    public void Show(int index)
    {
        view = index;
        flying = false;
        var v = Views[index];
        Walker.SetPositionAndRotation(v.Spot, MathX.Euler(0f, v.Yaw, 0f));
        Walker.SceneObject.SetActive(!v.Overview);
        overviewTurn = 0f;
        if (Caption != null) Caption.Text = $"{index + 1}. {v.Label}";
    }

    void Frame()
    {
        var v = Views[view];
        if (v.Overview)
        {
            overviewTurn += Time.DeltaTime * 6f;
            float a = (v.Yaw + overviewTurn) * MathF.PI / 180f;
            var eye = v.Spot + new Vector3(MathF.Sin(a) * 95f, 55f, MathF.Cos(a) * 95f);
            Transform.Position = eye;
            Transform.LookAt(v.Spot);
            return;
        }
        if (v.Focus != null)
        {
            Transform.Position = v.Focus.Position + v.Focus.Forward;
            Transform.LookAt(v.Focus.Position);
            return;
        }
        var pivot = v.Spot + new Vector3(0f, ShoulderHeight, 0f);
        var look = MathX.Euler(v.Tilt, v.Yaw, 0f);
        var back = -Vector3.Transform(Vector3.UnitZ, look);
        float distance = Distance;
        // As the game's wall protector does: the camera comes in before the first solid thing behind the walker.
        if (Physics.SphereCast(pivot, Probe, back, out var hit, Distance, Layers.DefaultRaycastLayers, TriggerQuery.Ignore))
            distance = MathF.Max(0.5f, hit.Distance);
        Transform.SetPositionAndRotation(pivot + back * distance, look);
    }

    void Fly()
    {
        var mouse = Input.MousePosition;
        if (Input.GetMouseButton(MouseButton.Left))
        {
            if (!flying) StartFlying();
            var d = mouse - lastMouse;
            yaw += d.X * 0.25f;
            pitch = Math.Clamp(pitch - d.Y * 0.25f, -85f, 85f);
        }
        lastMouse = mouse;
        var move = Vector3.Zero;
        if (Input.GetKey(Key.W)) move += Vector3.UnitZ;
        if (Input.GetKey(Key.S)) move -= Vector3.UnitZ;
        if (Input.GetKey(Key.D)) move += Vector3.UnitX;
        if (Input.GetKey(Key.A)) move -= Vector3.UnitX;
        if (Input.GetKey(Key.E)) move += Vector3.UnitY;
        if (Input.GetKey(Key.Q)) move -= Vector3.UnitY;
        if (move == Vector3.Zero && !flying) return;
        if (!flying) StartFlying();
        float speed = Input.GetKey(Key.LeftShift) ? 25f : 7f;
        var rotation = MathX.Euler(pitch, yaw, 0f);
        Transform.SetPositionAndRotation(Transform.Position + Vector3.Transform(move, rotation) * speed * Time.UnscaledDeltaTime, rotation);
    }

    void StartFlying()
    {
        flying = true;
        var e = Transform.EulerAngles;
        pitch = MathX.WrapAngle(e.X);
        yaw = e.Y;
    }
}
