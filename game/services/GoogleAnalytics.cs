using System.Collections;
using System.Text;

namespace Maplewood.Game;

/// <summary>
/// The analytics reporter: one HTTP GET hit per screen view or event, in the service's version-1 hit layout, to
/// the configured collection endpoint; the answer is never looked at. One reporter lives for the whole run (a
/// second one removes itself at once). With no endpoint configured, hits are built and logged but not sent.
/// </summary>
public sealed class GoogleAnalytics : Behaviour
{
    public string propertyID = "";
    public string bundleID = "";
    public string appName = "";
    public string appVersion = "";
    public static GoogleAnalytics? instance;
    string screenRes = "";
    string clientID = "";

    protected override void OnCreate()
    {
        if (instance.IsAlive())
        {
            SceneObject.DestroyImmediate(SceneObject);
            return;
        }
        SceneObject.KeepAlive(SceneObject);
        instance = this;
        Adapters.ResetWithEngine(static () => instance = null);
    }

    protected override void OnStart()
    {
        bundleID = "1";
        appName = "1";
        int altStore = SettingsStore.GetInt("AmazonAds");
        if (altStore == 0)
        {
            propertyID = AddIds.propertyID;
            appVersion = "Android";
            Log.Info("AndroidAnalytics");
        }
        if (altStore == 1)
        {
            propertyID = AddIds.AltStorePropertyID;
            appVersion = "Amazon";
            Log.Info("AmazonAnalytics");
        }
        var engine = Engine.Current;
        screenRes = engine.ScreenWidth.ToString(System.Globalization.CultureInfo.InvariantCulture) + "x" +
                    engine.ScreenHeight.ToString(System.Globalization.CultureInfo.InvariantCulture);
        clientID = DeviceServices.DeviceId;
    }

    /// <summary>Reports a screen view.</summary>
    public void LogScreen(string title) => Send(Hit("appview", ("cd", title), null));

    /// <summary>Reports an event with a category and an action.</summary>
    public void LogEvent(string titleCat, string titleAction) => Send(Hit("event", ("ec", titleCat), ("ea", titleAction)));

    string Hit(string type, (string Key, string Value) first, (string Key, string Value)? second)
    {
        var q = new StringBuilder(256);
        q.Append(ServicesConfig.Current.AnalyticsEndpoint.TrimEnd('/')).Append("/collect");
        char separator = '?';
        void Pair(string key, string value)
        {
            q.Append(separator).Append(key).Append('=').Append(value);
            separator = '&';
        }
        Pair("v", "1");
        Pair("ul", "en-us");
        Pair("t", type);
        Pair("sr", screenRes);
        Pair("an", Escape(appName));
        Pair("a", "448166238");
        Pair("tid", propertyID);
        Pair("aid", bundleID);
        Pair("cid", Escape(clientID));
        Pair("_u", ".sB");
        Pair("av", appVersion);
        Pair("_v", "ma1b3");
        Pair(first.Key, Escape(first.Value));
        if (second is { } s) Pair(s.Key, Escape(s.Value));
        Pair("qt", "2500");
        Pair("z", "185");
        return q.ToString();
    }

    static string Escape(string text) => Uri.EscapeDataString(text ?? "");

    void Send(string address)
    {
        if (ServicesConfig.Current.AnalyticsEndpoint.Length == 0)
        {
            Log.Info("Analytics hit not sent (no collection endpoint is configured): " + address);
            return;
        }
        StartRoutine(Process(Web.Get(address)));
    }

    IEnumerator Process(WebGet www)
    {
        try
        {
            yield return www.UntilDone;
        }
        finally
        {
            www.Dispose();
        }
    }
}
