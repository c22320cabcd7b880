namespace Maplewood.Game;

/// <summary>
/// The registered adapter instances the facade calls. One that is missing from the scene is a content error:
/// the call fails with a message naming it, and the callers' guards log their fixed lines.
/// </summary>
internal static class Adapters
{
    static T Require<T>(T? instance, string name) where T : Behaviour =>
        instance ?? throw new InvalidOperationException($"There is no {name} in the scene");

    public static AdViewTest Banner => Require(AdViewTest.instance, nameof(AdViewTest));
    public static InterstitialAdTest Interstitial => Require(InterstitialAdTest.instance, nameof(InterstitialAdTest));
    public static NetworkBScript NetworkB => Require(NetworkBScript.instance, nameof(NetworkBScript));
    public static GoogleAnalytics Analytics => Require(GoogleAnalytics.instance, nameof(GoogleAnalytics));

    /// <summary>
    /// Clears a destroyed adapter's static instance once everything destroyed with it has gone (those may still call
    /// it on their way), so that the old scene is not kept in memory.
    /// </summary>
    public static void ForgetWhenGone(Action clear) => Engine.Current.AfterDestroyHooks(clear);

    /// <summary>Registers the reset of an adapter's static instance with the running engine.</summary>
    public static void ResetWithEngine(Action reset) => Engine.Current.RegisterStaticReset(reset);
}
