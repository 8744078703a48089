namespace Woodsmash.Platform.Ads;

/// <summary>A banner of the <see cref="SimulatedAdNetwork"/>: a labelled strip the renderer draws once it has filled.</summary>
public sealed class SimulatedBanner : IBannerView
{
    public const string DefaultLabel = "Test advertisement";

    private readonly SimulatedAdNetwork _network;

    internal SimulatedBanner(SimulatedAdNetwork network, string unitId, AdSize size, AdPosition position)
    {
        _network = network;
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public string UnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public string Label => DefaultLabel;

    /// <summary>True once a load has filled; a banner never hides again.</summary>
    public bool Visible { get; internal set; }

    public void LoadAd(AdRequest request) => _network.RequestBanner(this);

    /// <summary>The strip's top-left corner on a screen of the given size, in the same units as <see cref="Size"/>.</summary>
    public (int X, int Y) PlaceOn(int screenWidth, int screenHeight)
    {
        int left = 0;
        int centreX = (screenWidth - Size.Width) / 2;
        int right = screenWidth - Size.Width;
        int top = 0;
        int centreY = (screenHeight - Size.Height) / 2;
        int bottom = screenHeight - Size.Height;
        return Position switch
        {
            AdPosition.Top => (centreX, top),
            AdPosition.Bottom => (centreX, bottom),
            AdPosition.TopLeft => (left, top),
            AdPosition.TopRight => (right, top),
            AdPosition.BottomLeft => (left, bottom),
            AdPosition.BottomRight => (right, bottom),
            _ => (centreX, centreY),
        };
    }
}
