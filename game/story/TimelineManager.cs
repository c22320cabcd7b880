using System.Collections;

namespace Maplewood.Game;

/// <summary>
/// Plays the cutscenes of the gameplay scene and switches cutscene mode: the cutscene camera instead of the orbit
/// rig, the player's animation handed to the timeline, listed objects shown or hidden and HUD groups made
/// invisible and untouchable. It also owns the skip button and the full-screen fade overlay.
/// </summary>
public sealed class TimelineManager : Behaviour
{
    static TimelineManager? _Instance;
    public static TimelineManager? Instance => _Instance.IsAlive() ? _Instance : null;

    internal Camera CutsceneCamera = null!;
    /// <summary>The full-screen fade overlay.</summary>
    internal CanvasGroup Fade = null!;
    internal Button SkipButton = null!;
    internal TimelinePlayer playableDirector = null!;
    /// <summary>The cutscenes, in <see cref="Cutscene"/> order.</summary>
    internal List<TimelineAsset> Custscens = new();
    /// <summary>Active only in cutscene mode.</summary>
    internal SceneObject[] CutscenesShowObject = [];
    /// <summary>Inactive in cutscene mode.</summary>
    internal SceneObject[] CutscenesHideObjects = [];
    /// <summary>Invisible and untouchable in cutscene mode.</summary>
    internal CanvasGroup[] HideUIElement = [];
    internal TimelineHandler Player = null!;
    internal OrbitCamera MainCamera = null!;

    protected override void OnCreate()
    {
        if (Instance == null) _Instance = this;
    }

    protected override void OnDestroy()
    {
        if (_Instance == this) _Instance = null;
    }

    public void Init()
    {
        Player = GameManager.Instance!.Player!.GetComponent<TimelineHandler>()!;
        MainCamera = CameraManager.Instance!.MainCamera!;
        isTimeLine(false);
    }

    public void PlayFromTimelines(Cutscene value) => PlayFromTimelines((int)value);

    /// <summary>Plays a cutscene by index; an index past the list plays the last one.</summary>
    public void PlayFromTimelines(int index)
    {
        if (index >= Custscens.Count) index = Custscens.Count - 1;
        playableDirector.Play(Custscens[index]);
        // Showing the button and entering cutscene mode are left to the cutscene's own TimelineEvents.
        SkipButton.OnClick.RemoveAllListeners();
        SkipButton.OnClick.AddListener(SkipCutscene);
    }

    /// <summary>Jumps to a tenth of a second before the end, so the cutscene still plays its ending.</summary>
    public void SkipCutscene() => playableDirector.CurrentTime = playableDirector.Duration - 0.1;

    /// <summary>Enters (true) or leaves (false) cutscene mode.</summary>
    public void isTimeLine(bool status)
    {
        Player.IsTimeLine(status);
        MainCamera.SceneObject.SetActive(!status);
        CutsceneCamera.SceneObject.SetActive(status);
        foreach (var o in CutscenesHideObjects) o.SetActive(!status);
        foreach (var o in CutscenesShowObject) o.SetActive(status);
        foreach (var group in HideUIElement)
        {
            group.Alpha = status ? 0f : 1f;
            group.BlocksTouches = !status;
        }
        if (!status) StartRoutine(Fading(0f));
    }

    public void SkipButtonHadler(bool skiable) => SkipButton.SceneObject.SetActive(skiable);

    /// <summary>Covers the screen: the overlay rises to opaque, holds for <paramref name="timer"/> seconds and clears.</summary>
    public void FadingAuto(float timer) => StartRoutine(FadingInOut(timer));

    // Under a hidden parent the overlay cannot become active: the fade keeps trying frame by frame and goes on
    // once the parent is shown again. It holds a frame before it clears: a level that opens on a cutscene enters
    // cutscene mode on the frame after the start-up, and clearing before that would show the HUD through the overlay
    // (a long first frame would clear it a good way).
    IEnumerator Fading(float alpha)
    {
        bool held = false;
        while (!Fade.SceneObject.ActiveInHierarchy)
        {
            Fade.SceneObject.SetActive(true);
            held = true;
            yield return null;
        }
        if (!held) yield return null;
        while (!MathX.Approximately(Fade.Alpha, alpha))
        {
            Fade.Alpha = MathX.MoveTowards(Fade.Alpha, alpha, Time.DeltaTime);
            yield return null;
        }
        Fade.Alpha = alpha;
    }

    IEnumerator FadingInOut(float timer)
    {
        while (!Fade.SceneObject.ActiveInHierarchy)
        {
            Fade.SceneObject.SetActive(true);
            yield return null;
        }
        Fade.BlocksTouches = true;
        while (!MathX.Approximately(Fade.Alpha, 1f))
        {
            Fade.Alpha = MathX.MoveTowards(Fade.Alpha, 1f, Time.DeltaTime);
            yield return null;
        }
        Fade.Alpha = 1f;
        yield return Wait.Seconds(timer);
        while (!MathX.Approximately(Fade.Alpha, 0f))
        {
            Fade.Alpha = MathX.MoveTowards(Fade.Alpha, 0f, Time.DeltaTime);
            yield return null;
        }
        Fade.BlocksTouches = false;
        Fade.Alpha = 0f;
    }
}
