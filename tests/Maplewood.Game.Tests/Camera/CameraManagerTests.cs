/*
 * Checks how CameraManager passes the view between the walking rig, focus shots and the car
 * camera. Build loads a floor, a player, the rig with both car camera parts, the on-screen
 * controls and the managers, then runs two steps and calls Init. The fields are filled there, so a
 * test calls Build before it touches them. Tests then call FocusThis, Focus or Drive and read
 * which components are enabled and where the camera stands.
 */
namespace Maplewood.Game.Tests;

public sealed class CameraManagerTests : IDisposable
{
    readonly PlayerWorld world = new();
    CameraManager manager = null!;
    GameManager game = null!;
    UIManager hud = null!;
    OrbitCamera rig = null!;
    CameraWallProtector protector = null!;
    CarCamera carCamera = null!;
    CarCameraWallClip carClip = null!;
    Transform cam = null!;
    Transform subject = null!;

    public void Dispose() => world.Dispose();

    void Build(float moveSpeed = 7f, float rotationSpeed = 15f)
    {
        world.Load(w =>
        {
            PlayerWorld.Floor();
            w.Mom(new Vector3(2, 0, 1), input: true);
            // The rig is made at the origin, so the player's offset and 30 degree turn make a snap
            // to the player visible.
            w.Character.Transform.Rotation = MathX.Euler(0, 30, 0);
            Camera c;
            (rig, protector, c) = PlayerWorld.Rig(Vector3.Zero);
            cam = c.Transform;
            // The car camera parts share the rig's object and start disabled; their Enabled flags
            // show who holds the view.
            carCamera = rig.SceneObject.AddComponent(new CarCamera { Enabled = false });
            carClip = rig.SceneObject.AddComponent(new CarCameraWallClip { Enabled = false });
            var canvas = UiBuilder.Canvas();
            var controls = UiBuilder.Group(canvas.Transform, "Controls", UiPlace.Fill());
            var managers = new SceneObject("Managers");
            game = managers.AddComponent(new GameManager { Player = w.Animator });
            hud = managers.AddComponent(new UIManager { Controls = controls });
            manager = managers.AddComponent(new CameraManager
            {
                MainCamera = rig, WallProtector = protector, GamePlayCamera = c, MoveSpeed = moveSpeed, RotationSpeed = rotationSpeed,
            });
            var s = new SceneObject("Subject");
            s.Transform.SetPositionAndRotation(new Vector3(5, 0, 5), MathX.Euler(0, 180, 0));
            subject = s.Transform;
        });
        world.Steps(2);
        manager.Init();
    }

    [Fact]
    public void A_focus_shot_glides_the_camera_one_unit_in_front_of_the_target_looking_back_at_it()
    {
        Build();
        manager.FollowOffset = new Vector3(0, 1, 0);
        manager.LookAtOffset = new Vector3(0, 1, 0);
        manager.FocusThis(true, subject);
        world.Steps(300);
        // The subject stands at (5, 0, 5) turned by 180 degrees, so its forward is -Z and the
        // camera should end at (5, 1, 4), looking along +Z.
        var expected = subject.Position + subject.Forward + manager.FollowOffset;
        Assert.True(Vector3.Distance(expected, cam.Position) < 1e-3f, $"at {cam.Position}");
        var look = Vector3.Normalize(subject.Position + manager.LookAtOffset - cam.Position);
        Assert.True(Vector3.Dot(look, cam.Forward) > 0.9999f);
    }

    [Fact]
    public void Starting_a_shot_snaps_the_rig_to_the_player_and_takes_control_and_the_controls_away()
    {
        Build();
        manager.FocusThis(true, subject);
        // Checked without a step in between: the snap and the loss of control happen inside the
        // call, not gradually.
        Assert.Equal(game.Player!.Transform.Position, rig.Transform.Position);
        Assert.True(MathX.Angle(game.Player.Transform.Rotation, rig.Transform.Rotation) < 0.01f);
        Assert.False(rig.Enabled);
        Assert.False(protector.Enabled);
        Assert.False(world.InputOf!.CanControl);
        Assert.Equal(0f, hud.Controls!.Alpha);
        Assert.False(hud.Controls.BlocksTouches);

        // Ending needs no target; the call gives back everything taken above and clears Target.
        manager.FocusThis(false, null);
        Assert.True(rig.Enabled);
        Assert.True(protector.Enabled);
        Assert.True(world.InputOf.CanControl);
        Assert.Equal(1f, hud.Controls.Alpha);
        Assert.True(hud.Controls.BlocksTouches);
        Assert.Null(manager.Target);
    }

