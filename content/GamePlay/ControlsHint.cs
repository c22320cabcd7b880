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
    float shownFor = -1f;

    protected override void OnStart()
    {
        var engine = Engine.Current;
        if (DeviceServices.IsMobile || engine.HasFlag("autoplay") || AutoplayBot.IsPlaying || engine.Folders == null) return;
        var hints = new HintFile(engine.Folders.Config, engine.Log);
        if (hints.Seen(Hint)) return;
        Text.Text = Describe(engine.GetSystem<InputSystem>().Actions);
        Panel.SetActive(true);
        shownFor = 0f;
        hints.Remember(Hint);
    }

    protected override void OnUpdate()
    {
        if (shownFor < 0f || !Panel.ActiveSelf) return;
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor > ShowFor) Panel.SetActive(false);
    }

    /// <summary>The hint's lines, from what the actions are bound to.</summary>
    internal static string Describe(InputActions actions)
    {
        string Keys(string action)
        {
            var keys = new List<string>();
            foreach (var s in actions.Find(action)?.Sources ?? [])
                if (!s.IsGamepad && !keys.Contains(s.DisplayName)) keys.Add(s.DisplayName);
            return string.Join(" ", keys);
        }
        string Pad(string action) => actions.Find(action)?.First(gamepad: true)?.DisplayName ?? "";
        var text = new StringBuilder();
        text.Append("Look around: ").Append(Keys(InputActions.LookHorizontal)).Append(", the right stick, or drag with the middle mouse button\n");
        text.Append("Walk: ").Append(Keys(InputActions.Vertical)).Append(' ').Append(Keys(InputActions.Horizontal)).Append(" or the left stick");
        text.Append("   Run: hold ").Append(Keys(InputActions.Run)).Append(" or ").Append(Pad(InputActions.Run)).Append('\n');
        text.Append("Act, talk, get in and out: ").Append(Keys(InputActions.Action)).Append(" or ").Append(Pad(InputActions.Action));
        text.Append("   Buttons: Tab, the arrows, Enter, Esc");
        return text.ToString();
    }
}
