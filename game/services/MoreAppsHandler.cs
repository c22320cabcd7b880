using System.Collections;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Maplewood.Game;

/// <summary>
/// The more-games page: downloads the descriptor of other apps once per run, caches it (the exact text) with one
/// icon per app in the persistent data folder, and shows one app at a time in the list view on this object,
/// skipping apps that are installed or were shown already. A click opens the app's store page. A descriptor
/// keeps its first <see cref="MaxApps"/> apps and an icon may be at most <see cref="MaxIconSide"/> pixels a side;
/// the descriptor is parsed and each icon decoded (once per showing) on a pool thread, and the routines here
/// pick the results up on the main thread, so no answer of any size stalls a frame.
/// </summary>
public sealed class MoreAppsHandler : Behaviour
{
    public const string KEY_ANDROID = "-Android";
    public const string KEY_IOS = "-iOS";
    public const string KEY_VERSION = "Version";
    public const string KEY_APPLIST = "AppsList";
    /// <summary>The cached descriptor's file in the persistent data folder.</summary>
    public const string DescriptorFile = "MoreAppsDescriptor.json";
    public const int MaxApps = 200;
    public const int MaxIconSide = 512;
    /// <summary>The largest cached icon read back: a 512-pixel PNG never needs more.</summary>
    public const long MaxIconBytes = 2 * 1024 * 1024;

    public static MoreAppsHandler? instance;
    public string configFileUrl = "";
    public bool timeCheck;
    internal bool logOn;
    string link = "";
    internal MoreAppsDescriptor? _currentDesc;
    internal static bool _updatesChecked;
    // Icons decoded from their download, waiting for the showing that asked for them.
    readonly Dictionary<int, Sprite> decodedIcons = new();

    /// <summary>How many icon pictures this page has decoded.</summary>
    internal int IconDecodes { get; private set; }

    /// <summary>The store link opened last.</summary>
    internal string Link => link;

    protected override void OnCreate()
    {
        instance = this;
        Adapters.ResetWithEngine(static () =>
        {
            instance = null;
            _updatesChecked = false;
        });
    }

    protected override void OnDestroy()
    {
        Adapters.ForgetWhenGone(() => { if (instance == this) instance = null; });
    }

    protected override void OnStart()
    {
        checkForUpdates();
        if (logOn) Log.Info("MoreAppsPage: data path: " + Data.PathOf(DescriptorFile));
    }

    // ---- the cache -------------------------------------------------------------------------------------------

    static PersistentData Data => Web.Data;

    /// <summary>
    /// Index 3 gives "MoreAppIcon_3.png". The name follows the app's position in the list, not its
    /// id, so a cached icon only fits the descriptor it was fetched for.
    /// </summary>
    internal static string IconFile(int index) => "MoreAppIcon_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png";

    static bool IsCached(string file) => Data.Exists(file);

    /// <summary>Decodes an icon on a pool thread: the picture, or null with the reason.</summary>
    BackgroundWork<(Sprite? Icon, string? Error)> DecodeIcon(byte[] bytes, int index)
    {
        IconDecodes++;
        string name = IconFile(index);
        return BackgroundWork<(Sprite?, string?)>.Start(() =>
        {
            var sprite = PngImage.DecodeSprite(bytes, name, out string? error, MaxIconSide);
            return (sprite, error);
        });
    }

    // ---- downloading -----------------------------------------------------------------------------------------

    public void checkForUpdates()
    {
        // Set before the routine starts: the same chain ends in updateUI, which would otherwise
        // find the flag false and begin a second download.
        _updatesChecked = true;
        StartRoutine(DownloadJsonDescriptor());
    }

    public IEnumerator DownloadJsonDescriptor()
    {
        if (string.IsNullOrEmpty(configFileUrl))
        {
            Log.Info("MoreAppsPage: no descriptor address is configured");
            yield break;
        }
        using var www = Web.Get(configFileUrl);
        yield return www.UntilDone;
        if (www.Error != null)
        {
            Log.Error("MoreAppsPage: WWW error: " + www.Error);
            yield break;
        }
        if (logOn) Log.Info("MoreAppsPage: Descriptor downloaded");
        yield return updateMoreAppsPage(www.Text);
    }

