/*
 * Drives rigs built by the kit through their animator parameters and checks which state and pose
 * come out. Each test builds its rig inside a RigStage, sets parameters, lets simulated time pass
 * and then reads the current state of layer 0. The first test also compares bone turns and hip
 * positions, since a right state name alone would not show that the body moved. Setting a
 * parameter has no effect to read until the stage has been stepped.
 */
namespace Maplewood.Content.Tests.Rigs;

/// <summary>The NPC graph as dialogue and NPC scripts drive it: "Action" with an "ActionType" value, then "Action" off.</summary>
public sealed class NpcActionTests
{
    [Fact]
    public void Every_action_value_reaches_its_own_pose_and_Action_false_returns_to_idle()
    {
        // The build callback fills this in while the stage is constructed, so the rig can be used
        // right after it.
        PersonRig? rig = null;
        using var stage = new RigStage(() => rig = Kit.Person(null, PersonLook.Leo));
        var a = rig!.Animator;
        stage.Seconds(1f);
        Assert.Equal("Idle", a.GetCurrentStateInfo(0).Name);
        var idle = RigStage.Pose(rig);
        var idleHips = rig.Hips.LocalPosition;

        var poses = new List<(Actions Action, Quaternion[] Pose, Vector3 Hips)>();
        foreach (var action in Enum.GetValues<Actions>())
        {
            a.SetBool("Action", true);
            a.SetInteger("ActionType", (int)action);
            // Long enough for the blend to end, so the pose recorded below belongs to the action
            // and not to a mix with idle.
            stage.Seconds(1.2f);
            Assert.Equal(KitActions.StateName(action), a.GetCurrentStateInfo(0).Name);
            poses.Add((action, RigStage.Pose(rig), rig.Hips.LocalPosition));

            a.SetBool("Action", false);
            stage.Seconds(1.2f);
            Assert.Equal("Idle", a.GetCurrentStateInfo(0).Name);
            // Difference gives the largest turn of any one bone, so a single limb left more than
            // 12 degrees off fails.
            Assert.True(RigStage.Difference(RigStage.Pose(rig), idle) < 12f, $"after action {action} the rig did not stand idle again");
            Assert.True(Vector3.Distance(rig.Hips.LocalPosition, idleHips) < 0.03f, $"after action {action} the hips stayed away");
        }

        // Comparing waits until all poses are recorded. Difference sees only turns, so the hips'
        // place is checked too: a pose with idle's joint angles still passes if the hips moved
        // over 0.2.
        foreach (var (action, pose, hips) in poses)
        {
            Assert.True(RigStage.Difference(pose, idle) > 20f || Vector3.Distance(hips, idleHips) > 0.2f, $"action {action} looks like standing idle");
            // Taking only the greater value compares each pair once and never a pose with itself.
            foreach (var (other, otherPose, otherHips) in poses)
                if (other > action)
                    Assert.True(RigStage.Difference(pose, otherPose) > 20f || Vector3.Distance(hips, otherHips) > 0.1f,
                        $"actions {action} and {other} share a pose");
        }
    }

    [Fact]
    public void A_new_action_type_while_acting_blends_straight_to_it()
    {
        PersonRig? rig = null;
        using var stage = new RigStage(() => rig = Kit.Person(null, PersonLook.DrRivera));
        var a = rig!.Animator;
        a.SetBool("Action", true);
        a.SetInteger("ActionType", (int)Actions.Sit);
        stage.Seconds(1f);
        a.SetInteger("ActionType", (int)Actions.Sit4);
        // Collects the state name of every frame for one second. A detour through "Idle" would add
        // a third name and fail the comparison.
        var seen = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            stage.Frame();
            seen.Add(a.GetCurrentStateInfo(0).Name);
        }
        Assert.Equal(new[] { "Sit", "Sit Worried" }, seen.Order().ToArray());
    }

    [Fact]
    public void Pets_take_the_same_action_values_and_their_own_motions()
    {
        PetRig? dog = null;
        using var stage = new RigStage(() => dog = Kit.Pet(null, PetLook.Max));
        var a = dog!.Animator;
        var seen = new List<string>();
        foreach (PetMotion m in Enum.GetValues<PetMotion>())
        {
            dog.Do(m);
            stage.Seconds(0.6f);
            seen.Add(a.GetCurrentStateInfo(0).Name);
        }
        a.SetBool("Action", true);
        foreach (var action in Enum.GetValues<Actions>())
        {
            a.SetInteger("ActionType", (int)action);
            stage.Seconds(0.6f);
            seen.Add(a.GetCurrentStateInfo(0).Name);
        }
        a.SetBool("Action", false);
        dog.Do(PetMotion.Idle);
        stage.Seconds(0.6f);
        Assert.Equal("Idle", a.GetCurrentStateInfo(0).Name);
        // The motions come first, then the actions, both in ascending enum value, so adding or
        // renumbering a value in either enum means changing this list.
        Assert.Equal(["Idle", "Walk", "Limp", "Lie", "Sit", "Eat", "Wag", "Preen", "Dash", "Wag", "Whimper", "Lie Still", "Sit", "Lie", "Eat", "Limp"], seen);
    }
}
