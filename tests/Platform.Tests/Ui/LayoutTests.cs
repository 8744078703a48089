/*
 * Checks that the layout turns anchors, pivots, sizes and offsets given in reference pixels into
 * the expected screen rectangles. Each test builds a fresh fixture at a chosen window size, places
 * elements on its canvas and compares ScreenRect exactly. Y grows downwards.
 */
using System.Numerics;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Platform.Tests.Ui;

public class LayoutTests
{
    // At 2560x1080 the scale is min(2, 1.5) = 1.5: height limits it, and the extra width goes to the anchors.
    [Theory]
    [InlineData("corner", 1280, 720, 1060, 590, 200, 100)]
    [InlineData("corner", 2560, 1080, 2230, 885, 300, 150)]
    [InlineData("topBar", 1280, 720, 20, 0, 1240, 80)]
    [InlineData("topBar", 2560, 1080, 30, 0, 2500, 120)]
    [InlineData("childOfCorner", 1280, 720, 1135, 615, 50, 50)]
    [InlineData("childOfCorner", 2560, 1080, 2342.5, 922.5, 75, 75)]
    public void AnchoredRect_AtWindowSize_LandsWhereItsAnchorsSay(string element, float width, float height, float x, float y, float w, float h)
    {
        var ui = new UiFixture(width, height);
        SceneObject corner = ui.Scene.CreateObject("corner", ui.CanvasObject);
        // At scale 1.5 the right edge is 2560 - 20 * 1.5 = 2530, so x is 2530 - 300 = 2230.
        corner.AddComponent(new UiRect { Anchor = UiRect.BottomRight, Pivot = UiRect.BottomRight, Size = new Vector2(200, 100) }).Offset = new Vector2(-20, -30);
        SceneObject child = ui.Scene.CreateObject("childOfCorner", corner);
        child.AddComponent(new UiRect { Size = new Vector2(50, 50) });
        SceneObject topBar = ui.Scene.CreateObject("topBar", ui.CanvasObject);
        // With the anchors stretched across the top, Size.X is added to the canvas width: 1280 -
        // 40 = 1240, leaving 20 on each side.
        topBar.AddComponent(new UiRect { AnchorMin = UiRect.TopLeft, AnchorMax = UiRect.TopRight, Pivot = UiRect.TopCenter, Size = new Vector2(-40, 80) });
        ui.Frames(1);

        ScreenRect rect = ui.Scene.Find(element)!.GetComponent<UiRect>()!.ScreenRect;

        Assert.Equal(new ScreenRect(x, y, w, h), rect);
    }

    [Fact]
    public void MovingTheLocalPosition_SlidesTheElementAndItsChildren()
    {
        var ui = new UiFixture(2560, 1440);
        SceneObject panel = ui.Place("panel", 0, 0, 400, 300);
        SceneObject inner = ui.Place("inner", 10, 10, 50, 50, panel);

        // The scale is 2 here, so inner lands at x = (10 - 400) * 2 = -780 and y = (10 + 100) * 2
        // = 220.
        panel.Transform.LocalPosition = new Vector3(-400, 100, 0);

        Assert.Equal(new ScreenRect(-800, 200, 800, 600), panel.GetComponent<UiRect>()!.ScreenRect);
        Assert.Equal(new ScreenRect(-780, 220, 100, 100), inner.GetComponent<UiRect>()!.ScreenRect);
    }
}