    public IEnumerator updateMoreAppsPage(string responseJson)
    {
        string listKey = AppListKey(DeviceServices.Platform);
        var parsing = BackgroundWork<(MoreAppsDescriptor? Desc, int Listed)>.Start(() => (Parse(responseJson, listKey, out int listed), listed));
        yield return parsing.UntilDone;
        var desc = Parsed(parsing.Value.Desc, parsing.Value.Listed);
        if (desc == null)
        {
            Log.Error("MoreAppsPage: Error parsing downloaded descriptor file");
            yield break;
        }
        if (!IsCached(DescriptorFile))
        {
            if (logOn) Log.Info("MoreAppsPage: First time file load");
            Data.WriteText(DescriptorFile, responseJson);
            _currentDesc = desc;
            yield return updateUI(false);
        }
        else if (desc.Version >= 1)
        {
            for (int i = 0; i < desc.AppsCount; i++)
                if (IsCached(IconFile(i))) Data.Delete(IconFile(i));
            Data.WriteText(DescriptorFile, responseJson);
            _currentDesc = desc;
            yield return updateUI(true);
        }
        else if (logOn)
        {
            Log.Info("MoreAppsPage: Downloaded version is not new.");
        }
    }

    /// <summary>The descriptor's list for this build: "-iOS" on an iPhone build, "-Android" otherwise.</summary>
    internal static string AppListKey(AppPlatform platform) => KEY_APPLIST + (platform == AppPlatform.IPhone ? KEY_IOS : KEY_ANDROID);

    public MoreAppsDescriptor? parseResponse(string json) => Parsed(Parse(json, AppListKey(DeviceServices.Platform), out int listed), listed);

    // What the main thread says about a parse: its error, or the apps left out.
    static MoreAppsDescriptor? Parsed(MoreAppsDescriptor? desc, int listed)
    {
        if (desc == null) Log.Error("MoreAppsPage: Json parse error");
        else if (listed > desc.AppsCount) Log.Warning($"MoreAppsPage: the descriptor lists {listed} apps; the first {desc.AppsCount} are kept");
        return desc;
    }

