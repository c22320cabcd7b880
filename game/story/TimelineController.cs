namespace Maplewood.Game;

/// <summary>
/// A scene-placed shortcut: <see cref="Play"/> asks the cutscene manager for a preset cutscene, and
/// <see cref="PlayThisTimeline"/> plays this controller's own timeline on any timeline player with its own skip button.
/// </summary>
public sealed class TimelineController : Behaviour
{
    public Cutscene Cutscene;
    public TimelineAsset? OverideThisTimeline;
    public Button? SkipButton;
    TimelinePlayer? playableDirector;

    public void Play() => TimelineManager.Instance!.PlayFromTimelines(Cutscene);

    public void PlayThisTimeline(TimelinePlayer player)
    {
        player.Play(OverideThisTimeline!);
        playableDirector = player;
        if (SkipButton != null)
        {
            SkipButton.OnClick.RemoveAllListeners();
            SkipButton.OnClick.AddListener(SkipCutscene);
        }
        else Log.Error("NoSkipButtton", this);
    }

    /// <summary>Jumps the player last given to <see cref="PlayThisTimeline"/> to 0.2 seconds before its end.</summary>
    public void SkipCutscene() => playableDirector!.CurrentTime = playableDirector.Duration - 0.2;
}
