namespace Maplewood.Content;

public static partial class GamePlayScene
{
    /// <summary>
    /// The story's presentation and cast: the dialogue box on the HUD, the cutscene camera, layer and overlay, the
    /// fourteen cutscenes (the first one real, the others placeholders), Leo in the front yard, Dr. Rivera at the
    /// clinic, Dad asleep and Mia at play, and the spot where the accident leaves Max.
    /// </summary>
    static partial void BuildStory(GamePlayRefs r)
    {
        // Cutscene mode hides the whole HUD: a group on each canvas's root covers the clock, the buttons and the
        // controls, and the panels (a level's opening message waits behind the cutscene).
        var hud = r.HudCanvas.SceneObject.AddComponent<CanvasGroup>();
        var panels = r.Ui.AlertPanel!.Transform.Root.SceneObject.AddComponent<CanvasGroup>();
        // The placeholder cutscenes play on a small set on the lawn behind the Hale house, out of the way of the levels.
        var backLawn = r.Town.DadsBed.Parent!.TransformPoint(new Vector3(-1f, 0f, -12.3f)) with { Y = r.Town.PlayerSpawn.Position.Y };
        r.Story = StoryKit.Present(r.HudCanvas, r.Dialogue, r.Timeline, backLawn, [hud, panels]);

        var spots = new SceneObject("Story Spots").Transform;
        r.MaxHurtSpot = StoryCast.HurtSpot(r.Town, spots);
        r.Leo = StoryCast.Leo(r.Town, r.MaxHurtSpot, r.Cameras, r.ActionButton, spots);
        r.Rivera = StoryCast.Rivera(r.Town, r.Cameras, r.ActionButton);
        r.Dad = StoryCast.Dad(r.Town);
        r.Mia = StoryCast.Mia(r.Town);

        r.DogAccident = StoryAccident.Build(r.Story, r.Town, r.MaxHurtSpot, r.Leo.Animator.Transform);
        r.Timeline.Custscens[(int)Cutscene.L1_Dog_Acceident] = r.DogAccident.Asset;
        // The gameplay Leo and Max make way for their cutscene doubles (Max is built later, with the tasks).
        r.Timeline.CutscenesHideObjects = [r.Leo.Animator.SceneObject];
        r.DogAccident.Events.OnTimelineStart!.Add(() => r.MaxRig.Root.SetActive(false));
        r.DogAccident.Events.OnTimelineEnd!.Add(() => r.MaxRig.Root.SetActive(true));

        var preview = Engine.Current.Config.Get<StoryPreview.Settings>("storyPreview");
        if (preview.CutsceneAt > 0f || preview.Dialogue != "")
            new SceneObject("StoryPreview").AddComponent(new StoryPreview { Cutscene = r.DogAccident, Talkers = [r.Leo, r.Rivera], Moment = preview });
    }
}

public sealed partial class GamePlayRefs
{
    /// <summary>The dialogue box, the cutscene layer and overlay, and the cutscene camera and director.</summary>
    internal StoryParts Story = null!;
    /// <summary>Leo in the front yard with his level-0 dialogue (<c>Leo.Talk</c>; <c>Leo.Done</c> runs after its last line) and his script.</summary>
    internal StoryNpc Leo = null!;
    /// <summary>Dr. Rivera at the reception desk with her level-1 dialogue (<c>Rivera.Done</c> runs after its last line).</summary>
    internal StoryNpc Rivera = null!;
    /// <summary>Dad asleep in the parents' bed.</summary>
    public Animator Dad = null!;
    /// <summary>Mia playing on the kids' room rug.</summary>
    public Animator Mia = null!;
    /// <summary>Where the accident leaves Max lying (on the pavement by the crossing, facing along the road).</summary>
    public Transform MaxHurtSpot = null!;
    /// <summary>The cutscene <see cref="Cutscene.L1_Dog_Acceident"/>, its play control and the events of its span.</summary>
    internal StoryCutscene DogAccident = null!;
}