    /// <summary>
    /// The descriptor in <paramref name="json"/> with at most <see cref="MaxApps"/> apps (<paramref name="listed"/>
    /// says how many it lists), or none when it cannot be read. Pure: safe on any thread.
    /// </summary>
    internal static MoreAppsDescriptor? Parse(string json, string listKey, out int listed)
    {
        listed = 0;
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = JsonData.MaxDepth });
            var rootElement = doc.RootElement;
            var root = JsonData.AsObject(rootElement.ValueKind == JsonValueKind.Object ? JsonObject.Create(rootElement) : null, "the descriptor");
            var desc = new MoreAppsDescriptor { Version = JsonData.ReadInt(root, KEY_VERSION) };
            if (rootElement.TryGetProperty(listKey, out var list) && list.ValueKind != JsonValueKind.Null)
            {
                if (list.ValueKind != JsonValueKind.Array) throw new FormatException($"\"{listKey}\" is not a list");
                listed = list.GetArrayLength();
                foreach (var item in list.EnumerateArray())
                {
                    if (desc.Items.Count == MaxApps) break;
                    desc.Items.Add(ReadItem(item.ValueKind == JsonValueKind.Object ? JsonObject.Create(item) : null));
                }
            }
            desc.AppsCount = desc.Items.Count;
            return desc;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    public AppItem parseItem(JsonNode? node) => ReadItem(node);

    static AppItem ReadItem(JsonNode? node)
    {
        var app = JsonData.AsObject(node, "an app");
        return new AppItem
        {
            AppTitle = JsonData.ReadString(app, "AppTitle"),
            IconUrl = JsonData.ReadString(app, "IconUrl"),
            Id = JsonData.ReadString(app, "Id"),
        };
    }

    /// <summary>Reads the cached descriptor into <see cref="_currentDesc"/> (none when there is no usable cache).</summary>
    public void loadConfig()
    {
        var text = Data.ReadText(DescriptorFile);
        // Only the field changes here; the page follows when updateUI next runs.
        _currentDesc = text == null ? null : parseResponse(text);
    }

    // ---- the page --------------------------------------------------------------------------------------------

    public IEnumerator updateUI(bool forceReplace)
    {
        var desc = _currentDesc;
        if (desc == null)
        {
            Log.Error("MoreAppsPage: desciptor is NULL");
            yield break;
        }
        var list = GetComponent<ListView>() ?? throw new InvalidOperationException("The more-games page has no list view");
        if (desc.AppsCount == 0)
        {
            list.Clear();
        }
        else
        {
            var shown = BundleIdList.instance ?? throw new InvalidOperationException("There is no BundleIdList in the scene");
            int count = desc.AppsCount;
            int i = Rng.Range(0, count);
            Log.Info("count " + count);
            Log.Info("up =>" + i + " " + desc.Items[i].Id);
            for (int k = 0; k <= count; k++)
            {
                if (!shown.urls.Contains(desc.Items[i].Id) && !isAppInstalled(desc.Items[i].Id)) break;
                i = (i + k + 1) % count;
                Log.Info("b1 =>" + i + " " + desc.Items[i].Id);
            }
            for (int k = 0; k <= count; k++)
            {
                if (!shown.onlyOnDisplay.Contains(desc.Items[i].Id) && !isAppInstalled(desc.Items[i].Id)) break;
                i = (i + k + 1) % count;
                Log.Info("b2 =>" + i + " " + desc.Items[i].Id);
            }
            var app = desc.Items[i];
            shown.urls.Add(app.Id);
            shown.onlyOnDisplay.Add(app.Id);
            Log.Info("Finalized " + i + " " + app.Id);

            var download = StartRoutine(downloadImage(i));
            yield return download;
            if (download.Current is not true) Log.Error("MoreAppsPage: Failded to load image");

            // The picture is the cached icon: decoded already if it was just downloaded, otherwise read back now.
            if (!decodedIcons.Remove(i, out var icon) && Data.ReadBytes(IconFile(i), MaxIconBytes) is { } cached)
            {
                var decoding = DecodeIcon(cached, i);
                yield return decoding.UntilDone;
                icon = decoding.Value.Icon;
                if (icon == null) Log.Warning($"MoreAppsPage: the cached icon {IconFile(i)} is ignored: {decoding.Value.Error}");
            }
            var entry = new ItemContainer { sprite = icon, appName = app.AppTitle, btnAction = getBtnAction(app.Id) };
            list.Clear();
            list.AddEntry(entry.sprite, entry.appName, entry.btnAction);
            SceneObject.Find("Loading")?.SetActive(false);
        }
        if (!forceReplace && !_updatesChecked) checkForUpdates();
    }

    /// <summary>Downloads and caches one icon; yields true last on success, false on failure.</summary>
    public IEnumerator downloadImage(int index)
    {
        var desc = _currentDesc!;
        using var www = Web.Get(desc.Items[index].IconUrl);
        yield return www.UntilDone;
        if (www.Error != null)
        {
            Log.Error("MoreAppsPage: WWW error: " + www.Error);
            yield return false;
            yield break;
        }
        // Only a picture that decodes is cached, so a damaged, foreign or oversized file never reaches the page.
        var decoding = DecodeIcon(www.Bytes, index);
        yield return decoding.UntilDone;
        if (decoding.Value.Icon is not { } icon)
        {
            Log.Error($"MoreAppsPage: the icon of app {index} is ignored: {decoding.Value.Error}");
            yield return false;
            yield break;
        }
        bool cached = Data.WriteBytes(IconFile(index), www.Bytes);
        if (cached) decodedIcons[index] = icon;
        yield return cached;
    }

    public Action getBtnAction(string id) => () =>
    {
        link = StoreLinks.PageOfListedApp(id, SettingsStore.GetInt("AmazonAds") == 1);
        DeviceServices.OpenUrl(link);
        // With time slowed, the scale goes to 1 while updateUI is started, and timeCheck tells the
        // block below to set 0.01 and clear the flag. At normal speed with timeCheck false,
        // neither block acts.
        if (!timeCheck && Time.TimeScale < 1f)
        {
            Time.TimeScale = 1f;
            timeCheck = true;
        }
        // The id leaves onlyOnDisplay but stays in urls, so the first search in updateUI still
        // passes over it.
        BundleIdList.instance?.onlyOnDisplay.Remove(id);
        StartRoutine(updateUI(false));
        if (timeCheck)
        {
            Time.TimeScale = 0.01f;
            timeCheck = false;
        }
    };

    public bool isAppInstalled(string bundleID)
    {
        Log.Info(" ********LaunchOtherApp " + bundleID);
        try
        {
            return DeviceServices.IsAppInstalled(bundleID);
        }
        catch (Exception ex)
        {
            // A failed query counts as not installed, so the app can still be offered.
            Log.Info("exception" + ex.Message);
            return false;
        }
    }
}
