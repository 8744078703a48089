/*
 * Checks which element receives a press, its release and the click, by comparing the fixture's
 * journal with an expected string of events in order. Tests place buttons, run one frame, then
 * drive the pointer frame by frame with PointerFrame, or through Click or Tap. xUnit creates a new
 * instance of the class for each test case, so the scene and journal start fresh. The window has
 * the reference size, so reference pixels equal screen pixels.
 */
using System.Numerics;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Platform.Tests.Ui;

public class PointerRoutingTests
{
    private readonly UiFixture _ui = new();

    /// <summary>
    /// Button a spans x 100 to 300 and y 100 to 200, and b starts at x 400. The release at (450,
    /// 150) is over b, yet b records nothing because a took the press.
    /// </summary>
    [Theory]
    [InlineData(150f, 150f, "a:down a:up a:click")]
    [InlineData(600f, 600f, "a:down a:exit a:up")]
    [InlineData(450f, 150f, "a:down a:exit a:up")]
    public void Release_GoesToThePressedButton_AndClicksOnlyOverIt(float releaseX, float releaseY, string expected)
    {
        _ui.AddButton("a", 100, 100);
        _ui.AddButton("b", 400, 100);
        _ui.Frames(1);

        _ui.PointerFrame(150, 150, held: true);
        // Moving while still held gives the exit a frame of its own, before the release.
        _ui.PointerFrame(releaseX, releaseY, held: true);
        _ui.PointerFrame(releaseX, releaseY, held: false);

        Assert.Equal(expected, string.Join(' ', _ui.Journal));
        Assert.Null(_ui.Ui.PressedElement);
    }

    [Fact]
    public void LeavingAndComingBack_BeforeRelease_StillClicks()
    {
        Button a = _ui.AddButton("a", 100, 100);
        _ui.Frames(1);

        _ui.PointerFrame(150, 150, held: true);
        Assert.True(a.IsPressed);
        _ui.PointerFrame(600, 600, held: true);
        Assert.False(a.IsPressed);
        // Coming back adds no journal entry, but the release is over the button again, so the
        // click follows the earlier exit.
        _ui.PointerFrame(160, 160, held: true);
        _ui.PointerFrame(160, 160, held: false);

        Assert.Equal("a:down a:exit a:up a:click", string.Join(' ', _ui.Journal));
    }

    [Fact]
    public void NonInteractableButton_HearsDownAndUp_ButGetsNoClick()
    {
        Button a = _ui.AddButton("a", 100, 100);
        // Interactable blocks only the click; the pointer handlers on the same object still run.
        a.Interactable = false;
        _ui.Frames(1);

        bool clicked = _ui.Ui.Click(a);

        Assert.False(clicked);
        Assert.Equal("a:down a:up", string.Join(' ', _ui.Journal));
        Assert.Equal(0, a.ClickCount);
    }

    [Fact]
    public void OverlappingElements_TheLaterSiblingOnTopTakesThePress()
    {
        _ui.AddButton("under", 100, 100);
        _ui.AddButton("over", 150, 150);
        _ui.Frames(1);

        // The point (200, 180) lies inside both buttons: under ends at (300, 200) and over starts
        // at (150, 150).
        _ui.PointerFrame(200, 180, held: true);
        _ui.PointerFrame(200, 180, held: false);

        Assert.Equal("over:down over:up over:click", string.Join(' ', _ui.Journal));
    }

    [Fact]
    public void VisiblePanelOverAButton_SwallowsThePress()
    {
        Button under = _ui.AddButton("under", 100, 100);
        // The sheet covers the whole button and is created after it, so it is on top. It has no
        // journal of its own, so a swallowed press leaves the journal empty.
        _ui.Place("sheet", 0, 0, 640, 720).AddComponent(new UiPanel());
        _ui.Frames(1);

        Assert.False(_ui.Ui.Click(under));
        Assert.Empty(_ui.Journal);
        Assert.True(_ui.Ui.IsOverInterface(under.Object.GetComponent<UiRect>()!.ScreenRect.Center));
    }

