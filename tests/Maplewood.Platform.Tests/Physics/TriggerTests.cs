namespace Maplewood.Platform.Tests.Collisions;

/// <summary>Writes every trigger notification its object receives, with the step it came in.</summary>
internal sealed class ContactLog : Behaviour
{
    public List<string> Journal = new();
    public bool Throw;

    void Note(string what, Collider other)
    {
        // Written before the throw, so a hook that fails still leaves its entry.
        Journal.Add($"{Name}.{what}({other.Name})@{Time.FrameCount}");
        if (Throw) throw new InvalidOperationException("hook failed");
    }

    protected internal override void OnTriggerEnter(Collider other) => Note("Enter", other);
    protected internal override void OnTriggerStay(Collider other) => Note("Stay", other);
    protected internal override void OnTriggerExit(Collider other) => Note("Exit", other);
}

public sealed class TriggerTests : IDisposable
{
    readonly Engine engine = new();
    /// <summary>
    /// Shared by the logs of a test. xUnit makes a new instance per case, so it starts empty.
    /// </summary>
    readonly List<string> j = new();

    public void Dispose() => engine.Dispose();

    ContactLog Log(SceneObject o) => o.AddComponent(new ContactLog { Journal = j });

    /// <summary>
    /// The journal of one object as a pattern: "Enter Stay×n Exit" with the steps checked to follow one another
    /// (a stay every step, nothing missing, nothing twice).
    /// </summary>
    static string Shape(IEnumerable<string> lines, string who)
    {
        // The dot keeps "Zone" from matching "Zone1". Entries Enter@1, Stay@2, Stay@3 and Exit@4
        // about Ball come out as "Enter(Ball) Stay×2 Exit(Ball)".
        var mine = lines.Where(l => l.StartsWith(who + ".")).ToList();
        var parts = new List<string>();
        long last = -1;
        int stays = 0;
        foreach (var l in mine)
        {
            string what = l[(who.Length + 1)..l.IndexOf('(')];
            long step = long.Parse(l[(l.IndexOf('@') + 1)..]);
            // Two entries in the same step also count as a gap, so an object that touches two
            // others at once needs its entries filtered by the other's name first.
            if (last >= 0 && step != last + 1) parts.Add("gap");
            last = step;
            // Stays are only counted here; the count is written out when another kind of entry
            // follows, or after the loop if the object is still inside.
            if (what == "Stay") { stays++; continue; }
            if (stays > 0) { parts.Add("Stay×" + (stays > 10 ? "many" : stays.ToString())); stays = 0; }
            parts.Add(what + l[l.IndexOf('(')..l.IndexOf('@')]);
        }
        if (stays > 0) parts.Add("Stay×" + (stays > 10 ? "many" : stays.ToString()));
        return string.Join(" ", parts);
    }

    public enum Mover { Dynamic, KinematicByMove, KinematicByParent, StaticByTransform }
    public enum Zone { Static, Kinematic }

    /// <summary>Moves a body (or its parent, or a bare collider) across the zone at 5 units per second.</summary>
    sealed class Drive : Behaviour
    {
        public Mover How;
        public Transform? Carrier;
        protected internal override void OnPhysicsStep()
        {
            var step = new Vector3(5f * EngineTime.PhysicsStep, 0, 0);
            switch (How)
            {
                // Set again on each step, so the speed is back at 5 even if something slowed the
                // ball.
                case Mover.Dynamic: GetComponent<RigidBody>()!.Velocity = new Vector3(5, 0, 0); break;
                case Mover.KinematicByMove: GetComponent<RigidBody>()!.MovePosition(Transform.Position + step); break;
                // Only the parent is moved; the ball's body has to follow through the hierarchy.
                case Mover.KinematicByParent: Carrier!.Position += step; break;
                default: Transform.Position += step; break;
            }
        }
    }

