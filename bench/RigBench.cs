using Maplewood.Content;

namespace Maplewood.Bench;

/// <summary>
/// The cast twice over (ten people on the NPC graph) and the pets twice over, each stepping through its states every
/// two seconds (walking, acting, sitting, wagging, ...), evaluated every frame. Run twice: with each character's
/// parts merged into one mesh per material after animation (as the game draws them), and with the merging off
/// (headless, nothing is drawn then), so the difference is what the merging costs the CPU.
/// </summary>
public static class RigBench
{
    sealed class Driver : Behaviour
    {
        public Animator Animator = null!;
        public bool Pet;
        public float Clock;
        int step = -1;

        protected internal override void OnUpdate()
        {
            Clock += Time.DeltaTime;
            int now = (int)(Clock / 2f);
            if (now == step) return;
            step = now;
            if (Pet) Animator.SetInteger("PetMotion", step % 7);
            else
            {
                Animator.SetFloat("Forward", step % 3 * 0.5f);
                Animator.SetBool("Action", step % 4 != 0);
                Animator.SetInteger("ActionType", step % KitActions.All.Count);
            }
        }
    }

    public static Engine Build(int copies = 2, bool merged = true)
    {
        var engine = new Engine(new EngineOptions { CaptureLog = false });
        engine.Scenes.Register("Bench", _ =>
        {
            for (int c = 0; c < copies; c++)
            {
                for (int i = 0; i < PersonLook.Cast.Count; i++)
                {
                    var rig = Kit.Person(null, PersonLook.Cast[i]);
                    rig.Root.Transform.LocalPosition = new Vector3(i * 1.2f, 0f, c * 3f);
                    rig.Root.AddComponent(new Driver { Animator = rig.Animator, Clock = i * 0.7f });
                }
                for (int i = 0; i < PetLook.All.Count; i++)
                {
                    var pet = Kit.Pet(null, PetLook.All[i]);
                    pet.Root.Transform.LocalPosition = new Vector3(i * 1.2f, 0f, c * 3f + 1.5f);
                    pet.Root.AddComponent(new Driver { Animator = pet.Animator, Pet = true, Clock = i * 0.9f });
                }
            }
        });
        engine.Scenes.LoadNow("Bench");
        if (!merged)
            foreach (var rig in SceneObject.FindAll<MergedRig>()) rig.Enabled = false;
        return engine;
    }

    public static string Run(int frames = 600)
    {
        var lines = new List<string>();
        // The first pass only warms the code up; the two after it are the ones quoted.
        foreach (bool merged in new[] { true, true, false })
        {
            using var engine = Build(merged: merged);
            var world = engine.GetSystem<RenderWorld>();
            var rigs = SceneObject.FindAll<MergedRig>();
            string how = merged ? "parts merged per material, rewritten as a renderer asks" : "merging off (nothing merged or drawn)";
            // Asking for each rig's mesh does the work the renderer's frame asks of it.
            var result = Measure.Frames($"rigs: 10 people + 10 pets, {how}", () =>
            {
                engine.Step(1f / 60f);
                if (merged)
                    foreach (var rig in rigs) _ = rig.Mesh;
            }, frames);
            int draws = 0;
            foreach (var rig in rigs)
                if (rig.Enabled) draws += rig.Batches.Count;
            for (int i = 0; i < world.Dynamic.Count; i++) draws += world.Dynamic[i].Materials.Length;
            lines.Add($"{result}\n      {draws} draws per pass for all of them, {rigs.Sum(r => r.Gathers)} layouts gathered");
        }
        lines.RemoveAt(0);
        return string.Join(Environment.NewLine, lines);
    }
}
