namespace Maplewood.Platform;

/// <summary>Network A's ad-choices badge: a small label the network fills in once a native ad is attached.</summary>
public sealed class NetworkAAdChoices : Behaviour
{
    /// <summary>The label the badge writes to (the one on its object unless set).</summary>
    public TextLabel? Label { get; set; }

    /// <summary>The ad this badge belongs to, or null.</summary>
    public INetworkANativeAd? Ad { get; private set; }

    internal void Attach(INetworkANativeAd ad, string text)
    {
        Ad = ad;
        var label = Label ?? GetComponent<TextLabel>();
        if (label != null) label.Text = text;
    }
}
