namespace Maplewood.Platform;

/// <summary>
/// The ad facility: the contracts of the five outside ad networks and the engine ad service (the operations the
/// game relies on), each served by a simulated network unless a real integration is set in its place. SDK
/// callbacks are delivered between frames, at the start of the next frame's input stage, as phone SDKs do on the
/// main thread. Every SDK operation the game calls is recorded in <see cref="Calls"/> as "letter.Operation
/// arguments", so tests and the log can tell which networks a chain reached.
/// </summary>
public sealed class AdsSystem : EngineSystem
{
    readonly Dictionary<AdNetwork, AdFill> fills = new();
    readonly List<Action> pending = new();
    readonly List<Action> delivering = new();
    readonly RecentRecords<string> calls = new();
    bool configRead;
    TestAdScreen? screen;
    INetworkASdk? a;
    INetworkBSdk? b;
    INetworkCSdk? c;
    INetworkDSdk? d;
    INetworkESdk? e;
    IEngineAdService? engineService;

    public override int Order => -230;

    public INetworkASdk NetworkA { get => a ??= new SimulatedNetworkA(this); set => a = value; }
    public INetworkBSdk NetworkB { get => b ??= new SimulatedNetworkB(this); set => b = value; }
    public INetworkCSdk NetworkC { get => c ??= new SimulatedNetworkC(this); set => c = value; }
    public INetworkDSdk NetworkD { get => d ??= new SimulatedNetworkD(this); set => d = value; }
    public INetworkESdk NetworkE { get => e ??= new SimulatedNetworkE(this); set => e = value; }
    public IEngineAdService EngineService { get => engineService ??= new SimulatedEngineAdService(this); set => engineService = value; }

    /// <summary>The test ads on the screen (full-screen ads and banners of the simulated networks).</summary>
    public TestAdScreen Screen => screen ??= new TestAdScreen(this);

    /// <summary>The SDK operations called lately (the newest ones), oldest first.</summary>
    public IReadOnlyList<string> Calls => calls;

    public void ClearCalls() => calls.Clear();

    /// <summary>How a simulated network answers (from the configuration until set).</summary>
    public AdFill FillOf(AdNetwork network)
    {
        ReadConfig();
        return fills.TryGetValue(network, out var f) ? f : AdFill.None;
    }

    public void SetFill(AdNetwork network, AdFill fill)
    {
        ReadConfig();
        fills[network] = fill;
    }

    void ReadConfig()
    {
        if (configRead) return;
        configRead = true;
        var cfg = Engine.Config.Get<AdsConfig>("ads");
        Apply(cfg.Failing, AdFill.Failing);
        Apply(cfg.Ready, AdFill.Ready);
    }

    void Apply(List<string> names, AdFill fill)
    {
        foreach (var name in names)
        {
            if (AdsConfig.Parse(name) is { } n) fills[n] = fill;
            else Engine.Log.Write(LogLevel.Warning, $"The ads configuration names an unknown network \"{name}\" (use A to E or Engine)");
        }
    }

    internal void Record(string call) => calls.Add(call);

    /// <summary>Queues an SDK callback for the start of the next frame.</summary>
    internal void Post(Action callback) => pending.Add(callback);

    protected internal override void FrameInput()
    {
        if (pending.Count == 0) return;
        delivering.AddRange(pending);
        pending.Clear();
        for (int i = 0; i < delivering.Count; i++)
        {
            try
            {
                delivering[i]();
            }
            catch (Exception ex)
            {
                Engine.ReportException("ad network", "callback", ex);
            }
        }
        delivering.Clear();
    }

    protected internal override void Dispose() => pending.Clear();
}
