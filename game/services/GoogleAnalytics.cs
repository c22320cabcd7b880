namespace Maplewood.Game;

/// <summary>The analytics reporter. (Outline: the services work fills it in.)</summary>
public sealed class GoogleAnalytics : Behaviour
{
    public static GoogleAnalytics? instance;

    public void LogScreen(string title) { }
}
