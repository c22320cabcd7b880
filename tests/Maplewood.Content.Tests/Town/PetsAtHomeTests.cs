/*
 * Builds the pets into a stepped town and checks who is shown, how they behave and whether they
 * return home. TownStage's callback receives the town's references and yields the pets. ShowFor
 * then sets the level, and the engine runs before anything is read, so the checks see the pets
 * after their own updates.
 */
namespace Maplewood.Content.Tests.Town;

/// <summary>The Hale house's pets as the town holds them: shown from their levels on, and going about their day at home.</summary>
public sealed class PetsAtHomeTests
{
    /// <summary>
    /// The rows for 5, 6 and 7 each add one pet to the row before. Clover's hutch and Kiwi's perch
    /// must be shown or hidden together with their pets.
    /// </summary>
    [Theory]
    [InlineData(2, false, false, false)]
    [InlineData(5, true, false, false)]
    [InlineData(6, true, true, false)]
    [InlineData(7, true, true, true)]
    public void Each_pet_and_its_corner_are_there_from_the_level_that_brings_it_home(int level, bool luna, bool clover, bool kiwi)
    {
        PetsAtHome pets = null!;
        using var stage = new TownStage(refs => pets = PetsAtHome.Build(refs));
        pets.ShowFor(level);
        stage.Engine.RunFor(0.5f);
        Assert.Equal(luna, pets.Luna.Root.ActiveInHierarchy);
        Assert.Equal(clover, pets.Clover.Root.ActiveInHierarchy);
        Assert.Equal(clover, stage.Refs.Hutch.ActiveInHierarchy);
        Assert.Equal(kiwi, pets.Kiwi.Root.ActiveInHierarchy);
        Assert.Equal(kiwi, stage.Refs.Perch.ActiveInHierarchy);
    }

    [Fact]
    public void Clover_nibbles_and_hops_from_end_to_end_of_her_pen_without_leaving_it_and_Kiwi_preens_and_whistles_on_her_bar()
    {
        PetsAtHome pets = null!;
        using var stage = new TownStage(refs => pets = PetsAtHome.Build(refs));
        pets.ShowFor(7);
        var pen = stage.Refs.Hutch.Transform;
        var ends = stage.Refs.HutchEnds;
        var voice = stage.Refs.Perch.GetComponent<AudioSource>()!;
        var cloverSeen = new HashSet<string>();
        var kiwiSeen = new HashSet<string>();
        var reached = new bool[ends.Length];
        bool whistled = false;
        // Simulates 45 seconds, 2700 frames, in which every behaviour expected below has to occur
        // at least once.
        for (int frame = 0; frame < 60 * 45; frame++)
        {
            stage.Engine.Step(1f / 60f);
            // Measured in the pen's own space, so the limits hold wherever the pen stands and
            // however it is turned.
            var local = pen.InverseTransformPoint(pets.Clover.Root.Transform.Position);
            Assert.True(MathF.Abs(local.X) < 0.4f && MathF.Abs(local.Z) < 0.68f, $"Clover is out of her pen, at {local}");
            // Once set, an entry stays set, so Clover needs to come within 0.06 of each end on
            // just one frame.
            for (int e = 0; e < ends.Length; e++)
                reached[e] |= Vector3.Distance(pets.Clover.Root.Transform.Position, ends[e].Position) < 0.06f;
            cloverSeen.Add(pets.Clover.Animator.GetCurrentStateInfo(0).Name);
            kiwiSeen.Add(pets.Kiwi.Animator.GetCurrentStateInfo(0).Name);
            Assert.True(Vector3.Distance(pets.Kiwi.Root.Transform.Position, stage.Refs.PerchBar.Position) < 0.01f, "Kiwi has left her perch");
            whistled |= voice.IsPlaying;
        }
        Assert.All(reached, Assert.True);
        // The first set is the required minimum; other states may turn up as well.
        Assert.Superset(new HashSet<string> { "Eat", "Walk", "Preen" }, cloverSeen);
        Assert.Superset(new HashSet<string> { "Idle", "Preen" }, kiwiSeen);
        Assert.True(whistled, "Kiwi never whistled");
        Assert.Empty(stage.Engine.Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void A_pet_carried_off_in_one_level_is_back_in_its_place_in_the_next()
    {
        PetsAtHome pets = null!;
        using var stage = new TownStage(refs => pets = PetsAtHome.Build(refs));
        pets.ShowFor(7);
        stage.Engine.RunFor(1f);
        var away = new SceneObject("Clinic").Transform;
        away.Position = new Vector3(40f, 0f, 50f);
        foreach (var pet in new[] { pets.Clover, pets.Kiwi })
        {
            // Without keeping the world position, the pet takes its local offset to the new parent
            // and so really leaves home.
            pet.Root.Transform.SetParent(away, keepWorld: false);
            pet.Animator.SetBool("Action", true);
        }
        stage.Engine.RunFor(1f);
        // Showing the next level has to undo the move and, for Kiwi, the "Action" flag too, or she
        // would go on acting on her perch.
        pets.ShowFor(8);
        stage.Engine.RunFor(0.5f);
        Assert.True(Vector3.Distance(pets.Clover.Root.Transform.Position, pets.Hutch.Position) < 0.01f);
        Assert.True(Vector3.Distance(pets.Kiwi.Root.Transform.Position, pets.Perch.Position) < 0.01f);
        Assert.False(pets.Kiwi.Animator.GetBool("Action"));
    }
}
