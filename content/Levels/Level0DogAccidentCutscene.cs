namespace Maplewood.Content;

/// <summary>
/// The cutscene <see cref="Cutscene.L1_Dog_Acceident"/>, played in the Hale front yard and on the road in front
/// of it: Leo throws a ball for Max, it bounces out through the gate, Max runs after it onto the crossing, a
/// cyclist comes along, rings, swerves too late and bumps him, and Max lies still on the pavement while Leo runs to
/// him and the cyclist looks back; Leo runs back into the yard to call Mom, and stops where the gameplay Leo waits.
/// Its own Leo, Max, ball and bicycle are shown only while it plays.
/// </summary>
internal static class StoryAccident
{
    public const double Length = 13.0;
    /// <summary>When the bicycle reaches Max.</summary>
    const float Impact = 5.0f;

    /// <summary>Where Leo kneels by Max once the bike has gone: at his head, facing him.</summary>
    internal static Vector3 KneelBy(Transform maxSpot) => maxSpot.Position + maxSpot.Forward * 0.85f;

    /// <summary>A place in the crossing's frame: <paramref name="r"/> along the road, <paramref name="s"/> toward the house.</summary>
    readonly record struct Frame(Vector3 Origin, Vector3 Road, Vector3 House)
    {
        public Vector3 P(float r, float s, float y = 0f) => Origin + Road * r + House * s + new Vector3(0f, y, 0f);
        public float R(Vector3 p) => Vector3.Dot(p - Origin, Road);
        public float S(Vector3 p) => Vector3.Dot(p - Origin, House);
    }