    [Theory]
    [InlineData(Mover.Dynamic, Zone.Static, true)]
    [InlineData(Mover.Dynamic, Zone.Kinematic, true)]
    [InlineData(Mover.KinematicByMove, Zone.Static, true)]
    [InlineData(Mover.KinematicByParent, Zone.Static, true)]
    [InlineData(Mover.KinematicByMove, Zone.Kinematic, true)]
    [InlineData(Mover.StaticByTransform, Zone.Static, false)]
    public void A_collider_crossing_a_trigger_enters_stays_every_step_and_leaves(Mover how, Zone zone, bool contact)
    {
        engine.Load(() =>
        {
            var z = Scenery.Box("Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
            if (zone == Zone.Kinematic) z.Body(kinematic: true);
            Log(z);
            var carrier = new SceneObject("Carrier");
            carrier.Transform.Position = new Vector3(-3, 1, 0);
            var ball = Scenery.Sphere("Ball", new Vector3(-3, 1, 0), 0.25f, how == Mover.KinematicByParent ? carrier.Transform : null);
            // The static mover gets no body, and its zone has none either. Such a pair makes no
            // contact, which is why that row expects an empty journal.
            if (how != Mover.StaticByTransform)
            {
                var b = ball.Body(kinematic: how != Mover.Dynamic);
                b.UseGravity = false;
            }
            ball.AddComponent(new Drive { How = how, Carrier = carrier.Transform });
            Log(ball);
        });
        // Long enough to pass right through: the ball travels 10 units from x -3 and touches the
        // zone while its centre is between -1.25 and 1.25.
        engine.Seconds(2f);
        if (!contact)
        {
            Assert.Empty(j);
            return;
        }
        // 2.5 units of overlap at 5 units per second: about 25 steps inside.
        Assert.Matches(@"^Enter\(Ball\) Stay×many Exit\(Ball\)$", Shape(j, "Zone"));
        Assert.Matches(@"^Enter\(Zone\) Stay×many Exit\(Zone\)$", Shape(j, "Ball"));
        int stays = j.Count(l => l.StartsWith("Zone.Stay"));
        Assert.InRange(stays, 22, 26);
        // The last three characters are "@" and a two-digit step: contact starts after 1.75 units
        // of travel, around step 18, and ends around step 43. Both sides must hear on the same
        // steps.
        Assert.Equal(j.Where(l => l.StartsWith("Zone")).Select(l => l[^3..]), j.Where(l => l.StartsWith("Ball")).Select(l => l[^3..]));
    }

    [Fact]
    public void Two_colliders_inside_are_tracked_apart()
    {
        RigidBody a = null!, b = null!;
        engine.Load(() =>
        {
            Log(Scenery.Box("Zone", new Vector3(0, 0, 0), new Vector3(4, 4, 4), trigger: true));
            a = Scenery.Sphere("A", new Vector3(0, 0, 0), 0.25f).Body();
            b = Scenery.Sphere("B", new Vector3(1, 0, 0), 0.25f).Body();
            a.UseGravity = b.UseGravity = false;
        });
        engine.Steps(2);
        // A has 2 + 0.25 units to go before it is clear, a little over 0.11 seconds at 20 per
        // second, so its stays number fewer than ten. B rests inside for all 12 steps, one enter
        // and 11 stays, which Shape writes as "many".
        a.Velocity = new Vector3(0, 0, 20);
        engine.Steps(10);
        Assert.Matches(@"^Enter\(A\) Stay×\d Exit\(A\)$", Shape(j.Where(l => l.Contains("(A)")), "Zone"));
        Assert.Equal("Enter(B) Stay×many", Shape(j.Where(l => l.Contains("(B)")), "Zone"));
    }

    /// <summary>
    /// Overlapping volumes that a body lands in together each hand it on in turn (the last to hear it wins, as with
    /// the shared action button), so who hears first must not follow the physics library's pair bookkeeping, which
    /// changes from one process to the next.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Volumes_entered_in_the_same_step_hear_it_in_the_order_they_joined_the_world(bool kinematic)
    {
        SceneObject ball = null!;
        var zones = Enumerable.Range(0, 12).Select(i => $"Zone{i}").ToArray();
        engine.Load(() =>
        {
            // The centres are shifted by at most 0.55 and the boxes reach 2 from them, so all
            // twelve hold the origin, where the ball is put later.
            for (int i = 0; i < zones.Length; i++)
                Log(Scenery.Box(zones[i], new Vector3(i * 0.05f, 0, (i % 3) * 0.05f), new Vector3(4, 4, 4), trigger: true));
            ball = Scenery.Sphere("Ball", new Vector3(0, 0, -20), 0.25f);
            ball.Body(kinematic: kinematic).UseGravity = false;
            Log(ball);
        });
        engine.Steps(2);
        Assert.Empty(j);
        // Until now the ball was at z -20, outside the zones; one jump between steps brings it
        // into all twelve at the same step.
        ball.Transform.Position = Vector3.Zero;
        engine.Steps(1);
        Assert.Equal(zones.Select(z => $"{z}.Enter(Ball)"), j.Where(l => l.StartsWith("Zone")).Select(l => l[..l.IndexOf('@')]));
        Assert.Equal(zones.Select(z => $"Ball.Enter({z})"), j.Where(l => l.StartsWith("Ball")).Select(l => l[..l.IndexOf('@')]));
    }

    public enum Leave { DisableCollider, HideObject, DestroyObject, DisableTrigger, HideParent }

    /// <summary>
    /// The zone's log hears the exit in all five cases, even when its own collider is the one
    /// disabled. The ball's log hears it only while its object is still active, so not after the
    /// object or its parent is hidden or the object is destroyed.
    /// </summary>
    [Theory]
    [InlineData(Leave.DisableCollider, "Zone.Exit(Ball) Ball.Exit(Zone)")]
    [InlineData(Leave.HideObject, "Zone.Exit(Ball)")]
    [InlineData(Leave.HideParent, "Zone.Exit(Ball)")]
    [InlineData(Leave.DestroyObject, "Zone.Exit(Ball)")]
    [InlineData(Leave.DisableTrigger, "Zone.Exit(Ball) Ball.Exit(Zone)")]
    public void Leaving_the_world_while_inside_is_a_leave_at_the_next_step(Leave how, string expected)
    {
        SceneObject zone = null!, ball = null!, parent = null!;
        engine.Load(() =>
        {
            zone = Scenery.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
            Log(zone);
            parent = new SceneObject("Parent");
            ball = Scenery.Sphere("Ball", Vector3.Zero, 0.25f, parent.Transform);
            ball.Body().UseGravity = false;
            Log(ball);
        });
        engine.Steps(3);
        j.Clear();
        switch (how)
        {
            case Leave.DisableCollider: ball.GetComponent<Collider>()!.Enabled = false; break;
            case Leave.HideObject: ball.SetActive(false); break;
            case Leave.HideParent: parent.SetActive(false); break;
            case Leave.DestroyObject: SceneObject.DestroyImmediate(ball); break;
            case Leave.DisableTrigger: zone.GetComponent<Collider>()!.Enabled = false; break;
        }
        // The change itself notifies nobody; the exit comes with the next step.
        Assert.Empty(j);
        engine.Steps(1);
        Assert.Equal(expected, string.Join(" ", j.Select(l => l[..l.IndexOf('@')])));
        // Three more steps must add nothing, neither a second exit nor a late stay, so the count
        // still equals the entries expected.
        engine.Steps(3);
        Assert.Equal(expected.Split(' ').Length, j.Count);
    }

    [Fact]
    public void A_collider_shown_again_inside_enters_again()
    {
        SceneObject ball = null!;
        engine.Load(() =>
        {
            Log(Scenery.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true));
            ball = Scenery.Sphere("Ball", Vector3.Zero, 0.25f);
            ball.Body().UseGravity = false;
        });
        engine.Steps(2);
        // No step runs between hiding and showing, yet this counts as leaving and coming back:
        // step 3 brings an exit and then an enter.
        ball.SetActive(false);
        ball.SetActive(true);
        engine.Steps(2);
        // Exit and enter share step 3, so Shape puts a gap between them, and it is taken out here.
        Assert.Equal("Enter(Ball) Stay×1 Exit(Ball) Enter(Ball) Stay×1", Shape(j, "Zone").Replace(" gap", ""));
    }

