namespace Maplewood.Game;

/// <summary>The gameplay HUD. (Outline: the game-flow work fills it in.)</summary>
public sealed class UIManager : Behaviour
{
    static UIManager? _Instance;
    public static UIManager? Instance => _Instance.IsAlive() ? _Instance : null;

    protected override void OnCreate()
    {
        if (Instance == null) _Instance = this;
    }

    public CanvasGroup? Controls;
    public TextLabel? ActivityCompleteCashTxt;
    public TextLabel? TimerTxt;
    public TextLabel? Pricetxt;
    public Sprite[] ActionButtonSprite = Array.Empty<Sprite>();

    public void Init() { }
    public void Drive(bool isDrive) { }
    public void ActivityComplete(int Cash) { }
    public void SceneLoad(string scene) { }
}
