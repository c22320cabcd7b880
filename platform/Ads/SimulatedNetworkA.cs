/*
 * Simulates network A by giving the game a new handle for each ad it creates. The handles inherit
 * their loaded, disposed and owner state from one base class. Load takes its outcome from the
 * network's fill and raises Loaded or Failed; Show works only after a successful load and puts a
 * test ad on the shared screen. Clicks and impressions come back between frames through Notify,
 * which drops them once the handle is disposed or its registered owner has died. A native ad has
 * no Show: the game lays it out and registers its own objects for clicks.
 */
namespace Maplewood.Platform;

/// <summary>Network A, simulated: handles that load by the network's fill and show test ads.</summary>
internal sealed class SimulatedNetworkA : SimulatedNetwork, INetworkASdk
{
    internal SimulatedNetworkA(AdsSystem ads) : base(ads, AdNetwork.A) { }

    /// <summary>
    /// The placement id and height go only into the call record; the strip on screen has the test
    /// screen's own fixed size.
    /// </summary>
    public INetworkABanner CreateBanner(string placementId, int height)
    {
        Record($"CreateBanner {placementId} {height}");
        return new Banner(this);
    }

    public INetworkAInterstitial CreateInterstitial(string placementId)
    {
        Record($"CreateInterstitial {placementId}");
        return new Interstitial(this);
    }

    public INetworkARewardedVideo CreateRewardedVideo(string placementId)
    {
        Record($"CreateRewardedVideo {placementId}");
        return new RewardedVideo(this);
    }

    public INetworkANativeAd CreateNativeAd(string placementId)
    {
        Record($"CreateNativeAd {placementId}");
        return new NativeAd(this);
    }

    /// <summary>A handle's shared state: its callbacks reach the game only while it and its registered object live.</summary>
    abstract class Handle : IDisposable
    {
        protected readonly SimulatedNetworkA Sdk;
        SceneObject? owner;
        bool registered;
        protected bool Disposed;
        protected bool IsLoaded;

        protected Handle(SimulatedNetworkA sdk) => Sdk = sdk;

        protected abstract string Kind { get; }

        /// <summary>
        /// The flag separates a handle that was never registered, which lives until it is disposed,
        /// from one whose owner has died. Without it, an unregistered handle would have a null
        /// owner and never deliver a callback.
        /// </summary>
        protected bool Alive => !Disposed && (!registered || owner.IsAlive());

        public void Register(SceneObject o)
        {
            owner = o;
            registered = true;
        }

        public bool IsValid() => !Disposed;

        /// <summary>Runs a callback between frames if the handle is still alive then.</summary>
        protected void Notify(Action? callback) => Sdk.Later(() =>
        {
            // Tested when the callback runs, not when it is queued, so a Dispose or the owner's
            // death in between silences it.
            if (Alive) callback?.Invoke();
        });

        public void Load()
        {
            Sdk.Record($"{Kind}.Load");
            if (Disposed) return;
            // The fill is read now, but the outcome arrives between frames. When the fill is
            // neither ready nor failing, neither callback runs and the game hears nothing.
            Sdk.CompleteLoad(() =>
            {
                if (!Alive) return;
                // Set before OnLoaded, so that a Loaded handler can call Show straight away.
                IsLoaded = true;
                OnLoaded();
            }, error =>
            {
                if (Alive) OnFailed(error);
            });
        }

        protected abstract void OnLoaded();
        protected abstract void OnFailed(string error);

        public virtual void Dispose()
        {
            // Makes repeated calls harmless and keeps the record to one Dispose per handle.
            if (Disposed) return;
            Sdk.Record($"{Kind}.Dispose");
            Disposed = true;
            IsLoaded = false;
        }
    }

    sealed class Banner : Handle, INetworkABanner
    {
        SceneObject? strip;

        public Banner(SimulatedNetworkA sdk) : base(sdk) { }

        protected override string Kind => "Banner";

        public event Action? Loaded;
        public event Action<string>? Failed;
        public event Action? Impression;
        public event Action? Click;

        protected override void OnLoaded() => Loaded?.Invoke();
        protected override void OnFailed(string error) => Failed?.Invoke(error);

        public bool Show(NetworkAAdPosition position)
        {
            Sdk.Record($"Banner.Show {position}");
            if (!IsLoaded || Disposed) return false;
            // Takes this handle's earlier strip down first, so that showing again replaces it.
            // Otherwise the old strip would still count as stacked and push the new one 54 units
            // (50 high plus a gap of 4) from the edge.
            Sdk.Ads.Screen.RemoveBanner(strip);
            // Anything but Bottom goes to the top edge, so Custom and Top give the same place.
            // IsLoaded stays set, so one load allows repeated shows.
            strip = Sdk.Ads.Screen.ShowBanner(AdNetwork.A, position != NetworkAAdPosition.Bottom, () => Notify(() => Click?.Invoke()));
            Notify(() => Impression?.Invoke());
            return true;
        }

        public override void Dispose()
        {
            // Marks the handle disposed first, which drops clicks and impressions still queued.
            // The strip removal below runs on a repeated call too, but by then the strip is null
            // and RemoveBanner ignores it.
            base.Dispose();
            Sdk.Ads.Screen.RemoveBanner(strip);
            strip = null;
        }
    }