    internal static StoryCutscene Build(StoryParts story, TownRefs town, Transform hurt, Transform leoAfter)
    {
        var crossing = town.BikeCrossing;
        var road = Vector3.Normalize(crossing.Forward with { Y = 0f });
        var house = new Vector3(-road.Z, 0f, road.X);
        if (Vector3.Dot(house, town.FetchSpot.Position - crossing.Position) < 0f) house = -house;
        var f = new Frame(crossing.Position with { Y = town.FetchSpot.Position.Y }, road, house);
        float rF = f.R(town.FetchSpot.Position), sF = f.S(town.FetchSpot.Position), g = MathF.Sign(rF);
        float rH = f.R(hurt.Position), sH = f.S(hurt.Position);

        var set = new SceneObject("L1_Dog_Acceident Set");
        set.SetActive(false);
        var asset = new TimelineAsset(nameof(Cutscene.L1_Dog_Acceident)) { Duration = Length };
        asset.Add(new ActivationTrack(set)).AddSpan(0, Length);

        // ---- where everyone goes ----
        var leoAt = f.P(rF, sF + 0.9f);
        var gate = f.P(0f, 4.45f);
        var throwDir = Flat(gate - leoAt);
        var maxAt = f.P(rF - g * 0.9f, sF - 0.7f);
        var bounce1 = Vector3.Lerp(leoAt, gate, 0.55f);
        var bounce2 = Vector3.Lerp(leoAt, gate, 0.85f);
        var byGate = f.P(-g * 1.1f, 5.3f);
        var kneel = KneelBy(hurt);

        // ---- Leo ----
        var leo = Kit.Person(set.Transform, PersonLook.Leo);
        leo.Animator.Controller = null;
        var b = leo.Body;
        asset.Add(new TransformTrack(leo.Root.Transform))
            .AddKey(0, leoAt, Look(throwDir))
            .AddKey(2.8, leoAt, Look(byGate - leoAt), KeyInterpolation.Linear)
            .AddKey(4.2, byGate, Look(f.P(0f, 0f) - byGate))
            .AddKey(6.2, byGate, Look(f.P(0f, 4.4f) - byGate), KeyInterpolation.Linear)
            .AddKey(6.65, f.P(0f, 4.35f), Look(kneel - f.P(0f, 4.35f)), KeyInterpolation.Linear)
            .AddKey(7.2, kneel, Look(-road))
            // Back into the yard to call Mom, to where the gameplay Leo waits for her.
            .AddKey(9.8, kneel, Look(f.P(0f, 4.35f) - kneel), KeyInterpolation.Linear)
            .AddKey(10.4, f.P(0f, 4.35f), Look(house), KeyInterpolation.Linear)
            .AddKey(10.75, f.P(0f, 5.3f), Look(leoAfter.Position - f.P(0f, 5.3f)), KeyInterpolation.Linear)
            .AddKey(11.9, leoAfter.Position, leoAfter.Rotation);
        asset.Add(new AnimationTrack(leo.Root.Transform))
            .AddClip(0, KitClips.Idle(b), 0.45)
            .AddClip(0.45, StoryPoses.Throw(b), 1.65)
            .AddClip(1.65, KitClips.Idle(b), 2.8)
            .AddClip(2.8, KitClips.Run(b), 4.2, speed: 0.75f)
            .AddClip(4.2, StoryPoses.Call(b), 6.2)
            .AddClip(6.2, KitClips.Run(b), 7.2, speed: 0.8f)
            .AddClip(7.2, KitClips.Action(b, Actions.Sit3), 9.8)
            .AddClip(9.8, KitClips.Run(b), 11.9, speed: 0.8f)
            .AddClip(11.9, StoryPoses.Call(b), Length);

        // ---- the ball: out of Leo's hand, two bounces in the yard, out of the gate and across the road ----
        var ball = new SceneObject("Ball", set.Transform);
        ball.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Sphere(0.065f, 12, 8), Material = KitPaint.Plain("Ball", Color.FromHex("#D7E84A"), 0.35f) });
        var release = leoAt + Vector3.Normalize(throwDir) * 0.3f + new Vector3(0f, 1.6f, 0f);
        var lin = KeyInterpolation.Linear;
        asset.Add(new ActivationTrack(ball)).AddSpan(1.05, Length);
        asset.Add(new TransformTrack(ball.Transform))
            .AddKey(1.05, release, Quaternion.Identity, lin)
            .AddKey(1.35, Vector3.Lerp(release, bounce1, 0.5f) + new Vector3(0f, 1.1f, 0f), Quaternion.Identity, lin)
            .AddKey(1.65, bounce1 + new Vector3(0f, 0.065f, 0f), Quaternion.Identity, lin)
            .AddKey(1.9, Vector3.Lerp(bounce1, bounce2, 0.5f) + new Vector3(0f, 0.75f, 0f), Quaternion.Identity, lin)
            .AddKey(2.15, bounce2 + new Vector3(0f, 0.065f, 0f), Quaternion.Identity, lin)
            .AddKey(2.3, Vector3.Lerp(bounce2, gate, 0.5f) + new Vector3(0f, 0.25f, 0f), Quaternion.Identity, lin)
            .AddKey(2.45, gate + new Vector3(0f, 0.065f, 0f), Quaternion.Identity, lin)
            .AddKey(3.0, f.P(0f, 1.8f, 0.075f), Quaternion.Identity, lin)
            .AddKey(3.6, f.P(0.2f, -1.5f, 0.075f), Quaternion.Identity, lin)
            .AddKey(4.3, f.P(0.5f, -4.4f, 0.1f), Quaternion.Identity);

        // ---- Max: waits wagging, runs after the ball, stops in the road, is bumped and tumbles onto the pavement ----
        var max = Kit.Pet(set.Transform, PetLook.Max);
        max.Animator.Controller = null;
        var inRoad = f.P(0f, 0.4f);
        asset.Add(new TransformTrack(max.Root.Transform))
            .AddKey(0, maxAt, Look(leoAt - maxAt))
            .AddKey(1.15, maxAt, Look(bounce1 - maxAt), lin)
            .AddKey(2.0, bounce1, Look(gate - bounce1), lin)
            .AddKey(2.9, f.P(0f, 4.9f), Look(-house), lin)
            .AddKey(3.6, f.P(0f, 2.3f), Look(-house), lin)
            .AddKey(4.5, inRoad, Look(-house))
            .AddKey(Impact, inRoad, Look(-road - house * 0.4f), lin)
            .AddKey(Impact + 0.18, f.P(rH * 0.35f, sH * 0.35f, 0.3f), Look(-house) * MathX.Euler(0f, 40f, 110f), lin)
            .AddKey(Impact + 0.38, f.P(rH * 0.7f, sH * 0.7f, 0.15f), Look(-house) * MathX.Euler(0f, 80f, 230f), lin)
            .AddKey(Impact + 0.65, hurt.Position, hurt.Rotation);
        asset.Add(new AnimationTrack(max.Root.Transform))
            .AddClip(0, KitClips.Pet(PetKind.Dog, PetMotion.Wag), 1.15)
            .AddClip(1.15, KitClips.Pet(PetKind.Dog, PetMotion.Walk), 3.6, speed: 3.6f)
            .AddClip(3.6, KitClips.Pet(PetKind.Dog, PetMotion.Walk), 4.5, speed: 1.8f)
            .AddClip(4.5, KitClips.Pet(PetKind.Dog, PetMotion.Idle), Impact)
            .AddClip(Impact + 0.4, LieStill(), Length);

        // ---- the cyclist: along the near lane, rings, swerves too late, wobbles to a stop and looks back ----
        var (bike, wheels) = Bicycle(set.Transform);
        var rider = Kit.Person(bike, Cyclist);
        rider.Animator.Controller = null;
        Helmet(rider);
        asset.Add(new TransformTrack(bike))
            .AddKey(1.2, f.P(-32f, -0.3f), Look(road), lin)
            .AddKey(4.7, f.P(-3f, -0.4f), Look(road), lin)
            .AddKey(Impact, f.P(0f, -0.9f), Look(road) * MathX.Euler(0f, -18f, 4f), lin)
            .AddKey(Impact + 0.5, f.P(3.4f, -1.25f), Look(road) * MathX.Euler(0f, 10f, -6f))
            .AddKey(6.6, f.P(6.5f, -1.0f), Look(road));
        asset.Add(new AnimationTrack(bike)).AddClip(1.2, wheels, 6.4, speed: 3.6f);
        asset.Add(new AnimationTrack(rider.Root.Transform))
            .AddClip(1.2, StoryPoses.Pedal(rider.Body), 4.4, speed: 1.4f)
            .AddClip(4.4, StoryPoses.Pedal(rider.Body), 6.4, speed: 0.01f)
            .AddClip(6.4, StoryPoses.LookBack(rider.Body), Length);

        // ---- sound: the bell twice, a yelp at the bump ----
        var sound = set.AddComponent(new AudioSource());
        var bell = Bell();
        asset.Add(new AudioTrack(sound)).AddSound(4.15, bell, 0.8f).AddSound(4.45, bell, 0.8f).AddSound(Impact, Yelp(), 0.6f);

        // ---- the camera: the yard, down at the kerb as the bike comes, across the road, close on Max ----
        asset.Add(new CameraTrack(story.CutsceneCamera))
            .AddShot(0, f.P(rF + g * 5.2f, sF + 3.9f, 2.6f), f.P(rF * 0.55f, 7.2f, 0.6f), 46f)
            .AddShot(2.95, f.P(rF + g * 4.4f, sF + 3.2f, 2.3f), f.P(rF * 0.35f, 6.0f, 0.5f), 44f, lin)
            .AddShot(3.0, f.P(4.2f, 3.3f, 0.7f), f.P(-7f, -0.2f, 0.8f), 42f)
            .AddShot(5.55, f.P(4.0f, 3.4f, 0.8f), f.P(-5f, 0.4f, 0.6f), 44f, lin)
            .AddShot(5.6, f.P(2.2f, -7.6f, 2.4f), f.P(3.6f, 1.6f, 0.6f), 50f)
            .AddShot(8.95, f.P(2.5f, -6.6f, 2.1f), f.P(3.3f, 2.0f, 0.5f), 46f, lin)
            .AddShot(9.0, f.P(-1.4f, 0.1f, 1.8f), f.P(rH + 0.5f, sH + 0.1f, 0.45f), 44f)
            .AddShot(10.2, f.P(-1.2f, 0.25f, 1.75f), f.P(rH + 0.4f, sH + 0.2f, 0.45f), 42f)
            // Then up over Max to Leo, who calls for Mom in the yard.
            .AddShot(Length, f.P(-1.0f, 0.6f, 2.4f), leoAfter.Position + new Vector3(0f, 0.6f, 0f), 46f);

        asset.Add(new CaptionTrack(story.Caption, story.CaptionStrip))
            .AddCaption(0.6, 2.8, "Leo: Fetch, Max! Go get it!")
            .AddCaption(3.1, 5.2, "Leo: Max, stop! Look out!")
            .AddCaption(6.0, 8.7, "Cyclist: Whoa! Sorry! I couldn't stop in time!")
            .AddCaption(9.2, 10.6, "Leo: Max! Are you okay?")
            .AddCaption(10.8, 12.4, "Leo: Mom! Mom, come quick!");

        var fadeIn = new AnimationClip("Accident fade in", 0.8f, loop: false).Alpha("", [(0f, 1f), (0.8f, 0f)]);
        var fadeOut = new AnimationClip("Accident fade out", 0.8f, loop: false).Alpha("", [(0f, 0f), (0.8f, 1f)]);
        asset.Add(new AnimationTrack(story.Fade.Transform)).AddClip(0, fadeIn).AddClip(Length - 0.8, fadeOut);

        var span = new SceneObject(nameof(Cutscene.L1_Dog_Acceident) + " events", story.Spans);
        span.SetActive(false);
        var events = span.AddComponent(new TimelineEvents { SkipAble = true, OnTimelineStart = new EventList(), OnTimelineEnd = new EventList() });
        // Last, so that the end of cutscene mode comes after the final frame of everything else.
        asset.Add(new ActivationTrack(span)).AddSpan(0, Length);

        var controller = new SceneObject(nameof(Cutscene.L1_Dog_Acceident) + " Controller")
            .AddComponent(new TimelineController { Cutscene = Cutscene.L1_Dog_Acceident });
        return new StoryCutscene(asset, controller, events);
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    static Quaternion Look(Vector3 direction) => MathX.LookRotation(Flat(direction));

    static AnimationClip LieStill() => KitClips.Pet(PetKind.Dog, Actions.BlackDogDeath);

    /// <summary>A neighbour out for a morning ride: sporty, in a yellow jersey.</summary>
    static readonly PersonLook Cyclist = new("Cyclist", BodyProportions.Man, Color.FromHex("#C98E6B"),
        new HairLook("Cropped Black", HairStyle.Short, Color.FromHex("#1E1B1A")),
        new ShirtLook("Yellow Jersey", ShirtStyle.TShirt, Color.FromHex("#F2C230"), Color.FromHex("#2B4C7E"), Fabric.Stripes),
        new PantLook("Black Shorts", PantStyle.Shorts, Color.FromHex("#2A2C31"), Color.FromHex("#1C1D21")),
        new ShoeLook("Blue Trainers", ShoeStyle.Sneakers, Color.FromHex("#3A6FB0"), Color.FromHex("#F4F1EC")));

    static void Helmet(PersonRig rider)
    {
        var r = rider.Body.HeadRadii;
        var o = new SceneObject("Helmet", rider.Head);
        o.Transform.LocalPosition = new Vector3(0f, r.Y * 1.25f, -0.02f);
        o.Transform.LocalScale = new Vector3(r.X * 2.25f, r.Y * 1.1f, r.Z * 2.4f);
        o.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Sphere(0.5f, 16, 8), Material = KitPaint.Plain("Helmet", Color.FromHex("#E4572E"), 0.6f) });
    }

    /// <summary>
    /// A bicycle whose root sits on the ground between the wheels, facing +Z, and the clip that spins its wheels once
    /// a second (the wheels are 2.1 m round).
    /// </summary>
    static (Transform Root, AnimationClip Wheels) Bicycle(Transform parent)
    {
        var bike = new SceneObject("Bicycle", parent).Transform;
        var frame = KitPaint.Plain("Bicycle frame", Color.FromHex("#2A9D8F"), 0.55f);
        var dark = KitPaint.Plain("Tyre", Color.FromHex("#26262A"), 0.1f);
        var steel = KitPaint.Plain("Steel", Color.FromHex("#C9CDD2"), 0.8f);
        var seat = KitPaint.Plain("Saddle", Color.FromHex("#3B2F2A"), 0.3f);
        const float radius = 0.34f;
        Vector3 rear = new(0f, radius, -0.52f), front = new(0f, radius, 0.53f);
        Vector3 seatTop = new(0f, 0.88f, -0.27f), headTop = new(0f, 0.98f, 0.37f), headLow = new(0f, 0.78f, 0.41f);
        var crank = StoryPoses.Crank;

        Tube(bike, crank, seatTop, 0.04f, frame);
        Tube(bike, crank, headLow, 0.045f, frame);
        Tube(bike, seatTop, headTop, 0.04f, frame);
        foreach (float x in new[] { -0.06f, 0.06f })
        {
            Tube(bike, crank + new Vector3(x, 0f, 0f), rear + new Vector3(x, 0f, 0f), 0.025f, frame);
            Tube(bike, seatTop + new Vector3(x * 0.5f, 0f, 0f), rear + new Vector3(x, 0f, 0f), 0.025f, frame);
            Tube(bike, headLow + new Vector3(x * 0.6f, 0f, 0f), front + new Vector3(x, 0f, 0f), 0.028f, steel);
        }
        Tube(bike, headTop, StoryPoses.Bars, 0.03f, steel);
        Tube(bike, StoryPoses.Bars + new Vector3(-StoryPoses.BarHalf, 0f, 0f), StoryPoses.Bars + new Vector3(StoryPoses.BarHalf, 0f, 0f), 0.03f, steel);
        Tube(bike, seatTop, StoryPoses.Saddle, 0.025f, steel);
        StoryKit.Part(bike, "Saddle", MeshBuilder.Box(0.15f, 0.05f, 0.27f), seat, StoryPoses.Saddle + new Vector3(0f, 0.02f, 0f));
        StoryKit.Part(bike, "Crank", MeshBuilder.Box(0.3f, 0.05f, 0.05f), steel, crank);
        // A little wicker basket on the bars.
        StoryKit.Part(bike, "Basket", MeshBuilder.Box(0.34f, 0.2f, 0.24f), KitPaint.Plain("Wicker", Color.FromHex("#C8A26B"), 0.2f),
            StoryPoses.Bars + new Vector3(0f, -0.14f, 0.2f));

        var spin = new AnimationClip("Wheels", 1f, loop: true);
        foreach (var (name, hub) in new[] { ("Back Wheel", rear), ("Front Wheel", front) })
        {
            var wheel = new SceneObject(name, bike).Transform;
            wheel.LocalPosition = hub;
            var tyre = StoryKit.Part(wheel, "Tyre", MeshBuilder.Cylinder(radius, 0.045f, 28), dark, Vector3.Zero);
            tyre.Transform.LocalRotation = MathX.Euler(0f, 0f, 90f);
            var rim = StoryKit.Part(wheel, "Rim", MeshBuilder.Cylinder(radius * 0.82f, 0.05f, 28), steel, Vector3.Zero);
            rim.Transform.LocalRotation = MathX.Euler(0f, 0f, 90f);
            StoryKit.Part(wheel, "Hub", MeshBuilder.Cylinder(0.05f, 0.12f, 10), steel, Vector3.Zero).Transform.LocalRotation = MathX.Euler(0f, 0f, 90f);
            for (int i = 0; i < 3; i++)
            {
                var spoke = StoryKit.Part(wheel, "Spoke", MeshBuilder.Box(0.056f, radius * 1.6f, 0.02f), dark, Vector3.Zero);
                spoke.Transform.LocalRotation = MathX.Euler(i * 60f, 0f, 0f);
            }
            spin.Rotation(name, [(0f, Quaternion.Identity), (1f / 3f, MathX.Euler(120f, 0f, 0f)), (2f / 3f, MathX.Euler(240f, 0f, 0f)),
                (1f, MathX.Euler(360f, 0f, 0f))], KeyInterpolation.Linear);
        }
        return (bike, spin);
    }

    /// <summary>A square tube from <paramref name="a"/> to <paramref name="b"/> in the parent's space.</summary>
    static void Tube(Transform parent, Vector3 a, Vector3 b, float thickness, Material material)
    {
        var o = new SceneObject("Tube", parent);
        o.Transform.SetLocalPositionAndRotation((a + b) * 0.5f, MathX.LookRotation(b - a));
        o.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Box(thickness, thickness, Vector3.Distance(a, b)), Material = material });
    }

    /// <summary>A bicycle bell's bright "ding", ringing out.</summary>
    static AudioClip Bell() => AudioClip.Synthesize("Bicycle bell", 0.6f, t =>
    {
        float ring = MathF.Exp(-t * 7f) * MathX.Clamp01(t * 400f);
        return ring * 0.3f * (MathF.Sin(2f * MathF.PI * 2350f * t) + 0.5f * MathF.Sin(2f * MathF.PI * 3480f * t));
    });

    /// <summary>A dog's short yelp: a quick falling whistle.</summary>
    static AudioClip Yelp() => AudioClip.Synthesize("Yelp", 0.32f, t =>
    {
        float freq = 1250f - t * 2200f;
        float env = MathF.Sin(MathF.PI * MathX.Clamp01(t / 0.32f));
        return env * 0.25f * MathF.Sin(2f * MathF.PI * freq * t);
    });
}
