using System.Text;

namespace Maplewood.Content;

/// <summary>
/// The controls, told once on a computer: how to look around, walk, run and act, with the keys the table of actions
/// has now. It comes up when a player's first level starts (remembered in the configuration folder's hints file,
/// not the save) and goes on its button, on Escape, or by itself after a while. Not on a phone, not while the
/// built-in player plays, and not without a configuration folder to remember it in.
/// </summary>
internal sealed class ControlsHint : Behaviour
{
    public const string Hint = "controls";

    public SceneObject Panel = null!;
    public TextLabel Text = null!;
    public float ShowFor = 16f;
    /// <summary>How long the player has had the game in hand before it comes up.</summary>
    public float SettleFor = 1f;
    HintFile? hints;
    float inPlayFor = -1f;
    float shownFor = -1f;
    bool steppedAside;

    protected override void OnStart()
    {
        var engine = Engine.Current;
        if (DeviceServices.IsMobile || engine.HasFlag("autoplay") || AutoplayBot.IsPlaying || engine.Folders == null) return;
        hints = new HintFile(engine.Folders.Config, engine.Log);
        if (!hints.Seen(Hint)) inPlayFor = 0f;
    }

    // It waits for the player to have the game in hand: a level that opens on a cutscene hides the HUD's panels,
    // and a card shown and timed under it would be remembered unseen. A talk's box takes the card's place at the
    // bottom of the screen: it steps aside meanwhile and comes back after.
    protected override void OnUpdate()
    {
        bool busy = TimelineManager.Instance?.CutsceneCamera.SceneObject.ActiveInHierarchy == true
            || DialogueManager.Instance?.DialogueBoxAnimator is { } box && box.IsAlive() && box.GetBool("IsOpen");
        if (inPlayFor >= 0f)
        {
            inPlayFor = busy ? 0f : inPlayFor + Time.UnscaledDeltaTime;
            if (inPlayFor < SettleFor) return;
            inPlayFor = -1f;
            Text.Text = Describe(Engine.Current.GetSystem<InputSystem>().Actions);
            Panel.SetActive(true);
            shownFor = 0f;
            hints!.Remember(Hint);
            return;
        }
        if (shownFor < 0f) return;
        if (!Panel.ActiveSelf && !steppedAside)
        {
            shownFor = -1f; // put away by the player
            return;
        }
        if (busy != steppedAside)
        {
            steppedAside = busy;
            Panel.SetActive(!busy);
        }
        if (busy) return;
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor > ShowFor)
        {
            Panel.SetActive(false);
            shownFor = -1f;
        }
    }

    /// <summary>The hint's lines, from what the actions are bound to.</summary>
    internal static string Describe(InputActions actions)
    {
        // The n-th key of an action, of one sign for an axis; "" when it has none.
        string Key(string action, float sign, int n)
        {
            foreach (var s in actions.Find(action)?.Sources ?? [])
                if (s.Kind == InputSourceKind.Key && MathF.Sign(s.Scale) == sign && n-- == 0) return s.DisplayName;
            return "";
        }
        string Keys(string action)
        {
            var keys = new List<string>();
            foreach (var s in actions.Find(action)?.Sources ?? [])
                if (s.Kind == InputSourceKind.Key && !keys.Contains(s.DisplayName)) keys.Add(s.DisplayName);
            return string.Join(" or ", keys);
        }
        // The walking keys as they lie under the hand: forward, left, back, right.
        string Cross(int n) => string.Join(" ", new[]
        {
            Key(InputActions.Vertical, 1f, n), Key(InputActions.Horizontal, -1f, n), Key(InputActions.Vertical, -1f, n), Key(InputActions.Horizontal, 1f, n),
        }.Where(k => k.Length > 0));
        string Pad(string action) => actions.Find(action)?.First(gamepad: true)?.DisplayName ?? "";
        string look = Key(InputActions.LookHorizontal, -1f, 0) + " and " + Key(InputActions.LookHorizontal, 1f, 0);
        var text = new StringBuilder();
        text.Append("Look around: ").Append(look).Append(", the right stick, or drag with the middle mouse button\n");
        text.Append("Walk: ").Append(Cross(0));
        if (Cross(1) is { Length: > 0 } arrows) text.Append(" or ").Append(arrows);
        text.Append(", or the left stick    Run: hold ").Append(Keys(InputActions.Run)).Append(" (").Append(Pad(InputActions.Run)).Append(")\n");
        text.Append("Act, talk, get in and out: ").Append(Keys(InputActions.Action)).Append(" (").Append(Pad(InputActions.Action)).Append(')');
        text.Append("    Buttons: Tab, the arrows, Enter, Esc");
        return text.ToString();
    }
}
