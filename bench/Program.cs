/*
 * Runs benchmarks chosen by command-line name and prints the text each one returns. Main deals
 * with child mode first, then sets the smoke and short switches before any benchmark runs, because
 * code such as DamagedFiles reads them while it works. Names starting with robustness/ are
 * gathered and run in one call ahead of the rest; the others are looked up in Benches in the order
 * given.
 */
namespace Maplewood.Bench;

internal static class Program
{
    static readonly Dictionary<string, Func<string>> Benches = new()
    {
        ["core"] = () => CoreBench.Run().ToString(),
        ["physics"] = PhysicsBench.Run,
        ["ui"] = () => UiBench.Run().ToString(),
        ["animation"] = () => AnimationBench.Run().ToString(),
        ["flow"] = () => FlowBench.Run().ToString(),
        ["player"] = PlayerBench.Run,
        ["frontend"] = FrontEndBench.Run,
        ["services"] = () => ServicesBench.Run().ToString(),
        ["story"] = StoryBench.Run,
        ["render"] = RenderBench.Run,
        ["rigs"] = () => RigBench.Run(),
        ["tasks"] = () => TasksBench.Run(),
        ["town"] = TownBench.Run,
        ["autoplay"] = AutoplayBench.Run,
        ["frame"] = FrameBench.Run,
        ["startup"] = StartupBench.Run,
        ["memory"] = MemoryBench.Run,
        ["load"] = LoadBench.Run,
        ["scale"] = ScaleBench.Run,
        ["robustness"] = () => Robustness.Run(),
    };

    static int Main(string[] args)
    {
        if (args is [SaveStorm.ChildMode, var folder]) return SaveStorm.Child(folder);
        Measure.Smoke = args.Contains("--smoke");
        Robustness.Short = args.Contains("--short");
        // With the switches gone only names remain, so a command line of switches alone still
        // selects the whole table.
        args = args.Where(a => a is not ("--smoke" or "--short")).ToArray();
        if (Measure.Smoke) Console.WriteLine("smoke run: a couple of frames each, to show every benchmark still runs; the figures mean nothing");
        var names = args.Length > 0 ? args : Benches.Keys.ToArray();
        // For example, robustness/x gives the part x, and repeats collapse in the set; plain
        // robustness has no slash and stays a table entry.
        var parts = names.Where(n => n.StartsWith("robustness/", StringComparison.Ordinal)).Select(n => n["robustness/".Length..]).ToHashSet();
        if (parts.Count > 0)
        {
            Console.WriteLine(Robustness.Run(parts));
            names = names.Where(n => !n.StartsWith("robustness/", StringComparison.Ordinal)).ToArray();
            if (names.Length == 0) return Environment.ExitCode;
        }
        foreach (var name in names)
        {
            // Names are checked as they are reached, so benchmarks listed before an unknown one
            // have already run and printed.
            if (!Benches.TryGetValue(name, out var bench))
            {
                Console.Error.WriteLine($"unknown benchmark {name}; choose from {string.Join(", ", Benches.Keys)}");
                return 2;
            }
            Console.WriteLine(bench());
        }
        return Environment.ExitCode; // a benchmark that checks targets sets it when one is missed
    }
}
