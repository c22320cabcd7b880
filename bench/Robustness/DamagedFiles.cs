/*
 * Feeds damaged copies of stored data to the code that reads them and reports one line per kind of
 * data. Run is an iterator, so each test happens only as the caller asks for its line. Each test
 * gives Try a sequence of damaged inputs and a reader that returns whether its rule held.
 * Settings, configuration and device id go through real files in a temporary folder, while the
 * descriptor and icon are parsed from memory.
 */
using System.Diagnostics;
using System.Text;
using Maplewood.Content;

namespace Maplewood.Bench;

/// <summary>
/// Every persisted file, truncated at every length and with its bits flipped, read back as the game reads it at
/// start: nothing may escape, a damaged save must never pass for a good one, and the device id must come out valid.
/// </summary>
public static class DamagedFiles
{
    public static IEnumerable<Robustness.Line> Run()
    {
        // Smoke wins over short when both are set.
        int flips = Measure.Smoke ? 8 : Robustness.Short ? 400 : 4000;
        string dir = Robustness.TempFolder("damage");
        try
        {
            var folders = AppFolders.Under(dir);
            folders.Create();

            var save = Inputs.Save();
            yield return Try("settings file truncated and flipped", Mutations.Damage(save, flips), bytes =>
            {
                // Each input overwrites the same file, so it must be written before the engine and
                // settings are opened on it.
                File.WriteAllBytes(folders.SettingsFile, bytes);
                using var e = new Engine(new EngineOptions { EchoLog = false });
                var s = SettingsFile.Open(folders.SettingsFile, e.Log);
                foreach (var f in Directory.GetFiles(folders.Data, "settings.dat.bad*")) File.Delete(f);
                // Damage that is not caught would hand the game values nobody saved.
                return s.Count == 0 || (s.GetInt("Activity") == 4 && s.GetInt("UnlockedLevels") == 5 && s.GetString("Equip Hair") == "Bob");
            }, "accepted as good");

            yield return Try("configuration truncated and flipped", Mutations.Damage(Mutations.Utf8(Inputs.Config), flips), bytes =>
            {
                File.WriteAllBytes(folders.ConfigFile, bytes);
                using var e = new Engine(new EngineOptions { Folders = folders, EchoLog = false });
                Inputs.ReadAll(e.Config);
                // Nothing is compared here, so only an exception can fail this test.
                return true;
            }, "wrong");

            yield return Try("cached descriptor truncated and flipped", Mutations.Damage(Mutations.Utf8(Inputs.Descriptor), flips), bytes =>
            {
                var desc = MoreAppsHandler.Parse(Encoding.UTF8.GetString(bytes), "AppsList-Android", out _);
                // Null counts as a proper refusal; only a parsed result has to respect the cap.
                return desc == null || desc.AppsCount <= MoreAppsHandler.MaxApps;
            }, "over the cap");

            yield return Try("cached icon truncated and flipped", Mutations.Damage(Inputs.Icon(), flips), bytes =>
            {
                var t = PngImage.Decode(bytes, "icon", out _, MoreAppsHandler.MaxIconSide);
                return t == null || (t.Width <= MoreAppsHandler.MaxIconSide && t.Height <= MoreAppsHandler.MaxIconSide);
            }, "over the cap");

            byte[] id = Mutations.Utf8("0123456789abcdef0123456789abcdef\n");
            yield return Try("device id truncated and flipped", Mutations.Damage(id, flips), bytes =>
            {
                File.WriteAllBytes(Path.Combine(folders.Data, "device-id"), bytes);
                using var e = new Engine(new EngineOptions { Folders = folders, EchoLog = false });
                string got = DeviceServices.DeviceId;
                // Checks the form, not the value: flipping the lowest bit of the character 0 gives
                // 1, still a hex digit, and that id passes.
                return got.Length == 32 && got.All(char.IsAsciiHexDigitLower);
            }, "invalid ids");
        }
        finally
        {
            // Runs when the caller finishes or disposes the enumeration, so the folder outlives
            // every test that writes into it.
            Robustness.Remove(dir);
        }
    }

    /// <summary>Feeds every input to a reader: counts escapes (crashes) and answers that break its rule.</summary>
    public static Robustness.Line Try<T>(string test, IEnumerable<T> inputs, Func<T, bool> read, string broken)
    {
        int n = 0, escapes = 0, wrong = 0;
        double worst = 0;
        string? firstEscape = null;
        foreach (var input in inputs)
        {
            n++;
            // The clock starts once the input has been fetched, and covers the reader's own file
            // writes and engine start.
            long t0 = Stopwatch.GetTimestamp();
            try
            {
                if (!read(input)) wrong++;
            }
            catch (Exception ex)
            {
                escapes++;
                // Keeps the first failure only, cut at its first line break so that the report
                // stays on one line.
                firstEscape ??= ex.GetType().Name + ": " + ex.Message.Split('\n')[0];
            }
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        if (firstEscape != null) Console.Error.WriteLine($"robustness: {test}: first escape: {firstEscape}");
        // The slowest time is reported but does not decide the result; one crash or one broken
        // answer fails the line.
        return new Robustness.Line(test, $"{n} inputs  {escapes} crashes  {wrong} {broken}", $"{worst:F2} ms an input",
            "0 crashes, 0 " + broken, escapes == 0 && wrong == 0);
    }
}
