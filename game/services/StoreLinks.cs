namespace Maplewood.Game;

/// <summary>
/// Links to an app's store page: the main store's web page ("/store/apps/details?id="), or in alternative-store
/// mode that store's app-link scheme ("apps/android?p="), whose scheme is the device's store scheme.
/// </summary>
internal static class StoreLinks
{
    /// <summary>The page of <paramref name="appId"/>, appended as it is (our own package id).</summary>
    internal static string Page(string appId, bool altStore) =>
        altStore
            ? $"{DeviceServices.System.StoreScheme}://apps/android?p={appId}"
            : $"https://{ServicesConfig.Current.StoreHost}/store/apps/details?id={appId}";

    /// <summary>The page of an app named by a downloaded descriptor: its id is escaped so it stays one query value.</summary>
    internal static string PageOfListedApp(string appId, bool altStore) => Page(Uri.EscapeDataString(appId), altStore);
}
