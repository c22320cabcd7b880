namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>
    /// Level 8, "Max is hungry" (7:30 PM, evening, $300). It opens on the cutscene of Max pushing his empty bowl
    /// across the kitchen to Mom. The marker shows the car: Mom drives to the pet store, where Mr. Lopez at his till
    /// sends her to the bin of loose food; there the food gauge, held until full, fills a bag from the scoop. The bag
    /// rides home on the back seat; in the kitchen a tap task feeds Max: Mom kneels at his bowl filling it by the
    /// handful while Max eats (his loop slows when the taps stop). A full bar completes it.
    /// </summary>
    static Activity MaxIsHungryLevel(GamePlayRefs r, Transform root)
    {
        var level = Level(r, root, 8, 300, "7:30 PM", r.Evening, goal: null, lit: true);
        var l = level.Transform;
        var h = new PlanFrame(r.Town.DadsBed.Parent!);
        const float floor = TownKit.FloorTop;
        var (bx, bz) = Level8HungryCutscene.BowlTo;
        var bowlAt = h.P(bx, bz, floor);
        var (sx, sz) = Level8HungryCutscene.MaxSits;
        var (mx, mz) = Level8HungryCutscene.Mom;
        var maxAt = TasksProps.Node(l, "Max By His Bowl", Vector3.Zero);
        maxAt.SetPositionAndRotation(h.P(sx, sz, floor), h.Toward(sx, sz, mx, mz));
        var momAt = TasksProps.Node(l, "Mom In The Kitchen", Vector3.Zero);
        momAt.SetPositionAndRotation(h.P(mx, mz, floor), h.Toward(mx, mz, bx, bz));

        // Max's bowl where he pushed it, the food Mom pours into it, and the bag she brings home.
        var bowl = Level8HungryCutscene.FoodBowl(l, "Max's Food Bowl");
        bowl.SetPositionAndRotation(bowlAt, Quaternion.Identity);
        var food = TasksProps.Part(bowl, "Food", MeshBuilder.Sphere(0.13f, 14, 8), TasksProps.Paint("Kibble", "#B7773F", 0.1f),
            new Vector3(0f, 0.07f, 0f), scale: new Vector3(1f, 0.35f, 1f));
        var bag = FoodBag(l);
        var backSeat = new SceneObject("Food Bag Seat", r.Car.Transform).Transform;
        backSeat.SetLocalPositionAndRotation(new Vector3(0.35f, 0.45f, -0.7f), Quaternion.Identity);
        var bagByBowl = TasksProps.Node(l, "Food Bag By The Bowl", Vector3.Zero);

        var store = r.Town.PetStoreShelf.Parent!;
        var bin = store.TransformPoint(new Vector3(-2.45f, 0f, 0.12f));
        var carMarker = Marker(r, l, "Car Marker", r.CarDoor.Transform.Position, height: 1.8f);
        carMarker.Transform.SetParent(r.CarDoor.Transform);
        var storeMarker = Marker(r, l, "Pet Store Marker", r.Town.PetStoreParking.Position);
        var till = r.Town.PetStoreTill;
        var lopezMarker = Marker(r, l, "Lopez Marker", till.Position + till.Forward * 1.8f);
        var binMarker = Marker(r, l, "Food Bin Marker", bin, height: 1.5f);
        var homeMarker = Marker(r, l, "Home Marker", r.Town.HomeParking.Position);
        var bowlMarker = Marker(r, l, "Bowl Marker", bowlAt, height: 1.2f);
        var getIn = r.CarDoor.GetComponent<ButtonEventsAssign>()!;

        var (lopez, lopezVolume) = LevelTalk(r, r.Lopez, "Mr. Lopez", r.LopezFocus,
        [
            ("Good evening, Mrs. Hale! What can I get you?", Actions.Idle),
            ("Food for Max? A hungry dog can't wait, can he!", Actions.Frustration),
            ("The bin by the shelf has his favourite. Help yourself to a full scoop!", Actions.Idle),
        ], reach: 1.8f);

        // Getting into the car sets off: to the store, and later home with the food.
        var toStore = new SceneObject("Off To The Store", l).AddComponent(new ConditionalTriggerEvents());
        var toHome = new SceneObject("Home With The Food", l).AddComponent(new ConditionalTriggerEvents());

        // The car (or Mom on foot) arriving at the pet store, and at home again: each is noticed once.
        var atStore = Arrival(r, l, "Pet Store Car Park", r.Town.PetStoreParking,
            () => storeMarker.Enabled = false,
            () => lopezMarker.Enabled = true,
            () => lopezVolume.SetActive(true),
            () => r.Town.Doors["Pet Store Door"].SetTrigger("door open"),
            () => Say(r, "Here is the pet store. Get out, go in and ask Mr. Lopez for Max's food."));
        lopez.Done.Add(() => lopezMarker.Enabled = false);
        lopez.Done.Add(() => binMarker.Enabled = true);
        lopez.Done.Add(() => Say(r, "Scoop Max's food from the bin: hold the button until the bag is full."));

        // At the bin: the gauge, the camera on the scoop. Full, the level's filler shuts the bag.
        var sf = new PlanFrame(store);
        var binFocus = new SceneObject("Food Bin Focus", l).AddComponent(new CameraFocus
        {
            Target = StoryCast.FocusPoint("Scoop Shot", sf.P(-0.9f, 1.9f, 1.75f), sf.P(-2.3f, 0.2f, 0.75f), r.Cameras),
        });
        var scoop = Volume(l, r, "Scoop The Food", r.Town.PetStoreShelf.Position, ButtonSpriteType.Hand,
            () => binMarker.Enabled = false,
            () => r.FoodPanel.SetActive(true),
            () => binFocus.Focus(true));
        scoop.OnButtonClick!.Add(() => scoop.SceneObject.SetActive(false));
        lopez.Done.Add(() => scoop.SceneObject.SetActive(true));
        bool scooping = false;
        scoop.OnButtonClick.Add(() => scooping = true);
        new SceneObject("Food Filler", l).AddComponent(new _Filler
        {
            fillerActions = new EventList(
                () => r.FoodPanel.SetActive(false),
                () => binFocus.Focus(false),
                () =>
                {
                    if (!scooping) return;
                    scooping = false;
                    bag.SetParent(backSeat, keepWorld: false);
                    bag.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
                    bag.SceneObject.SetActive(true);
                    carMarker.Enabled = true;
                    getIn.AddConditionalEvent(toHome);
                    Say(r, "A full bag of Max's favourite! Thank you, Mr. Lopez. Now back to the car.");
                }),
        });

        var feed = Volume(l, r, "Feed Max", h.P(bx, bz + 0.8f, floor), ButtonSpriteType.Hand,
            () => bowlMarker.Enabled = false);
        feed.OnButtonClick!.Add(() => feed.SceneObject.SetActive(false));
        var atHome = Arrival(r, l, "Home Drive", r.Town.HomeParking,
            () => homeMarker.Enabled = false,
            () => bowlMarker.Enabled = true,
            () => feed.SceneObject.SetActive(true),
            () => Say(r, "Home again! Take the food in to Max's bowl in the kitchen."));

        void Sets(ConditionalTriggerEvents ride, NavigationMarker to, SceneObject arrival, string where) => ride.OnTriggerEvent = new EventList(
            () => carMarker.Enabled = false,
            () => to.Enabled = true,
            () => arrival.SetActive(true),
            () => getIn.RemoveConditionalEvent(),
            () => Say(r, $"Drive {where}: follow the marker along the road."));
        Sets(toStore, storeMarker, atStore, "to the pet store");
        Sets(toHome, homeMarker, atHome, "home to Max");

        var feeding = Feeding(r, l, bowl, maxAt, bagByBowl, bag, food);
        feed.OnButtonClick.Add(feeding.StartTask);
        feeding.OnTaskComplete!.Add(() => level.ActivityComplete(1.2f));

        var staging = new SceneObject("Staging", l).AddComponent(new EventTriggers());
        // An ordinary evening at home, but for Max, who waits by his bowl in the kitchen.
        staging.OnEnableEvent = new EventList(HomeAsUsual(r, l));
        staging.OnEnableEvent.Add(() => r.MaxRig.Root.Transform.SetPositionAndRotation(maxAt.Position, maxAt.Rotation));
        staging.OnEnableEvent.Add(() => r.MaxRig.Do(PetMotion.Sit));
        staging.OnEnableEvent.Add(() =>
        {
            // The cutscene's own bowl is the one pushed across the floor; the level's waits where it stops.
            bowl.SceneObject.SetActive(false);
            food.SetActive(false);
            bag.SceneObject.SetActive(false);
            scoop.SceneObject.SetActive(false);
            feed.SceneObject.SetActive(false);
            atStore.SetActive(false);
            atHome.SetActive(false);
            r.FoodGauge.filler!.FillAmount = 0f;
        });

        level.OnInit!.Add(r.MaxHungry.Controller.Play);
        // Behind the cutscene's fade: Mom by the table in the kitchen, Max sitting by his bowl; then the car.
        r.MaxHungry.Events.OnTimelineEnd!.Add(Playing(level, () =>
        {
            r.Game.SetPlayerRotationAndPosition(momAt);
            bowl.SceneObject.SetActive(true);
            Say(r, "Max is hungry and his food is all gone! Drive to the pet store and get him some.");
            carMarker.Enabled = true;
            getIn.AddConditionalEvent(toStore);
        }));
        return level;
    }

    /// <summary>
    /// A volume of a level that notices the car (or Mom on foot) arriving at a parking spot and runs
    /// <paramref name="onArrive"/>, once; hidden until the level shows it.
    /// </summary>
    internal static SceneObject Arrival(GamePlayRefs r, Transform level, string name, Transform spot, params Action[] onArrive)
    {
        var park = new SceneObject(name, level) { Layer = GameLayers.Trigger };
        park.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        park.AddComponent(new BoxCollider { Center = new Vector3(0f, 1f, 0f), Size = new Vector3(7f, 2f, 8f), IsTrigger = true });
        park.AddComponent(new TriggerEvents { TriggerTags = [PlayerCar.Tag, GameLayers.PlayerTag], OnTriggerEnterEvent = new EventList([.. onArrive, () => park.SetActive(false)]) });
        park.SetActive(false);
        return park;
    }

    /// <summary>A paper sack of dry food, rolled shut, with the store's orange label.</summary>
    static Transform FoodBag(Transform level)
    {
        var bag = TasksProps.Node(level, "Food Bag", Vector3.Zero);
        TasksProps.Part(bag, "Sack", MeshBuilder.Box(0.3f, 0.42f, 0.16f), TasksProps.Paint("Paper sack", "#C9A46A", 0.1f), new Vector3(0f, 0.21f, 0f));
        TasksProps.Part(bag, "Fold", MeshBuilder.Box(0.31f, 0.05f, 0.12f), TasksProps.Paint("Paper fold", "#B08C55", 0.1f), new Vector3(0f, 0.445f, 0f));
        TasksProps.Part(bag, "Label", MeshBuilder.Box(0.2f, 0.14f, 0.005f), TasksProps.Paint("Store label", "#F2A04B", 0.2f), new Vector3(0f, 0.22f, 0.082f));
        return bag;
    }

    /// <summary>
    /// Feeding Max as a tap task: Mom kneels across the bowl from him pouring from the bag, the food shows in the
    /// bowl and Max eats (he is the task's actor, so his eating slows when the taps stop); when full he wags.
    /// </summary>
    static AnimationTask Feeding(GamePlayRefs r, Transform level, Transform bowl, Transform maxAt, Transform bagSpot, Transform bag, SceneObject food)
    {
        var toMax = Vector3.Normalize(Flat(maxAt.Position - bowl.Position));
        var kneel = TasksProps.Node(level, "Mom Kneels By The Bowl", Vector3.Zero);
        kneel.SetPositionAndRotation(bowl.Position - toMax * KitControllers.TaskWorkPoint(KitTask.Feeding).Z, MathX.LookRotation(toMax));
        // From Mom's side, over the bowl, with both in the shot.
        var side = Vector3.Cross(Vector3.UnitY, toMax);
        // The bag stands on Mom's far side, out of the way of the shot.
        bagSpot.SetPositionAndRotation(bowl.Position - side * 0.5f - toMax * 0.25f, MathX.LookRotation(side));
        var focus = StoryCast.FocusPoint("Feeding Focus", bowl.Position - toMax * 1.3f + side * 1.2f + new Vector3(0f, 1.15f, 0f),
            bowl.Position + new Vector3(0f, 0.2f, 0f), r.Cameras);
        return new SceneObject("Feeding Task", level).AddComponent(new AnimationTask
        {
            TapButton = r.TapButton,
            Sprite = ButtonSpriteType.Hand,
            TapProgress = 0.1f,
            SlowDownRate = 0.3f,
            Actor = r.Max,
            ActorPosition = focus,
            OnTaskStart = new EventList(
                () => r.Game.SetPlayerRotationAndPosition(kneel),
                () => r.PlayerAnimator.CrossFade(KitTask.Feeding.ToString(), 0.3f),
                () => bag.SetParent(bagSpot, keepWorld: false),
                () => bag.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity),
                () => food.SetActive(true),
                () => r.Max.SetBool("Action", false),
                () => r.MaxRig.Do(PetMotion.Eat)),
            OnTaskComplete = new EventList(
                () => r.TapButton.SceneObject.SetActive(false),
                () => r.Max.Speed = 1f,
                () => r.MaxRig.Do(PetMotion.Wag),
                () => r.PlayerAnimator.CrossFade(KitControllers.Grounded, 0.5f)),
        });
    }
}
