namespace Woodsmash.Platform.Ads;

/// <summary>
/// The full-screen ad as the renderer sees it. It pauses nothing by itself: whoever draws it
/// decides what the game does underneath.
/// </summary>
public sealed class AdOverlay
{
    public const string DefaultTitle = "Advertisement";

    public bool Visible { get; private set; }

    public string Title => DefaultTitle;

    /// <summary>Seconds until the reward and the close button.</summary>
    public float SecondsLeft { get; internal set; }

    /// <summary>The close button may be drawn and clicked (<see cref="SimulatedAdNetwork.Close"/>).</summary>
    public bool CloseAvailable { get; internal set; }

    /// <summary>The ad being shown, from the show request until it closes.</summary>
    internal SimulatedRewardedAd? Ad { get; private set; }

    internal double EndsAt { get; private set; }

    internal void Reserve(SimulatedRewardedAd ad) => Ad = ad;

    internal void Open(double now, float countdown)
    {
        Visible = true;
        SecondsLeft = countdown;
        EndsAt = now + countdown;
        CloseAvailable = false;
    }

    internal void Hide()
    {
        Visible = false;
        SecondsLeft = 0f;
        CloseAvailable = false;
        Ad = null;
    }
}
