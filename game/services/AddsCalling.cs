namespace Maplewood.Game;

/// <summary>The ad facade's static entry points. (Outline: the services work fills it in.)</summary>
public sealed class AddsCalling : Behaviour
{
    public static void Show_Ads() { }
    public static void Show_Rewarded_Ads() { }
}
