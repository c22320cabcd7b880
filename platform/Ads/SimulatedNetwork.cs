namespace Maplewood.Platform;

/// <summary>What every simulated network shares: its fill, the call record and the between-frames callbacks.</summary>
internal abstract class SimulatedNetwork
{
    protected SimulatedNetwork(AdsSystem ads, AdNetwork network)
    {
        Ads = ads;
        Network = network;
    }

    internal AdsSystem Ads { get; }
    internal AdNetwork Network { get; }
    internal AdFill Fill => Ads.FillOf(Network);
    internal bool Ready => Fill == AdFill.Ready;

    internal void Record(string operation) => Ads.Record($"{TestAdScreen.Letter(Network)}.{operation}");

    /// <summary>Runs <paramref name="action"/> between this frame and the next, as an SDK callback.</summary>
    internal void Later(Action action) => Ads.Post(action);

    /// <summary>A load: completes on the next frame when ready, fails then when failing, never otherwise.</summary>
    internal void CompleteLoad(Action loaded, Action<string>? failed)
    {
        switch (Fill)
        {
            case AdFill.Ready: Later(loaded); break;
            case AdFill.Failing when failed != null: Later(() => failed("No fill")); break;
        }
    }

    internal bool ShowFullScreen(string format, Action? onClick, Action? onClosed) =>
        Ads.Screen.ShowFullScreen(Network, format, onClick, onClosed);
}
