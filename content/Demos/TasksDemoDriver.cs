using System.Collections;

namespace Maplewood.Content;

/// <summary>
/// Plays the tasks demo with a scripted mouse, through the same pointer events a player's mouse makes: bandages Max
/// tap by tap, develops the X-ray and puts the film together (one piece dropped wrong first), holds the bowl's
/// gauge full, buys and wears a new hair style, shirt and skirt, tries boots on without buying them, closes the
/// shop, and dresses the children from the wardrobe. Each finished step writes a "Demo:" line to the log.
/// </summary>
internal sealed class TasksDemoDriver : Behaviour
{
    public GamePlayRefs Refs = null!;
    ScriptedInput script = null!;

    /// <summary>The names of the items Mom wears now, category by category.</summary>
    internal static List<string> Worn(GamePlayRefs r)
    {
        var names = new List<string>();
        for (int c = 0; c < 4; c++)
            for (int i = 0; i < r.MomRig.Slot(c).ChildCount; i++)
                if (r.MomRig.Slot(c).GetChild(i).SceneObject.ActiveSelf) names.Add(r.MomRig.Slot(c).GetChild(i).SceneObject.Name);
        return names;
    }

    protected override void OnStart()
    {
        var input = Engine.Current.GetSystem<InputSystem>();
        script = input.Script;
        input.Backend = script;
        script.MoveMouse(Screen.Width * 0.5f, Screen.Height * 0.5f);
        StartRoutine(Play());
    }

    static Vector2 Center(Component c) => c.GetComponent<RectTransform>()!.WorldBounds().Center;

    Vector2 OnScreen(Vector3 world)
    {
        var p = Refs.GamePlayCamera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    static IEnumerator Frames(int n)
    {
        for (int i = 0; i < n; i++) yield return Wait.Frame;
    }

    static IEnumerator Until(Func<bool> done, float seconds)
    {
        for (float t = 0f; t < seconds && !done(); t += Time.DeltaTime) yield return Wait.Frame;
    }

    IEnumerator Click(Vector2 at)
    {
        script.MoveMouse(at);
        yield return Frames(2);
        script.PressMouse();
        yield return Frames(2);
        script.ReleaseMouse();
        yield return Frames(2);
    }

    IEnumerator Drag(Vector2 from, Vector2 to)
    {
        script.MoveMouse(from);
        yield return Frames(2);
        script.PressMouse();
        yield return Wait.Frame;
        const int steps = 12;
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            // Eased, with a little lift in the middle, the way a hand moves a piece.
            float e = t * t * (3f - 2f * t);
            script.MoveMouse(Vector2.Lerp(from, to, e) + new Vector2(0f, MathF.Sin(t * MathF.PI) * 30f));
            yield return Wait.Frame;
        }
        yield return Frames(2);
        script.ReleaseMouse();
        yield return Frames(3);
    }

    IEnumerator Play()
    {
        yield return Wait.Seconds(1.5f);
        yield return Bandage();
        yield return Wait.Seconds(1.5f);
        yield return Xray();
        yield return Wait.Seconds(1f);
        yield return Water();
        yield return Wait.Seconds(1.5f);
        yield return Shop();
        yield return Wait.Seconds(1f);
        yield return Dress();
        Log.Info("Demo: done");
    }

    IEnumerator Bandage()
    {
        yield return Click(Center(Refs.DemoButtons[0]));
        yield return Wait.Seconds(1.2f);
        for (int taps = 0; taps < 40 && !Refs.MaxBandage.ActiveSelf; taps++)
        {
            if (Refs.TapButton.SceneObject.ActiveSelf) yield return Click(Center(Refs.TapButton));
            yield return Wait.Seconds(0.12f);
        }
        yield return Until(() => Refs.MaxBandage.ActiveSelf, 3f);
        if (Refs.MaxBandage.ActiveSelf) Log.Info("Demo: Max's paw is bandaged");
    }

