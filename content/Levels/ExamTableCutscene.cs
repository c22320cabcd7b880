namespace Maplewood.Content;

/// <summary>
/// A check-up cutscene at the clinic's exam table: the pet lying on it, Dr. Rivera at its far side playing a task
/// loop with its prop, the camera coming in from the room in three shots and ending down the table's length as the
/// task frames it, and the doctor's words as captions. The levels' check-ups differ in the pet, the loop and the words,
/// and in what the pet does on the table (by default it lies there).
/// </summary>
internal static class ExamTableCutscene
{
    internal static StoryCutscene Build(StoryParts story, TownRefs town, TimelineManager timeline, Cutscene which, double length,
        PetLook look, KitTask loop, (double From, double To, string Text)[] words, AnimationClip? onTheTable = null)
    {
        var stage = new CutsceneStage(story, which, length);
        var table = town.ExamTable;
        var across = Vector3.Normalize(table.Right with { Y = 0f });
        var along = Vector3.Normalize(table.Forward with { Y = 0f });
        float floor = town.ReceptionDesk.Position.Y;
        var top = table.Position;

        var pet = stage.Pet(look);
        stage.Moves(pet.Root.Transform).AddKey(0, top, table.Rotation);
        stage.Acts(pet.Root.Transform).AddClip(0, onTheTable ?? KitClips.Pet(look.Kind, PetMotion.Lie), length);

        var rivera = stage.Person(PersonLook.DrRivera);
        KitProps.Hold(rivera, loop);
        var at = (top - across * ClinicProps.ExamTableSide) with { Y = floor };
        stage.Moves(rivera.Root.Transform).AddKey(0, at, CutsceneStage.Look(across));
        stage.Acts(rivera.Root.Transform).AddClip(0, KitClips.Task(rivera.Body, loop), length);

        var lin = KeyInterpolation.Linear;
        var up = new Vector3(0f, 1f, 0f);
        double cut1 = length * 0.36, cut2 = length * 0.7;
        stage.Shots()
            .AddShot(0, top + along * 2.6f - across * 1.4f + up * 0.9f, top + up * 0.4f, 46f)
            .AddShot(cut1 - 0.05, top + along * 2.3f - across * 1.1f + up * 0.8f, top + up * 0.4f, 42f, lin)
            .AddShot(cut1, top + across * 1.1f + along * 0.5f + up * 0.35f, top - across * 0.3f + up * 0.35f, 40f)
            .AddShot(cut2 - 0.05, top + across * 1.0f + along * 0.7f + up * 0.4f, top - across * 0.3f + up * 0.3f, 38f, lin)
            .AddShot(cut2, top + along * 2.3f + up * 1.4f, top + up * 0.12f, 44f)
            .AddShot(length, top + along * 2.1f + up * 1.35f, top + up * 0.12f, 40f);
        var captions = stage.Captions();
        foreach (var (from, to, text) in words) captions.AddCaption(from, to, text);
        return stage.Finish(timeline);
    }
}
