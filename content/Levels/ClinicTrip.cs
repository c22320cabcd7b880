namespace Maplewood.Content;

/// <summary>
/// The errand of a level that takes a pet to the clinic: from where the pet waits, in Mom's arms (or in a carrier
/// she holds) to the family car (the pet rides on the back seat), along the road to the clinic's car park, and in
/// Mom's arms again up to Dr. Rivera, whose talk for this level is offered there. A marker and a message say where
/// to go at each step. A second pet may ride along beside it.
/// </summary>
internal sealed class ClinicTrip
{
    readonly GamePlayRefs r;
    readonly PetRig pet;
    readonly PetCarrier? carrier;
    readonly Transform level;
    readonly NavigationMarker petMarker;
    readonly ButtonEventsAssign pickUp;

    /// <param name="spot">Where the pet waits to be picked up.</param>
    /// <param name="rivera">The talk volume of Dr. Rivera's talk for this level, shown once they are at the clinic.</param>
    /// <param name="carrier">What the pet rides in, if it is not carried in her arms.</param>
    /// <param name="alongside">A pet who rides along on the other side of the back seat (and stays in the car).</param>
    internal ClinicTrip(GamePlayRefs r, Transform level, PetRig pet, Transform spot, Vector3 reach, SceneObject rivera, PetCarrier? carrier = null,
        PetRig? alongside = null)
    {
        this.r = r;
        this.pet = pet;
        this.carrier = carrier;
        this.level = level;
        string name = pet.Look.Name;
        petMarker = GamePlayScene.Marker(r, level, name + " Marker", spot.Position, height: 1.4f);
        var carMarker = GamePlayScene.Marker(r, level, "Car Marker", r.CarDoor.Transform.Position, height: 1.8f);
        carMarker.Transform.SetParent(r.CarDoor.Transform);
        var clinicMarker = GamePlayScene.Marker(r, level, "Clinic Marker", r.Town.ClinicParking.Position);
        var desk = r.Town.ReceptionDesk;
        var riveraMarker = GamePlayScene.Marker(r, level, "Rivera Marker", desk.Position + desk.Forward * 2f);
        var backSeat = new SceneObject(name + " Back Seat", r.Car.Transform).Transform;
        backSeat.SetLocalPositionAndRotation(new Vector3(0.35f, 0.35f, -0.7f), Quaternion.Identity);
        var otherSeat = new SceneObject(name + " Other Back Seat", r.Car.Transform).Transform;
        otherSeat.SetLocalPositionAndRotation(new Vector3(-0.35f, 0.35f, -0.7f), Quaternion.Identity);

        // The car park notices the car (or Mom on foot) once.
        var park = GamePlayScene.Arrival(r, level, "Clinic Car Park", r.Town.ClinicParking,
            () => clinicMarker.Enabled = false,
            () => riveraMarker.Enabled = true,
            () => rivera.SetActive(true),
            () => r.Town.ClinicFrontDoor.SetTrigger("door open"),
            () => GamePlayScene.Say(r, $"Here is the clinic. Get out, carry {name} in and talk to Dr. Rivera."));

        var getIn = r.CarDoor.GetComponent<ButtonEventsAssign>()!;
        var ride = new SceneObject(name + " Rides Along", level).AddComponent(new ConditionalTriggerEvents());
        void Carry()
        {
            r.Carry.TakeUp(pet, carrier);
            getIn.AddConditionalEvent(ride);
        }
        var riding = carrier?.Root.Transform ?? pet.Root.Transform;
        ride.OnTriggerEvent = new EventList(
            r.Carry.LetGo,
            () => riding.SetParent(backSeat, keepWorld: false),
            () => riding.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity),
            () => carMarker.Enabled = false,
            () => clinicMarker.Enabled = !riveraMarker.Enabled,
            () => park.SetActive(!riveraMarker.Enabled),
            () => getIn.RemoveConditionalEvent(),
            () => r.GetOutButton.OnClick.AddListener(() =>
            {
                r.GetOutButton.OnClick.RemoveAllListeners();
                Carry();
            }),
            () => GamePlayScene.Say(r, "Drive to the clinic: follow the marker along the road."));
        // The other pet hops in as Mom gets in (out of the shot, which is on Mom at the door).
        if (alongside != null)
            ride.OnTriggerEvent.Add(() =>
            {
                if (alongside.Root.Transform.Parent == otherSeat) return;
                PetsAtHome.Rest(alongside, otherSeat, PetMotion.Lie);
            });

        pickUp = GamePlayScene.Volume(level, r, "Pick Up " + name, spot.Position + reach, ButtonSpriteType.Hand,
            Carry,
            () => petMarker.Enabled = false,
            () => carMarker.Enabled = true,
            () => GamePlayScene.Say(r, $"Careful now, {name}. Off to the car!"));
        pickUp.OnButtonClick!.Add(() => pickUp.SceneObject.SetActive(false));
        pickUp.SceneObject.SetActive(false);

        this.riveraMarker = riveraMarker;
        this.getIn = getIn;
        CarPark = park;
    }

    /// <summary>The clinic's car park, which notices their arrival: awake once Mom drives off with the pet, or sooner if the level wakes it.</summary>
    internal SceneObject CarPark { get; }

    readonly NavigationMarker riveraMarker;
    readonly ButtonEventsAssign getIn;

    /// <summary>Dr. Rivera has said her last line: the trip is over, the pet let go of and the ride forgotten.</summary>
    public void Arrive()
    {
        riveraMarker.Enabled = false;
        r.Carry.LetGo();
        getIn.RemoveConditionalEvent();
    }

    /// <summary>The trip begins: the marker shows the pet and the action button there picks it up.</summary>
    public void Start()
    {
        petMarker.Enabled = true;
        pickUp.SceneObject.SetActive(true);
    }

    /// <summary>Lays the pet on the exam table, for the check-up (its carrier put away).</summary>
    public void OnTheTable()
    {
        carrier?.PutAway(level);
        pet.Root.Transform.SetParent(r.TasksRoot);
        pet.Root.Transform.SetPositionAndRotation(r.Town.ExamTable.Position, r.Town.ExamTable.Rotation);
        pet.Animator.SetBool("Action", false);
        pet.Do(PetMotion.Lie);
    }
}
