using Woodsmash.Platform.Ads;

namespace Woodsmash.Platform.Tests.Ads;

/// <summary>
/// Listens to every event of the ads it watches and writes them down with the frame they came in,
/// noting any that arrived outside a frame or on another thread.
/// </summary>
internal sealed class AdJournal
{
    private readonly Woodsmash.Platform.Scene.Scene _scene;
    private readonly int _thread = Environment.CurrentManagedThreadId;

    public AdJournal(Woodsmash.Platform.Scene.Scene scene)
    {
        _scene = scene;
    }

    public List<string> Entries { get; } = new();

    public List<long> Frames { get; } = new();

    public List<string> Misplaced { get; } = new();

    public string Text => string.Join(" > ", Entries);

    public IRewardedAd Watch(IRewardedAd ad)
    {
        ad.OnAdLoaded += (_, _) => Record("loaded");
        ad.OnAdFailedToLoad += (_, e) => Record($"failed to load: {e.LoadError.GetMessage()}");
        ad.OnAdOpening += (_, _) => Record("opening");
        ad.OnAdFailedToShow += (_, e) => Record($"failed to show: {e.Error.Message}");
        ad.OnUserEarnedReward += (_, r) => Record($"reward {r.Amount} {r.Type}");
        ad.OnAdClosed += (_, _) => Record("closed");
        return ad;
    }

    private void Record(string entry)
    {
        if (!_scene.InFrame || Environment.CurrentManagedThreadId != _thread)
        {
            Misplaced.Add(entry);
        }

        Entries.Add(entry);
        Frames.Add(_scene.Time.FrameCount);
    }
}
