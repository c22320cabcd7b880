namespace Maplewood.Game;

/// <summary>
/// The ids of the apps the more-games page has shown in this run: an id enters both lists when its app is shown,
/// and a click takes it out of <see cref="onlyOnDisplay"/> only.
/// </summary>
public sealed class BundleIdList : Behaviour
{
    public List<string> urls = new();
    public List<string> onlyOnDisplay = new();
    public static BundleIdList? instance;

    protected override void OnCreate()
    {
        instance = this;
        Adapters.ResetWithEngine(static () => instance = null);
    }

    protected override void OnDestroy()
    {
        Adapters.ForgetWhenGone(() => { if (instance == this) instance = null; });
    }
}
