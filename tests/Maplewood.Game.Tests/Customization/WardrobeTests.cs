/*
 * Checks that tapping a closet changes the characters' textures, from the mouse press down to the
 * materials. The nested Rig sets up camera, TapManager and WardrobeManager; its boxes stand on the
 * camera's axis, so a click in mid-screen goes through them in order of distance. The first two
 * tests take that route with selection switched on or off, while the last two call ChangeCloths
 * directly to check how materials and textures are paired.
 */
using Maplewood.Game.Tests.Tasks;

namespace Maplewood.Game.Tests.Customization;

public sealed class WardrobeTests
{
    /// <summary>
    /// A layer number, not a mask: the manager gets 1 shifted by 12, which is 4096, so only this
    /// layer's bit is set.
    /// </summary>
    const int WardrobeLayer = 12;
    const int OtherLayer = 5;

    /// <summary>The gameplay camera at the origin looking along +Z, the wardrobe manager and the tap source, all initialised.</summary>
    sealed class Rig : IDisposable
    {
        public Rig()
        {
            Engine = new Engine();
            Script = Engine.GetSystem<InputSystem>().Script;
            Focus = new FocusRig(UiBuilder.Canvas());
            Focus.Camera.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            // Orbit and wall handling are switched off so that they do not move the camera from
            // the origin and the ray keeps running along +Z.
            Focus.Orbit.Enabled = false;
            Focus.Wall.Enabled = false;
            new SceneObject("Taps").AddComponent<TapManager>();
            Manager = new SceneObject("Wardrobe Manager").AddComponent(new WardrobeManager { WardrobeMask = 1 << WardrobeLayer });
            Manager.Init();
        }

        public Engine Engine { get; }
        public ScriptedInput Script { get; }
        public FocusRig Focus { get; }
        public WardrobeManager Manager { get; }

        /// <summary>
        /// The box is centred on the axis and 0.2 deep, so one placed at z = 5 is hit at about 4.9.
        /// A smaller z puts it in front of the others.
        /// </summary>
        public SceneObject Box(string name, float z, int layer)
        {
            var o = new SceneObject(name) { Layer = layer };
            o.Transform.Position = new Vector3(0f, 0f, z);
            o.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 0.2f) });
            return o;
        }

        /// <summary>A click at the middle of the screen, where the camera's ray runs straight ahead.</summary>
        public void TapMiddle()
        {
            // Move, press and release each get a frame of their own, so the pointer is in place
            // before the press and the tap is complete on return.
            Script.MoveMouse(Screen.Width / 2f, Screen.Height / 2f);
            Engine.Step(1f / 60f);
            Script.PressMouse();
            Engine.Step(1f / 60f);
            Script.ReleaseMouse();
            Engine.Step(1f / 60f);
        }

        public void Dispose() => Engine.Dispose();
    }

    static (Material Shirt, Texture Plain, Texture Striped) Cloth()
    {
        var plain = Texture.Solid(Color.White, name: "Plain");
        return (new Material("Shirt", Color.White, plain), plain, Texture.Solid(Color.Blue, name: "Striped"));
    }

    /// <summary>
    /// The same tap is made with selection off, on and off again. Materials and textures pair by
    /// index: the shirt gets Striped and the trousers get Dark.
    /// </summary>
    [Fact]
    public void A_tap_on_a_wardrobe_object_dresses_the_characters_only_while_selection_is_on()
    {
        using var rig = new Rig();
        var (shirt, plain, striped) = Cloth();
        var trousers = new Material("Trousers", Color.White, plain);
        var dark = Texture.Solid(Color.Black, name: "Dark");
        rig.Box("Closet", 5f, WardrobeLayer).AddComponent(new Wardrobe
        {
            CharacterMaterials = new[] { shirt, trousers },
            CharactersTextures = new[] { striped, dark },
        });

        rig.TapMiddle();
        Assert.Same(plain, shirt.MainTexture);

        rig.Manager.WardrobeSelect(true);
        rig.TapMiddle();
        Assert.Same(striped, shirt.MainTexture);
        Assert.Same(dark, trousers.MainTexture);

        // Puts the first texture back, as the shirt still wears Striped and the last tap could not
        // otherwise be told from the one before.
        shirt.MainTexture = plain;
        rig.Manager.WardrobeSelect(false);
        rig.TapMiddle();
        Assert.Same(plain, shirt.MainTexture);
    }

    /// <summary>
    /// The screen at 4 stands before the closet at 8 and has a red texture of its own, so Striped
    /// proves that the ray passed through it. The shelf at 2 is inside the mask but has no
    /// Wardrobe: it takes the hit, nothing changes and no error is logged.
    /// </summary>
    [Fact]
    public void Objects_outside_the_mask_neither_block_nor_take_the_ray_and_one_inside_it_in_front_takes_the_tap()
    {
        using var rig = new Rig();
        var (shirt, plain, striped) = Cloth();
        rig.Box("Closet", 8f, WardrobeLayer).AddComponent(new Wardrobe { CharacterMaterials = new[] { shirt }, CharactersTextures = new[] { striped } });
        var screen = rig.Box("Screen", 4f, OtherLayer);
        screen.AddComponent(new Wardrobe { CharacterMaterials = new[] { shirt }, CharactersTextures = new[] { Texture.Solid(Color.Red) } });
        rig.Manager.WardrobeSelect(true);
        rig.TapMiddle();
        Assert.Same(striped, shirt.MainTexture);

        shirt.MainTexture = plain;
        rig.Box("Shelf", 2f, WardrobeLayer);
        rig.TapMiddle();
        Assert.Same(plain, shirt.MainTexture);
        Assert.Empty(rig.Engine.Log.Texts(LogLevel.Error));
    }

    /// <summary>
    /// Pairs are applied in order, so the shirt gets Striped first and Dotted last, and Dotted
    /// remains. A wardrobe with nothing assigned does nothing and logs nothing.
    /// </summary>
    [Fact]
    public void Changing_clothes_sets_each_material_to_its_texture_and_a_material_listed_twice_takes_the_last()
    {
        using var engine = new Engine();
        var (shirt, _, striped) = Cloth();
        var dotted = Texture.Solid(Color.Green, name: "Dotted");
        var wardrobe = new SceneObject("Closet").AddComponent(new Wardrobe
        {
            CharacterMaterials = new[] { shirt, shirt },
            CharactersTextures = new[] { striped, dotted },
        });
        wardrobe.ChangeCloths();
        Assert.Same(dotted, shirt.MainTexture);

        new SceneObject("Empty").AddComponent<Wardrobe>().ChangeCloths();
        Assert.Empty(engine.Log.Texts());
    }

    /// <summary>
    /// Two materials against three textures: the lengths are compared before anything is assigned,
    /// so even the pairs that would match stay untouched.
    /// </summary>
    [Fact]
    public void Lists_of_different_lengths_log_the_mismatch_and_change_nothing()
    {
        using var engine = new Engine();
        var (shirt, plain, striped) = Cloth();
        var hat = new Material("Hat", Color.White, plain);
        var wardrobe = new SceneObject("Closet").AddComponent(new Wardrobe
        {
            CharacterMaterials = new[] { shirt, hat },
            CharactersTextures = new[] { striped, striped, striped },
        });
        wardrobe.ChangeCloths();
        Assert.Equal(new[] { "Materials and Textures Size are Not Same" }, engine.Log.Texts(LogLevel.Error));
        Assert.Same(plain, shirt.MainTexture);
        Assert.Same(plain, hat.MainTexture);
    }
}
