/*
 * Checks the floating text display inside a running scene: texts are shown, frames are run, and
 * the live views and the history are read back. A text leaves the live list when its life is over,
 * while its history entry stays behind. xUnit builds a new instance for each test case, so the
 * scene and display made in the constructor are not shared between tests.
 */
using System.Numerics;
using Woodsmash.Platform.FloatingText;
using Woodsmash.Platform.Tests.Scene;

namespace Woodsmash.Platform.Tests.FloatingText;

public class FloatingTextTests
{
    private readonly Woodsmash.Platform.Scene.Scene _scene = new();
    private readonly FloatingTextDisplay _display;

    public FloatingTextTests()
    {
        _display = _scene.CreateObject("Managers").AddComponent<FloatingTextDisplay>();
        // Runs one frame first, so the component has been started before a test shows its first
        // text.
        _scene.Frames(1);
    }

    [Fact]
    public void ShownText_RisesAndFades_ThenExpires_ButStaysInTheHistory()
    {
        var origin = new Vector3(1, 2, 3);
        _display.Show("+30", FloatingTextDisplay.HitStyle, origin);
        // Read before any frame runs but asserted after the text has expired, so the view has to
        // keep the values of this moment.
        FloatingTextView fresh = _display.GetLive(0);

        var heights = new List<float>();
        var alphas = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            _scene.Frames(11);
            heights.Add(_display.GetLive(0).Position.Y);
            alphas.Add(_display.GetLive(0).Alpha);
        }

        _scene.Frames(10); // 65 frames: past the one-second life

        Assert.Equal((origin, 1f), (fresh.Position, fresh.Alpha));
        // A sorted list may hold equal neighbours, so the separate checks on the first height and
        // the last alpha prove that the values really change.
        Assert.Equal(heights.Order(), heights);
        Assert.True(heights[0] > origin.Y);
        Assert.Equal(alphas.OrderDescending(), alphas);
        Assert.True(alphas[^1] < 0.3f);
        Assert.Equal(0, _display.LiveCount);
        Assert.Equal(new[] { "+30" }, _display.Shown.Select(e => e.Text));
        Assert.Same(_display, _scene.GetService<FloatingTextDisplay>());
    }

    [Fact]
    public void StoppedGameTime_FreezesLiveTexts()
    {
        _display.Show("+500", FloatingTextDisplay.BonusStyle, Vector3.Zero);
        _scene.Frames(20);
        FloatingTextView before = _display.GetLive(0);

        _scene.Time.Scale = 0f;
        _scene.Frames(300);

        Assert.Equal(1, _display.LiveCount);
        Assert.Equal(before, _display.GetLive(0));
    }

    [Fact]
    public void BonusStyle_IsLargerAndGold_HitStyleWhite()
    {
        _display.Show("+500", FloatingTextDisplay.BonusStyle, Vector3.Zero);
        _display.Show("+30", FloatingTextDisplay.HitStyle, Vector3.Zero);

        FloatingTextView bonus = _display.GetLive(0);
        FloatingTextView hit = _display.GetLive(1);

        Assert.True(bonus.FontSize > hit.FontSize);
        Assert.True(bonus.Color.R > 200 && bonus.Color.G > 150 && bonus.Color.B < 100, $"bonus colour {bonus.Color}");
        Assert.Equal(Woodsmash.Platform.Rendering.Rgba.White, hit.Color);
    }

    [Fact]
    public void History_KeepsOnlyTheLatestEntries()
    {
        for (int i = 0; i < FloatingTextDisplay.HistoryLimit + 44; i++)
        {
            _display.Show(i.ToString(System.Globalization.CultureInfo.InvariantCulture), 1, Vector3.Zero);
        }

        Assert.Equal(FloatingTextDisplay.HistoryLimit, _display.Shown.Count);
        // The loop shows 256 + 44 = 300 texts, numbered 0 to 299, so dropping the oldest 44 leaves
        // "44" in front.
        Assert.Equal("44", _display.Shown[0].Text);
        Assert.Equal("299", _display.Shown[^1].Text);
    }
}
