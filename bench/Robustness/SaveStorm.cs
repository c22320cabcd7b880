using System.Diagnostics;

namespace Maplewood.Bench;

/// <summary>
/// kill -9 at random moments of saving: child processes (this program in its saver mode) write the settings file as
/// fast as they can and say each value once it is on disk; each is killed at a random moment, and the file must
/// then open, hold at least the last value said, and be whole (its two values written together agree). Every
/// tenth round a second copy is started on the same folder while the first runs, and must refuse with code 5.
/// </summary>
public static class SaveStorm
{
    public const string ChildMode = "robustness-saver";

    /// <summary>The saver: counts up in the settings file of <paramref name="dir"/>, printing each saved value.</summary>
    public static int Child(string dir)
    {
        var folders = AppFolders.Under(dir);
        folders.Create();
        using var folderLock = DataFolderLock.TryAcquire(folders.Data, out bool inUse, out _);
        if (folderLock == null && inUse) return 5;
        using var engine = new Engine(new EngineOptions { Folders = folders, CaptureLog = false });
        var s = engine.Settings;
        int n = s.GetInt("N");
        using var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        while (true)
        {
            n++;
            s.SetInt("N", n);
            s.SetString("Check", Check(n));
            if (!s.Flush()) return 1;
            output.WriteLine(n);
        }
    }

    static string Check(int n) => new((char)('a' + n % 26), 50 + n % 400);

    public static IEnumerable<Robustness.Line> Run()
    {
        int workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        int kills = Robustness.Kills;
        var results = new (int Corrupt, int Lost, int Torn, int SharedFolder, int Trials, long WorstLoss)[workers];
        var threads = Enumerable.Range(0, workers).Select(w => new Thread(() => results[w] = Worker(w, kills / workers + (w < kills % workers ? 1 : 0)))).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        int corrupt = results.Sum(r => r.Corrupt), lost = results.Sum(r => r.Lost), torn = results.Sum(r => r.Torn);
        int shared = results.Sum(r => r.SharedFolder), trials = results.Sum(r => r.Trials);
        yield return new Robustness.Line("kill -9 during saves", $"{trials} kills  {corrupt} corrupt  {lost} values lost  {torn} torn",
            $"{results.Max(r => r.WorstLoss)} values behind", "0 corrupt, 0 lost", corrupt + lost + torn == 0 && trials == kills);
        yield return new Robustness.Line("second copy on the same folder", $"{trials / 10} tries  {shared} ran alongside",
            "-", "0 alongside", shared == 0);
    }

    static (int, int, int, int, int, long) Worker(int worker, int trials)
    {
        string dir = Robustness.TempFolder("kills");
        var rng = new Random(1000 + worker);
        int corrupt = 0, lost = 0, torn = 0, shared = 0, done = 0;
        long worst = 0;
        try
        {
            string save = AppFolders.Under(dir).SettingsFile;
            for (int t = 0; t < trials; t++)
            {
                int acked = 0;
                using var p = Start(dir);
                p.OutputDataReceived += (_, e) =>
                {
                    if (int.TryParse(e.Data, out int v)) Volatile.Write(ref acked, v);
                };
                p.BeginOutputReadLine();
                var started = Stopwatch.StartNew();
                while (Volatile.Read(ref acked) == 0 && !p.HasExited && started.Elapsed.TotalSeconds < 20) Thread.Sleep(1);
                if (t % 10 == 5)
                {
                    // A second copy while the first saves: it must find the folder taken.
                    using var second = Start(dir);
                    second.BeginOutputReadLine();
                    if (!second.WaitForExit(10_000) || second.ExitCode != 5) shared++;
                    if (!second.HasExited) second.Kill();
                }
                Thread.Sleep(rng.Next(0, 40));
                p.Kill(); // SIGKILL
                p.WaitForExit();
                int saw = Volatile.Read(ref acked);
                done++;
                if (File.Exists(save + ".bad") || Directory.GetFiles(Path.GetDirectoryName(save)!, "settings.dat.bad*").Length > 0)
                {
                    corrupt++;
                    foreach (var f in Directory.GetFiles(Path.GetDirectoryName(save)!, "settings.dat.bad*")) File.Delete(f);
                }
                if (!File.Exists(save)) continue;
                var back = SettingsFile.Open(save);
                int n = back.GetInt("N");
                if (File.Exists(save + ".bad")) corrupt++;
                if (n < saw)
                {
                    lost++;
                    worst = Math.Max(worst, saw - n);
                }
                if (n > 0 && back.GetString("Check") != Check(n)) torn++;
            }
        }
        finally
        {
            Robustness.Remove(dir);
        }
        return (corrupt, lost, torn, shared, done, worst);
    }

    static Process Start(string dir)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Run as "dotnet Maplewood.Bench.dll", the program is the host's first argument.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") psi.ArgumentList.Add(typeof(SaveStorm).Assembly.Location);
        psi.ArgumentList.Add(ChildMode);
        psi.ArgumentList.Add(dir);
        var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        return p;
    }
}
