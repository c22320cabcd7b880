/*
 * Holds the outside services' identifiers as plain settable strings, which AddIds reads through
 * the engine configuration, and checks their form on request. Problems tests one identifier after
 * another and gathers a message for each mismatch, so one call reports them together instead of
 * stopping at the first. The private helpers hold the longer patterns; they test form only and
 * contact no service.
 */
namespace Maplewood.Game;

/// <summary>
/// The "adIds" configuration section: the identifiers of the outside services. The defaults have the forms the
/// services expect; a configured value of the wrong form is reported at start-up (see <see cref="Problems"/>).
/// </summary>
public sealed class AdIdsConfig
{
    public string NetworkBBannerUnitId { get; set; } = "";
    public string NetworkBInterstitialUnitId { get; set; } = "";
    public string EngineGameId { get; set; } = "3141592";
    public string NetworkABannerPlacementId { get; set; } = "271828182845904_523536028747135";
    public string NetworkAInterstitialPlacementId { get; set; } = "271828182845904_662497757247093";
    public string NetworkANativePlacementId { get; set; } = "271828182845904_699959574966967";
    public string NetworkARewardedPlacementId { get; set; } = "";
    public string PropertyId { get; set; } = "MW-161803398-01";
    public string Appkey { get; set; } = "5eed2c0d";
    public string MoreGamesUrl { get; set; } = "";
    public string AltStorePropertyId { get; set; } = "";
    public string NetworkESdkKey { get; set; } =
        "mW7pR2kQ9xL4vN8cB1zT6yH3jF5gD0sA-eU_iO7wE2rT9yU4iP1aS6dF3gH8jK5lZ0xC7vB2nM9qW4eR1tY6uI";

    /// <summary>Every configured value that does not have its service's form, described; empty when all do.</summary>
    public List<string> Problems()
    {
        // NetworkBBannerUnitId, NetworkBInterstitialUnitId, NetworkARewardedPlacementId and
        // MoreGamesUrl are not tested, so the list says nothing about them.
        var list = new List<string>();
        // The caller has already evaluated ok; form completes the sentence after "should be", so
        // it must read as a noun phrase.
        void Check(string name, string value, bool ok, string form)
        {
            if (!ok) list.Add($"The identifier {name} (\"{value}\") should be {form}");
        }
        Check(nameof(EngineGameId), EngineGameId, EngineGameId.Length == 7 && EngineGameId.All(char.IsAsciiDigit), "7 decimal digits");
        foreach (var (name, value) in new[]
                 {
                     (nameof(NetworkABannerPlacementId), NetworkABannerPlacementId),
                     (nameof(NetworkAInterstitialPlacementId), NetworkAInterstitialPlacementId),
                     (nameof(NetworkANativePlacementId), NetworkANativePlacementId),
                 })
            Check(name, value, IsPlacementId(value), "15 digits, an underscore and 15 digits");
        Check(nameof(PropertyId), PropertyId, IsTrackingId(PropertyId), "two letters, a hyphen, 9 digits, a hyphen and 2 digits");
        // Unlike PropertyId, this one may stay empty, hence the length test before the pattern.
        Check(nameof(AltStorePropertyId), AltStorePropertyId, AltStorePropertyId.Length == 0 || IsTrackingId(AltStorePropertyId),
            "empty, or two letters, a hyphen, 9 digits, a hyphen and 2 digits");
        // Uppercase hexadecimal fails: "5EED2C0D" is reported, "5eed2c0d" passes.
        Check(nameof(Appkey), Appkey, Appkey.Length == 8 && Appkey.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f'),
            "8 lowercase hexadecimal characters");
        Check(nameof(NetworkESdkKey), NetworkESdkKey, SimulatedKeyForm(NetworkESdkKey), "86 letters, digits, hyphens or underscores");
        return list;
    }

    /// <summary>
    /// The length comes first because s[15] and the spans would throw on a shorter string; 15 + 1 +
    /// 15 makes 31.
    /// </summary>
    static bool IsPlacementId(string s) =>
        s.Length == 31 && s[15] == '_' && s.AsSpan(0, 15).IndexOfAnyExceptInRange('0', '9') < 0 && s.AsSpan(16).IndexOfAnyExceptInRange('0', '9') < 0;

    /// <summary>
    /// In "MW-161803398-01" the letters are at 0 and 1, the hyphens at 2 and 12, nine digits start
    /// at 3 and two at 13, 15 characters in all.
    /// </summary>
    static bool IsTrackingId(string s) =>
        s.Length == 15 && char.IsAsciiLetterUpper(s[0]) && char.IsAsciiLetterUpper(s[1]) && s[2] == '-' && s[12] == '-' &&
        s.AsSpan(3, 9).IndexOfAnyExceptInRange('0', '9') < 0 && s.AsSpan(13).IndexOfAnyExceptInRange('0', '9') < 0;

    static bool SimulatedKeyForm(string s) => s.Length == 86 && s.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
}
