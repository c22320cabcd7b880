using System.Text;
using Maplewood.Content;

namespace Maplewood.Bench;

/// <summary>
/// A bounded fuzz of every parser the game runs on outside input: the save, the configuration, the more-games
/// descriptor, the analytics hit's query, store links, the address opener's policy and PNG pictures. Each input is a
/// few random edits of a good one (or random text); nothing may escape, and each parser's own rule must hold.
/// </summary>
public static class ParserFuzz
{
    public static IEnumerable<Robustness.Line> Run()
    {
        int n = Robustness.InputsPerParser;
        var rng = new Random(20261229);

        var save = Inputs.Save();
        yield return DamagedFiles.Try("fuzz: settings", Many(n, () => Mutations.Bytes(save, rng)),
            bytes => !SettingsFile.IsValidSave(bytes) || bytes.AsSpan().SequenceEqual(save), "accepted");

        using (var e = new Engine(new EngineOptions { EchoLog = false, CaptureLog = false }))
            yield return DamagedFiles.Try("fuzz: configuration", Many(n, () => Mutations.Json(Inputs.Config, rng, "\"web\":{\"timeoutSeconds\":1e7}", "\"adIds\":null")),
                text =>
                {
                    var c = AppConfig.Parse(text);
                    Inputs.ReadAll(c);
                    var web = c.Get<WebConfig>("web");
                    return web.TimeoutSeconds is >= 0.5 and <= 120 && c.Get<DeviceConfig>("device").StoreScheme != null;
                }, "out of range");

        yield return DamagedFiles.Try("fuzz: descriptor", Many(n, () => Mutations.Json(Inputs.Descriptor, rng, "{}", "{\"Id\":null}", "\"AppsList-Android\":")),
            text => MoreAppsHandler.Parse(text, "AppsList-Android", out _) is not { } d || d.AppsCount <= MoreAppsHandler.MaxApps, "over the cap");

        yield return Analytics(n, rng);
        yield return StoreLinksAndOpener(n, rng);

        var icon = Inputs.Icon();
        yield return DamagedFiles.Try("fuzz: PNG", Many(n, () => Mutations.Bytes(icon, rng)),
            bytes => PngImage.Decode(bytes, "fuzz", out _) is not { } t || (t.Width <= PngImage.MaxSide && t.Height <= PngImage.MaxSide), "over the cap");
    }

    static IEnumerable<T> Many<T>(int n, Func<T> make)
    {
        for (int i = 0; i < n; i++) yield return make();
    }

    // What a title reads as once it has been through UTF-8 (a lone surrogate becomes a replacement character).
    static string ThroughUtf8(string s) => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(s));

    static Robustness.Line Analytics(int n, Random rng)
    {
        using var e = new Engine(new EngineOptions { EchoLog = false });
        ServicesBootstrap.Run(e);
        e.Run(2);
        var reporter = GoogleAnalytics.instance!;
        const string prefix = "Analytics hit not sent (no collection endpoint is configured): ";
        return DamagedFiles.Try("fuzz: analytics query", Many(n, () => Mutations.Text(rng)), title =>
        {
            e.Log.Clear();
            reporter.LogScreen(title);
            string hit = e.Log.Lines[^1].Text[prefix.Length..];
            string query = hit[(hit.IndexOf('?') + 1)..];
            var pairs = query.Split('&').Select(p => p.Split('=')).ToList();
            // The title stays one value: no pair is added, none split, and it reads back as it was sent.
            return pairs.Count == 15 && pairs.All(p => p.Length == 2) &&
                   Uri.UnescapeDataString(pairs.Single(p => p[0] == "cd")[1]) == ThroughUtf8(title) &&
                   hit.All(c => c is > ' ' and < '\u007f');
        }, "broken hits");
    }

    static Robustness.Line StoreLinksAndOpener(int n, Random rng)
    {
        using var e = new Engine(new EngineOptions { EchoLog = false, CaptureLog = false });
        ServicesBootstrap.Run(e);
        var device = DeviceServices.System;
        string[] hosts = ["apps.maplewood.example", "maplewood.example", "evil.example", "127.0.0.1", "[::1]", "APPS.MAPLEWOOD.EXAMPLE", ""];
        string[] schemes = ["https", "http", "mwstore", "file", "javascript", "data", "HTTPS", "ftp", ""];
        string[] users = ["", "", "", "apps.maplewood.example@", "user:pw@", "%40@", "@"];
        int linkFaults = 0;
        var line = DamagedFiles.Try("fuzz: store links and opener", Many(n, () => (Mutations.Text(rng), rng)), input =>
        {
            var (text, r) = input;
            // A store link for any listed id passes the opener and names exactly that id.
            foreach (bool alt in new[] { false, true })
            {
                string link = StoreLinks.PageOfListedApp(text, alt);
                string value = Uri.UnescapeDataString(link[(link.IndexOf(alt ? "?p=" : "?id=", StringComparison.Ordinal) + (alt ? 3 : 4))..]);
                if (AddressPolicy.Check(link, device.StoreScheme, device.LinkedHosts) != null || value != ThroughUtf8(text)) linkFaults++;
            }
            // Any address: what the policy lets through is a plain web or store address on a linked host.
            string address = schemes[r.Next(schemes.Length)] + (r.Next(4) == 0 ? ":" : "://") + users[r.Next(users.Length)] +
                             hosts[r.Next(hosts.Length)] + (r.Next(3) == 0 ? ":8080" : "") + "/" + (r.Next(2) == 0 ? text : Uri.EscapeDataString(ThroughUtf8(text)));
            if (AddressPolicy.Check(address, device.StoreScheme, device.LinkedHosts) != null) return true;
            if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.UserInfo.Length > 0) return false;
            return uri.Scheme == "mwstore" || (uri.Scheme is "http" or "https" && device.LinkedHosts.Contains(uri.IdnHost));
        }, "let through");
        return line with
        {
            Counts = line.Counts + $"  {linkFaults} bad links",
            Target = line.Target + ", 0 bad links",
            Met = line.Met && linkFaults == 0,
        };
    }
}
