/*
 * Checks how Max is held once picked up in level 1, first at rest and then with Mom pressed
 * against the reception desk. Hand and hip positions are read in Player's local space, so the
 * limits hold whichever way she faces. The desk check instead measures along the walking
 * direction.
 */
using Maplewood.Content;

namespace Maplewood.Game.Tests.Flow;

public sealed partial class GamePlaySceneTests
{
    [Fact]
    public void Mom_carries_Max_against_her_chest_with_her_hands_under_him_and_he_stops_at_the_reception_desk()
    {
        engine.Scenes.Register("LevelSelection", _ => new SceneObject("Levels"));
        Boot(activity: 1);
        Seconds(1f);
        Click(Ui.AlertPanelActionButton!);
        var max = GameplayMax;
        Act("Pick Up Max", "Hand");
        Seconds(0.5f);

        var arms = Player.SceneObject.GetComponent<FullBodyIK>()!;
        var hips = max.Transform.Find("Hips")!;
        var belly = hips.Position;
        foreach (var hand in new[] { arms.LeftArm.End!, arms.RightArm.End! })
        {
            var local = Player.InverseTransformPoint(hand.Position);
            Assert.True(Vector3.Distance(hand.Position, belly) < 0.45f, $"a hand is {Vector3.Distance(hand.Position, belly):0.00} m from Max");
            Assert.True(local.Z > 0.12f && local.Y is > 0.7f and < 1.1f, $"a hand hangs at {local}");
        }
        var held = Player.InverseTransformPoint(belly);
        Assert.True(held.Z is > 0.15f and < 0.45f, $"Max is held {held.Z:0.00} m in front of her");

        // Walked straight into the front of the reception desk, Max's far side stays on its near side.
        var desk = SceneObject.Find("Reception Desk Spot")!.Transform;
        // The desk's front faces along its Forward, so walking into it means going against that.
        // Mom starts 3.6 units out on the front side.
        var toDesk = Vector3.Normalize(-desk.Forward with { Y = 0f });
        Player.Position = (desk.Position - toDesk * 3.6f) with { Y = Player.Position.Y };
        var rig = SceneObject.FindFirst<OrbitCamera>()!;
        // Turns the camera down the walking line so that W leads to the desk. A toDesk of (0, 0,
        // 1) gives 0 degrees and (1, 0, 0) gives 90.
        rig.m_LookAngle = MathF.Atan2(toDesk.X, toDesk.Z) * MathX.Rad2Deg;
        Seconds(0.3f);
        pointer.Press(Key.W);
        Seconds(3f);
        pointer.Release(Key.W);
        Seconds(0.3f);
        var chest = Player.TransformPoint(new Vector3(0f, 0.95f, 0f));
        // The mask leaves out the Player layer and triggers are ignored, so the ray cannot stop on
        // Mom's own layer or on a trigger volume.
        Assert.True(Physics.Raycast(chest, toDesk, out var hit, 2f, ~(1 << GameLayers.Player), TriggerQuery.Ignore), "Mom did not walk up to the desk");
        Assert.True(hit.Distance < 0.9f, $"Mom stopped {hit.Distance:0.00} m from the desk");
        // His flank is a body's half-width (the dog's, 0.145 m) beyond his hips.
        float far = Vector3.Dot(hips.Position - chest, toDesk) + 0.145f;
        // Both distances start at the chest and run along toDesk, so they compare directly. Hips
        // 0.30 ahead put his flank at 0.445, which passes only if the desk is at least 0.415 away.
        Assert.True(far <= hit.Distance + 0.03f, $"Max reaches {far:0.00} m, the desk is {hit.Distance:0.00} m away");
        Assert.Empty(engine.Log.Texts(LogLevel.Error));
    }
}