    [Fact]
    public void TransparentContainerPanel_LetsPressesThrough()
    {
        Button under = _ui.AddButton("under", 100, 100);
        // This panel also covers the button, so only its transparent colour lets the press pass.
        _ui.Place("container", 0, 0, 1280, 720).AddComponent(new UiPanel { Color = Rgba.Transparent });
        _ui.Frames(1);

        Assert.True(_ui.Ui.Click(under));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HiddenElement_IsNotHit_ThePressReachesWhatIsUnder(bool hideParent)
    {
        Button under = _ui.AddButton("under", 100, 100);
        SceneObject holder = _ui.Place("holder", 0, 0, 1280, 720);
        Button over = _ui.AddButton("over", 100, 100, parent: holder);
        _ui.Frames(1);

        (hideParent ? holder : over.Object).SetActive(false);

        // Both buttons share one rectangle, so the press aimed at over lands on under, and Click
        // returns false because over was not clicked.
        Assert.False(_ui.Ui.Click(over));
        Assert.Equal("under:down under:up under:click", string.Join(' ', _ui.Journal));
        Assert.Equal(1, under.ClickCount);
        Assert.Equal(0, over.ClickCount);
    }

    [Fact]
    public void ButtonHiddenWhileHeld_GetsExitAndUp_ButNoClick()
    {
        Button a = _ui.AddButton("a", 100, 100);
        _ui.Frames(1);

        _ui.PointerFrame(150, 150, held: true);
        // The pointer stays still, so the exit comes from the button being hidden. The release
        // still reaches the hidden button, which keeps down and up paired.
        a.Object.SetActive(false);
        _ui.PointerFrame(150, 150, held: true);
        _ui.PointerFrame(150, 150, held: false);

        Assert.Equal("a:down a:exit a:up", string.Join(' ', _ui.Journal));
    }

    [Fact]
    public void PressOnAButtonsLabelOrIcon_BubblesToTheButton()
    {
        Button a = _ui.AddButton("a", 100, 100);
        SceneObject icon = _ui.Scene.CreateObject("icon", a.Object);
        icon.AddComponent(new UiImage { Sprite = new Sprite("axe", new Rgba(200, 80, 40), "A") });
        SceneObject caption = _ui.Scene.CreateObject("caption", a.Object);
        caption.AddComponent(new Label { Text = "Buy" });
        _ui.Frames(1);

        Assert.True(_ui.Ui.Click(a));
        // The hit resolves to the button's object, not to the icon or caption, which have no
        // pointer handlers here.
        Assert.Same(a.Object, _ui.Ui.ElementAt(new Vector2(150, 150)));
    }

    [Fact]
    public void ThrowingHandler_IsReported_AndTheClickStillRuns()
    {
        Button a = _ui.AddButton("a", 100, 100);
        a.Object.GetComponent<PointerJournal>()!.ThrowOnDown = true;
        // Click actions run in the order added: the fixture's own writes a:click, this one throws,
        // and the next must still run.
        a.AddClickAction(() => throw new InvalidOperationException("action failed"));
        a.AddClickAction(() => _ui.Journal.Add("a:second"));
        _ui.Frames(1);

        Assert.True(_ui.Ui.Click(a));

        Assert.Equal("a:down a:up a:click a:second", string.Join(' ', _ui.Journal));
        // Assert.Collection also checks the count, so exactly two errors must be logged, in this
        // order.
        Assert.Collection(
            _ui.Scene.Log.Errors,
            line => Assert.Contains("pointer down: InvalidOperationException: handler failed", line.Text),
            line => Assert.Contains("click: InvalidOperationException: action failed", line.Text));
    }

    [Fact]
    public void Tap_RoutesDownUpAndClickInOneFrame()
    {
        _ui.AddButton("a", 100, 100);
        _ui.Frames(1);

        // One Tap followed by one frame must give the whole sequence, where PointerFrame needs
        // separate held and lifted frames.
        _ui.Ui.Pointer.Tap(new Vector2(150, 150));
        _ui.Frames(1);

        Assert.Equal("a:down a:up a:click", string.Join(' ', _ui.Journal));
    }

    [Fact]
    public void HigherSortOrderCanvas_IsOnTop_EvenWhenCreatedFirst()
    {
        SceneObject overlayCanvas = _ui.Scene.CreateObject("Popup");
        overlayCanvas.AddComponent(new Canvas { SortOrder = 10 });
        Button popup = _ui.AddButton("popup", 100, 100, parent: overlayCanvas);
        // Both buttons cover the same rectangle on different canvases, so sort order 10 against 0
        // puts popup above hud, although hud is added later.
        _ui.Scene.Find("Canvas")!.GetComponent<Canvas>()!.SortOrder = 0;
        _ui.AddButton("hud", 100, 100);
        _ui.Frames(1);

        Assert.True(_ui.Ui.Click(popup));
        Assert.Equal("popup:down popup:up popup:click", string.Join(' ', _ui.Journal));
    }
}