    [Fact]
    public void A_body_asleep_inside_a_trigger_keeps_staying()
    {
        RigidBody box = null!;
        engine.Load(() =>
        {
            Scenery.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            Log(Scenery.Box("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true));
            box = Scenery.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One).Body();
        });
        // Time enough to fall asleep. A pause in the stays along the way would show as a gap in
        // the pattern.
        engine.Seconds(6f);
        Assert.True(box.IsSleeping);
        Assert.Equal("Enter(Crate) Stay×many", Shape(j, "Zone"));
        // The new velocity has to wake the crate, which is clear of the zone once it has moved 2 +
        // 0.5 units.
        box.Velocity = new Vector3(0, 0, 10);
        engine.Seconds(1f);
        Assert.EndsWith("Exit(Crate)", Shape(j, "Zone"));
    }

    [Fact]
    public void A_hook_that_throws_is_reported_and_the_others_still_hear()
    {
        engine.Load(() =>
        {
            var z = Scenery.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
            // The throwing log is added first and both sit on one object, so the second entry
            // shows that the next hook still ran.
            z.AddComponent(new ContactLog { Journal = j, Throw = true });
            Log(z);
            Scenery.Sphere("Ball", Vector3.Zero, 0.25f).Body().UseGravity = false;
        });
        engine.Steps(1);
        Assert.Equal(new[] { "Zone.Enter(Ball)@1", "Zone.Enter(Ball)@1" }, j);
        Assert.Contains(engine.Log.Texts(LogLevel.Error),
            e => e.StartsWith("Exception in ContactLog.OnTriggerEnter on \"Zone\": System.InvalidOperationException: hook failed"));
    }

    [Fact]
    public void Layers_that_ignore_each_other_make_no_contacts()
    {
        engine.Load(() =>
        {
            Log(Scenery.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).OnLayer(8));
            Scenery.Sphere("Ball", Vector3.Zero, 0.25f).OnLayer(9).Body().UseGravity = false;
            Scenery.Sphere("Other", new Vector3(1, 0, 0), 0.25f).OnLayer(10).Body().UseGravity = false;
        });
        // Set after the load but before the first step, so Ball never gets an enter. Other, on
        // layer 10, shows that the zone still works.
        Physics.IgnoreLayerCollision(8, 9);
        engine.Steps(2);
        Assert.Equal(new[] { "Zone.Enter(Other)@1", "Zone.Stay(Other)@2" }, j);
    }

    [Fact]
    public void A_dormant_object_is_invisible_until_it_is_shown()
    {
        SceneObject late = null!;
        engine.Load(() =>
        {
            Log(Scenery.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true));
            late = Scenery.Sphere("Late", Vector3.Zero, 0.25f);
            late.Body().UseGravity = false;
            late.SetActive(false);
        });
        engine.Steps(2);
        Assert.Empty(j);
        // Triggers are ignored here because the ray would otherwise stop at the zone, which
        // surrounds the hidden ball.
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _, 10f, triggers: TriggerQuery.Ignore));
        late.SetActive(true);
        // A query finds the shown object at once, while the zone hears of it only at the next
        // step, the third.
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f, triggers: TriggerQuery.Ignore));
        Assert.Equal("Late", hit.Collider.Name);
        engine.Steps(1);
        Assert.Equal(new[] { "Zone.Enter(Late)@3" }, j);
    }
}
