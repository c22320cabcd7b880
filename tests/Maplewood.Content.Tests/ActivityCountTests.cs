/*
 * Boots the gameplay scene with no level number and checks that the object holding the activities
 * has as many direct children as GamePlayScene.ActivityCount states.
 */
namespace Maplewood.Content.Tests;

public sealed class ActivityCountTests
{
    [Fact]
    public void Level_selection_offers_exactly_the_activities_the_gameplay_scene_holds()
    {
        using var engine = new Engine();
        ContentRegistry.Register(engine);
        ContentRegistry.Boot(engine, GamePlayScene.Name, null);
        var manager = SceneObject.FindFirst<ActivityManager>()!;
        Assert.Equal(GamePlayScene.ActivityCount, manager.Activities!.Transform.ChildCount);
    }
}