    IEnumerator Xray()
    {
        yield return Click(Center(Refs.DemoButtons[1]));
        var panel = Refs.Puzzle.SceneObject;
        yield return Until(() => panel.ActiveInHierarchy, 8f);
        yield return Wait.Seconds(0.6f);
        var films = Refs.Puzzle.PuzzleContainer!.Transform;
        Transform? film = null;
        for (int i = 0; i < films.ChildCount; i++)
            if (films.GetChild(i).SceneObject.ActiveSelf) film = films.GetChild(i);
        if (film == null) yield break;
        var pieces = film.SceneObject.GetComponentsInChildren<Dragger>();

        // The first piece onto the middle slot, which is not its own: it flies back.
        yield return Drag(Center(pieces[0]), Center(pieces[4].DropeZone!));
        yield return Wait.Seconds(0.3f);
        foreach (var piece in pieces)
        {
            yield return Drag(Center(piece), Center(piece.DropeZone!));
            yield return Wait.Seconds(0.15f);
        }
        yield return Until(() => !panel.ActiveSelf, 5f);
        Log.Info("Demo: the X-ray is put together");
    }

    IEnumerator Water()
    {
        yield return Click(Center(Refs.DemoButtons[2]));
        yield return Wait.Seconds(1f);
        script.MoveMouse(Center(Refs.WaterGauge));
        yield return Frames(2);
        script.PressMouse();
        yield return Until(() => Refs.BowlWater.ActiveSelf, 10f);
        script.ReleaseMouse();
        yield return Frames(2);
        if (Refs.BowlWater.ActiveSelf) Log.Info("Demo: Max's bowl is full");
    }

    CustomizableItem Item(CustomizableThings category, string name) =>
        Refs.MomRig.Slot((int)category).Find(name)!.SceneObject.GetComponent<CustomizableItem>()!;

    /// <summary>Tries an item on, buys it if the shop asks to, then wears it.</summary>
    IEnumerator BuyAndWear(CustomizableThings category, string name)
    {
        var item = Item(category, name);
        yield return Click(Center(item.itemButtons!));
        yield return Wait.Seconds(0.9f);
        if (!item.isPurchased)
        {
            yield return Click(Center(Refs.ShopAction));
            if (item.isPurchased) Log.Info("Demo: bought " + name);
            yield return Wait.Seconds(0.6f);
            yield return Click(Center(item.itemButtons!));
            yield return Wait.Seconds(0.9f);
        }
        yield return Click(Center(Refs.ShopAction));
        yield return Wait.Seconds(0.9f);
    }

    IEnumerator Shop()
    {
        yield return Click(Center(Refs.DemoButtons[3]));
        yield return Wait.Seconds(1.5f);
        yield return BuyAndWear(CustomizableThings.Hair, "Long Auburn");
        yield return Click(Center(Refs.ShopTabs[(int)CustomizableThings.Shirt]));
        yield return Wait.Seconds(1.4f);
        yield return BuyAndWear(CustomizableThings.Shirt, "Breton Stripes");
        yield return Click(Center(Refs.ShopTabs[(int)CustomizableThings.Pant]));
        yield return Wait.Seconds(1.4f);
        yield return BuyAndWear(CustomizableThings.Pant, "Dotty Skirt");
        yield return Click(Center(Refs.ShopTabs[(int)CustomizableThings.Shoes]));
        yield return Wait.Seconds(1.4f);
        // The boots only for a look: closing the shop puts the stored shoes back on.
        yield return Click(Center(Item(CustomizableThings.Shoes, "Brown Boots").itemButtons!));
        yield return Wait.Seconds(1.5f);
        yield return Click(Center(Refs.ShopClose));
        yield return Wait.Seconds(1f);
        Log.Info("Demo: Mom wears " + string.Join(", ", Worn(Refs)));
    }

    IEnumerator Dress()
    {
        yield return Click(Center(Refs.DemoButtons[4]));
        yield return Wait.Seconds(0.8f);
        var party = Refs.WardrobePiles[1];
        yield return Click(OnScreen(party.Transform.Position + new Vector3(0f, -0.05f, 0f)));
        yield return Wait.Seconds(0.5f);
        if (party.CharacterMaterials[0].MainTexture == party.CharactersTextures[0]) Log.Info("Demo: Leo and Mia wear the party clothes");
    }
}