    /// <summary>
    /// Starting takes the given 5 and 3; ending ignores them and keeps the defaults 9 and 4. The
    /// target is stored either way.
    /// </summary>
    [Theory]
    [InlineData(true, 5f, 3f)]
    [InlineData(false, 9f, 4f)]
    public void FocusThis_with_speeds_uses_them_only_when_starting(bool focus, float move, float rotate)
    {
        Build(moveSpeed: 9f, rotationSpeed: 4f);
        Assert.Equal(9f, manager.DefaultCameraMoveSpeed);
        manager.FocusThis(focus, subject, 5f, 3f);
        Assert.Equal(move, manager.MoveSpeed);
        Assert.Equal(rotate, manager.RotationSpeed);
        Assert.Same(subject, manager.Target);
        // The shop's speeds last until something puts the defaults back.
        manager.Focus(focus);
        Assert.Equal(move, manager.MoveSpeed);
        manager.FocusThis(false, subject);
        Assert.Equal(9f, manager.MoveSpeed);
        Assert.Equal(4f, manager.RotationSpeed);
    }

    [Fact]
    public void Ending_a_shot_while_driving_puts_the_camera_back_and_hands_it_to_the_car_camera()
    {
        Build();
        // Taken before driving and the shot move anything, as the place the camera must come back
        // to.
        var startLocal = cam.LocalPosition;
        game.PlayerisDriving = true;
        manager.Drive(true);
        manager.FocusThis(true, subject);
        Assert.False(carCamera.Enabled);
        Assert.False(carClip.Enabled);
        // Lets the shot carry the camera away, so that the check on its local position means
        // something.
        world.Steps(50);
        manager.FocusThis(false, null);
        Assert.Equal(startLocal, cam.LocalPosition);
        Assert.True(MathX.Angle(Quaternion.Identity, cam.Rotation) < 0.01f);
        Assert.True(carCamera.Enabled);
        Assert.True(carClip.Enabled);
        // The walking rig must stay off: control goes back to the car camera, although the
        // player's input is enabled again.
        Assert.False(rig.Enabled);
        Assert.True(world.InputOf!.CanControl);
    }

    [Fact]
    public void Driving_and_back_leaves_the_pivot_at_its_walking_height()
    {
        Build();
        var pivot = rig.Transform.GetChild(0);
        // A deliberately wrong place. After driving, the pivot is expected at (0, 1.5, 0), so it
        // is reset on all three axes and not returned to where it was before.
        pivot.LocalPosition = new Vector3(1, 3, 2);
        manager.Drive(true);
        Assert.True(MathX.Angle(Quaternion.Identity, cam.Rotation) < 0.01f);
        Assert.False(rig.Enabled);
        Assert.False(protector.Enabled);
        Assert.True(carCamera.Enabled);
        Assert.True(carClip.Enabled);
        manager.Drive(false);
        Assert.Equal(new Vector3(0, 1.5f, 0), pivot.LocalPosition);
        Assert.True(rig.Enabled);
        Assert.False(carCamera.Enabled);
    }

    [Fact]
    public void The_rig_is_placed_at_the_local_placement_of_a_transform()
    {
        Build();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(100, 0, 0);
        var marker = new SceneObject("Marker", parent.Transform);
        marker.Transform.LocalPosition = new Vector3(1, 2, 3);
        // The marker's world position is (101, 2, 3), so the expected (1, 2, 3) can come only from
        // its local one.
        manager.SetCameraRotationAndPosition(marker.Transform);
        Assert.Equal(new Vector3(1, 2, 3), rig.Transform.Position);
    }

    [Fact]
    public void A_camera_focus_starts_and_ends_a_shot_on_its_own_target()
    {
        Build();
        // The component is given just a target; it has to reach the manager by itself.
        var focus = subject.SceneObject.AddComponent(new CameraFocus { Target = subject });
        focus.Focus(true);
        Assert.Same(subject, manager.Target);
        Assert.True(manager.focus);
        focus.Focus(false);
        Assert.False(manager.focus);
    }
}