    sealed class Interstitial : Handle, INetworkAInterstitial
    {
        public Interstitial(SimulatedNetworkA sdk) : base(sdk) { }

        protected override string Kind => "Interstitial";

        public event Action? Loaded;
        public event Action<string>? Failed;
        public event Action? Impression;
        public event Action? Click;

        protected override void OnLoaded() => Loaded?.Invoke();
        protected override void OnFailed(string error) => Failed?.Invoke(error);

        public bool Show()
        {
            Sdk.Record("Interstitial.Show");
            if (!IsLoaded || Disposed) return false;
            // The screen refuses while another full-screen ad is up. Returning before IsLoaded is
            // cleared keeps this ad for a later Show.
            if (!Sdk.ShowFullScreen("interstitial", () => Notify(() => Click?.Invoke()), null)) return false;
            // One load pays for one show; the game must call Load again before the next.
            IsLoaded = false;
            Notify(() => Impression?.Invoke());
            return true;
        }
    }

    sealed class RewardedVideo : Handle, INetworkARewardedVideo
    {
        public RewardedVideo(SimulatedNetworkA sdk) : base(sdk) { }

        protected override string Kind => "RewardedVideo";

        public event Action? Loaded;
        public event Action<string>? Failed;
        public event Action? Impression;
        public event Action? Click;
        public event Action? Completed;
        public event Action? Closed;

        // The simulated server validates every view, and a desktop never ends the ad's screen on its own.
        public event Action? CompletionFailed { add { } remove { } }
        public event Action? ActivityDestroyed { add { } remove { } }

        protected override void OnLoaded() => Loaded?.Invoke();
        protected override void OnFailed(string error) => Failed?.Invoke(error);

        public bool Show()
        {
            Sdk.Record("RewardedVideo.Show");
            if (!IsLoaded || Disposed) return false;
            // A test video is watched to its end as soon as it is closed, and the simulated server validates it.
            if (!Sdk.ShowFullScreen("rewarded video", () => Notify(() => Click?.Invoke()), () =>
                {
                    // The screen already posts this callback between frames, so the events are
                    // raised directly instead of through Notify. That is why the handle's life
                    // must be checked here.
                    if (!Alive) return;
                    // Completed comes before Closed, so a game can know the view was earned by the
                    // time it handles the close.
                    Completed?.Invoke();
                    Closed?.Invoke();
                })) return false;
            IsLoaded = false;
            Notify(() => Impression?.Invoke());
            return true;
        }
    }

    sealed class NativeAd : Handle, INetworkANativeAd
    {
        public NativeAd(SimulatedNetworkA sdk) : base(sdk) { }

        protected override string Kind => "NativeAd";

        public string AdvertiserName { get; private set; } = "";
        public string SocialContext { get; private set; } = "";
        public string SponsoredText { get; private set; } = "";

        public event Action? Loaded;
        public event Action? MediaDownloaded;
        public event Action<string>? Failed;
        public event Action? Impression;
        public event Action? Click;

        protected override void OnLoaded()
        {
            // The texts are filled in before Loaded is raised, because its handlers may read them
            // at once; until then they are empty.
            AdvertiserName = "Test advertiser \u00b7 network A";
            SocialContext = "A simulated native ad: no ad network was contacted";
            SponsoredText = "Sponsored";
            Loaded?.Invoke();
            Notify(() => MediaDownloaded?.Invoke());
            // With no Show call to tie it to, the impression is queued by the load itself.
            Notify(() => Impression?.Invoke());
        }

        protected override void OnFailed(string error) => Failed?.Invoke(error);

        public void RegisterForInteraction(SceneObject icon, SceneObject media, SceneObject callToAction)
        {
            Sdk.Record("NativeAd.RegisterForInteraction");
            if (Disposed) return;
            // Only the icon and media get a test picture; the call-to-action object keeps the
            // game's own look and just takes clicks.
            Paint(icon, new Color(0.2f, 0.42f, 0.85f));
            Paint(media, new Color(0.6f, 0.72f, 0.95f));
            foreach (var o in new[] { icon, media, callToAction })
                if (o.IsAlive() && o.GetComponent<TestAdClickArea>() == null)
                    o.AddComponent(new TestAdClickArea { Clicked = () => Notify(() => Click?.Invoke()) });
        }

        static void Paint(SceneObject o, Color c)
        {
            // A dead object, or one without an Image, is left as it is.
            if (!o.IsAlive() || o.GetComponent<Image>() is not { } image) return;
            var t = new Texture(64, 64, "Test native picture");
            t.Checker(c, Color.Lerp(c, Color.White, 0.35f), 8);
            image.Sprite = new Sprite(t);
            image.Color = Color.White;
        }

        public void AttachAdChoices(NetworkAAdChoices badge)
        {
            Sdk.Record("NativeAd.AttachAdChoices");
            // On a disposed ad or a dead badge the call is still recorded, but the badge's ad and
            // label stay unchanged.
            if (!Disposed && badge.IsAlive()) badge.Attach(this, "AdChoices");
        }
    }
}
