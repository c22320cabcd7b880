namespace Maplewood.Game;

/// <summary>The coordinator of the gameplay scene. (Outline: the game-flow work fills it in.)</summary>
public sealed class GameManager : Behaviour
{
    static GameManager? _Instance;
    public static GameManager? Instance => _Instance.IsAlive() ? _Instance : null;

    protected override void OnCreate()
    {
        if (Instance == null) _Instance = this;
    }

    public Animator? Player;
    public bool PlayerisDriving;
    internal int DoubleXCash;

    public void Drive(bool isDrive) { }
    public void GoogleAnalytic(string Msg) { }
}
