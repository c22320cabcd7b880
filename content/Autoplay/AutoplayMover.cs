namespace Maplewood.Content;

/// <summary>
/// The bot's hands on the controls: it walks Mom and drives the car along planned ways through the virtual axes
/// "Horizontal" and "Vertical" (and the button "Run"): fed as the on-screen stick of a phone feeds them, or from the
/// keys W, A, S, D and Shift held and let go, or from the gamepad's left stick and right trigger. On foot the way goes
/// round walls, fences and hedges; in the car it keeps to the road where there is one. When it stops getting
/// anywhere it backs off, steps aside and plans again.
/// </summary>
internal sealed class AutoplayMover
{
    /// <summary>A key is held while the stick it stands for is pushed past this.</summary>
    const float KeyHeld = 0.35f;
    const float StuckSeconds = 1.5f;

    readonly InputSystem input;
    readonly AutoplayHands hands;
    readonly AutoplayPathfinder walking = new()
    {
        Cell = 0.5f, Radius = 0.32f, Heights = [0.6f, 1.3f], Margin = 25f,
        ObstacleMask = ~((1 << GameLayers.Player) | (1 << GameLayers.Trigger) | (1 << GameLayers.Ground)),
    };
    readonly AutoplayPathfinder driving = new()
    {
        Cell = 2f, Radius = 1.3f, Heights = [0.9f], Margin = 40f, OffPreferredCost = 6f,
        ObstacleMask = ~((1 << GameLayers.Player) | (1 << GameLayers.Trigger) | (1 << GameLayers.Ground)),
    };

    List<Vector3>? path;
    int next;
    Vector3 plannedFor;
    float replanAt, progressAt, backOffUntil;
    Vector3 progressFrom;
    int sideStep = 1;

    public AutoplayMover(InputSystem input, AutoplayHands hands = AutoplayHands.Pointer)
    {
        this.input = input;
        this.hands = hands;
        driving.Preferred = OnRoad;
    }

    /// <summary>Lets go of the stick and the pedals.</summary>
    public void Stop() => Controls(0f, 0f, false);

    /// <summary>Sideways and forward, each −1…1, and running, through whatever the bot plays with.</summary>
    void Controls(float h, float v, bool run)
    {
        var script = input.Script;
        switch (hands)
        {
            case AutoplayHands.Keyboard:
                HoldKey(script, Key.D, h > KeyHeld);
                HoldKey(script, Key.A, h < -KeyHeld);
                HoldKey(script, Key.W, v > KeyHeld);
                HoldKey(script, Key.S, v < -KeyHeld);
                HoldKey(script, Key.LeftShift, run);
                break;
            case AutoplayHands.Gamepad:
                script.SetGamepadAxis(GamepadAxis.LeftX, h);
                script.SetGamepadAxis(GamepadAxis.LeftY, v);
                script.SetGamepadAxis(GamepadAxis.RightTrigger, run ? 1f : 0f);
                break;
            default:
                input.FeedAxis("Horizontal", h);
                input.FeedAxis("Vertical", v);
                input.FeedButton("Run", run);
                break;
        }
    }

    static void HoldKey(ScriptedInput script, Key key, bool held)
    {
        if (held) script.Press(key);
        else script.Release(key);
    }

    /// <summary>Forgets the plan (a new goal, a new scene).</summary>
    public void Forget()
    {
        path = null;
        backOffUntil = 0f;
    }

    /// <summary>One frame of walking toward <paramref name="goal"/>; true once within <paramref name="arrive"/> metres of it.</summary>
    public bool Walk(Transform player, Transform? camera, Vector3 goal, float arrive, float now)
    {
        var at = player.Position;
        if (Flat(goal - at).Length() <= arrive)
        {
            Stop();
            return true;
        }
        walking.Self = player;
        Plan(walking, at, goal, arrive, now);
        var aim = Aim(at, 0.6f);
        var dir = Flat(aim - at);
        dir = dir.LengthSquared() > 1e-6f ? Vector3.Normalize(dir) : Vector3.Zero;
        if (now < backOffUntil)
        {
            // Side-step along the obstacle for a moment, then plan again from there.
            var side = new Vector3(dir.Z, 0f, -dir.X) * sideStep;
            dir = Vector3.Normalize(side * 0.9f - dir * 0.3f);
        }
        else if (Stuck(at, now))
        {
            backOffUntil = now + 0.7f;
            sideStep = -sideStep;
            path = null;
        }

        var forward = camera != null ? Flat(camera.Forward) : Vector3.UnitZ;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        // Running is twice as fast; the last steps are walked so as not to run past a small volume.
        Controls(Vector3.Dot(dir, right), Vector3.Dot(dir, forward), Flat(goal - at).Length() > arrive + 2f);
        return false;
    }

