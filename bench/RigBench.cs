using Maplewood.Content;

namespace Maplewood.Bench;

/// <summary>
/// The cast twice over (ten people on the NPC graph) and the pets twice over, each stepping through its states every
/// two seconds (walking, acting, sitting, wagging, ...), evaluated every frame.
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

    public static Engine Build(int copies = 2)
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
        return engine;
    }

    public static Measure.Result Run(int frames = 600)
    {
        using var engine = Build();
        return Measure.Frames("rigs: 10 people + 10 pets", () => engine.Step(1f / 60f), frames);
    }
}
