/*
 * Checks that opening a level set at home resets the car. Completing level 1 with the car 30 units
 * off its drive and then pressing Next must bring it back there, at rest.
 */
using Maplewood.Content;

namespace Maplewood.Game.Tests.Flow;

public sealed partial class GamePlaySceneTests
{
    [Fact]
    public void A_level_that_starts_at_home_parks_the_car_on_its_drive_stopped_however_the_last_level_left_it()
    {
        Boot(activity: 1);
        var car = SceneObject.Find("Family Car")!;
        var body = car.GetComponent<RigidBody>()!;
        var drive = car.Transform.Position;
        // The last level ends with the car rolling down the road.
        car.Transform.Position = drive + new Vector3(30f, 0f, 0f);
        Current.ActivityComplete(0f);
        Seconds(1f);
        // Given just before the click, so the car is still rolling when the next level opens.
        body.Velocity = car.Transform.Forward * 8f;
        Click(PanelButton(Ui.ActivityCompletePanel!, "Next"));
        CloseAd();
        Assert.Equal("Max faints in the heat", Current.Name);
        Seconds(1f);
        Assert.True(body.Velocity.Length() < 0.2f, $"the car still moves at {body.Velocity}");
        Assert.True(Vector3.Distance(Flat(car.Transform.Position), Flat(drive)) < 0.5f, $"the car is at {car.Transform.Position}, not on its drive at {drive}");
    }

    /// <summary>
    /// Leaves height out, so only distance over the ground counts.
    /// </summary>
    static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