    /// <summary>One frame of driving toward <paramref name="goal"/>; true once the car stands within <paramref name="arrive"/> metres of it.</summary>
    public bool Drive(VehicleController car, Vector3 goal, float arrive, float now)
    {
        var t = car.Transform;
        var at = t.Position;
        float distance = Flat(goal - at).Length();
        float speed = car.ForwardSpeed;
        if (distance <= arrive)
        {
            // Pushing against the way the car rolls brakes it.
            Controls(0f, MathF.Abs(speed) < 0.3f ? 0f : -MathF.Sign(speed), false);
            return MathF.Abs(speed) < 0.3f;
        }
        driving.Self = t;
        Plan(driving, at, goal, arrive, now);
        var aim = Aim(at, MathX.Clamp(MathF.Abs(speed) * 0.8f, 5f, 12f));
        var dir = Flat(aim - at);
        var forward = Flat(t.Forward);
        var right = Flat(t.Right);
        float angle = MathF.Atan2(Vector3.Dot(dir, right), Vector3.Dot(dir, forward));

        if (now < backOffUntil)
        {
            // Backing out of a corner: reverse with the wheels turned the other way.
            Controls(-MathF.Sign(angle), -1f, false);
            return false;
        }
        if (Stuck(at, now))
        {
            backOffUntil = now + 1.2f;
            path = null;
        }
        float cruise = 11f * (1f - MathF.Min(MathF.Abs(angle), 1.2f) / 1.6f);
        float wanted = MathF.Min(cruise, distance * 0.5f + 1.5f);
        Controls(MathX.Clamp(angle / 0.45f, -1f, 1f), MathX.Clamp((wanted - speed) * 0.4f, -1f, 1f), false);
        return false;
    }

    void Plan(AutoplayPathfinder finder, Vector3 at, Vector3 goal, float arrive, float now)
    {
        if (path != null && now < replanAt && Flat(goal - plannedFor).Length() < 1.5f) return;
        path = finder.Find(at, goal, arrive + 0.3f) ?? [at, goal];
        next = 1;
        plannedFor = goal;
        replanAt = now + 4f;
    }

    /// <summary>The point of the way <paramref name="ahead"/> metres on from the nearest corner still to pass.</summary>
    Vector3 Aim(Vector3 at, float ahead)
    {
        var p = path!;
        while (next < p.Count - 1 && Flat(p[next] - at).Length() < MathF.Max(0.6f, ahead * 0.5f)) next++;
        float left = ahead;
        var from = at;
        for (int i = next; i < p.Count; i++)
        {
            float leg = Flat(p[i] - from).Length();
            if (leg >= left) return from + (p[i] - from) * (left / leg);
            left -= leg;
            from = p[i];
        }
        return p[^1];
    }

    bool Stuck(Vector3 at, float now)
    {
        if (Flat(at - progressFrom).Length() > 0.6f || now < progressAt)
        {
            if (Flat(at - progressFrom).Length() > 0.6f)
            {
                progressFrom = at;
                progressAt = now + StuckSeconds;
            }
            return false;
        }
        progressFrom = at;
        progressAt = now + StuckSeconds;
        return true;
    }

    /// <summary>The road: a surface named for it under the point.</summary>
    static bool OnRoad(Vector3 p)
    {
        // Through the leaves of a tree over the road.
        if (!Physics.Raycast(p + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f, ~(1 << GameLayers.Foliage), TriggerQuery.Ignore)) return false;
        return hit.Collider.SceneObject.Name.Contains("Road", StringComparison.Ordinal);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
