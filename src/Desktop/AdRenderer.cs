/*
 * Works in two passes per frame: HandlePointer reads the mouse before the scene steps, and Draw
 * paints banners and then the overlay once the 3D view and the interface are on screen. Both take
 * the button's place from CloseButton, so the area that reacts is the area that is drawn. All
 * sizes are given for a 1280 by 720 window and scaled to the real one. Only the half-finished
 * click and the countdown texts are kept between frames; the state of the ads is read from the
 * network service each time.
 */
using System.Numerics;
using Raylib_cs;
using Woodsmash.Platform.Ads;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Desktop;

/// <summary>
/// Draws the offline ad network's banners and its full-screen ad, and turns a click on the ad's
/// close button into <see cref="SimulatedAdNetwork.Close"/>.
/// </summary>
internal sealed class AdRenderer
{
    private const float ReferenceWidth = 1280f;
    private const float ReferenceHeight = 720f;

    private readonly TextPainter _text;
    /// <summary>
    /// Countdown texts by whole second, 0 to 99, each built the first time it is shown so that
    /// later frames allocate no string for it.
    /// </summary>
    private readonly string[] _countdowns = new string[100];
    /// <summary>
    /// True from a press on the close button until the release that completes or cancels the click.
    /// </summary>
    private bool _closePressed;

    public AdRenderer(TextPainter text)
    {
        _text = text;
    }

    /// <summary>True while the full-screen ad covers the game: the pointer belongs to it then.</summary>
    public static bool Covers(Scene scene) => scene.GetService<SimulatedAdNetwork>()?.Overlay.Visible == true;

    /// <summary>Reads the mouse for the close button; call before the frame so the close is delivered in it.</summary>
    public void HandlePointer(Scene scene, int width, int height)
    {
        SimulatedAdNetwork? network = scene.GetService<SimulatedAdNetwork>();
        if (network is not { Overlay: { Visible: true, CloseAvailable: true } })
        {
            // Forgets a press when the ad goes away or cannot be closed yet, so a press made
            // before the button appears does not count towards a click.
            _closePressed = false;
            return;
        }

        Rectangle close = CloseButton(width, height);
        bool over = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), close);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            // A press elsewhere stores false, so dragging onto the button and letting go there
            // does not close the ad.
            _closePressed = over;
        }
        else if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            // A click: down and up both on the button, as with any button.
            if (_closePressed && over)
            {
                network.Close();
            }

            _closePressed = false;
        }
    }

    public void Draw(Scene scene, int width, int height)
    {
        SimulatedAdNetwork? network = scene.GetService<SimulatedAdNetwork>();
        if (network == null)
        {
            return;
        }

        // The smaller ratio keeps the layout inside the window: 1920 by 1080 gives 1.5, while 1280
        // by 1080 gives 1.
        float scale = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
        IReadOnlyList<SimulatedBanner> banners = network.Banners;
        for (int i = 0; i < banners.Count; i++)
        {
            if (banners[i].Visible)
            {
                DrawBanner(banners[i], width, height, scale);
            }
        }

        if (network.Overlay.Visible)
        {
            DrawOverlay(network.Overlay, width, height, scale);
        }
    }

    private static Rectangle CloseButton(int width, int height)
    {
        float scale = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
        float size = 64f * scale;
        // In window pixels, 24 units from the top and right edges: at 1280 by 720 the button is 64
        // wide with its corner at (1192, 24).
        return new Rectangle(width - size - (24f * scale), 24f * scale, size, size);
    }

    /// <summary>
    /// PlaceOn works in unscaled units, so the window is divided by the scale going in and the
    /// result multiplied coming out. A 1920 by 1080 window is passed as 1280 by 720, and a banner
    /// placed at x 100 is drawn at 150.
    /// </summary>
    private void DrawBanner(SimulatedBanner banner, int width, int height, float scale)
    {
        (int x, int y) = banner.PlaceOn((int)(width / scale), (int)(height / scale));
        var strip = new Rectangle(x * scale, y * scale, banner.Size.Width * scale, banner.Size.Height * scale);
        Raylib.DrawRectangleRec(strip, new Color(250, 250, 246, 235));
        // The border never gets thinner than one pixel, which matters below half scale.
        Raylib.DrawRectangleLinesEx(strip, MathF.Max(1f, 2f * scale), new Color(60, 110, 200, 255));
        float size = 20f * scale;
        _text.DrawCentred(banner.Label, new Vector2(strip.X + (strip.Width / 2f), strip.Y + (strip.Height / 2f)), size, new Color(40, 50, 70, 255), shadow: false);
    }

    private void DrawOverlay(AdOverlay overlay, int width, int height, float scale)
    {
        Raylib.DrawRectangle(0, 0, width, height, new Color(12, 16, 26, 240));
        var centre = new Vector2(width / 2f, height / 2f);
        // The corner offsets are half the card's 720 by 380, which centres it.
        var card = new Rectangle(centre.X - (360f * scale), centre.Y - (190f * scale), 720f * scale, 380f * scale);
        Raylib.DrawRectangleRounded(card, 0.08f, 8, new Color(58, 120, 214, 255));
        Raylib.DrawRectangleRoundedLinesEx(card, 0.08f, 8, 4f * scale, new Color(250, 214, 90, 255));
        _text.DrawCentred(overlay.Title, centre - new Vector2(0, 90f * scale), 56f * scale, Color.White, shadow: true);
        _text.DrawCentred("Woodsmash - smash more, earn more!", centre, 28f * scale, new Color(255, 244, 200, 255), shadow: true);

        if (overlay.CloseAvailable)
        {
            Rectangle close = CloseButton(width, height);
            bool over = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), close);
            Raylib.DrawRectangleRounded(close, 0.35f, 8, over ? new Color(255, 255, 255, 255) : new Color(225, 228, 236, 255));
            // Two strokes: the default font's letter X reads poorly at this size.
            float inset = close.Width * 0.3f;
            var ink = new Color(30, 34, 44, 255);
            float thickness = MathF.Max(2f, 6f * scale);
            Raylib.DrawLineEx(new Vector2(close.X + inset, close.Y + inset), new Vector2(close.X + close.Width - inset, close.Y + close.Height - inset), thickness, ink);
            Raylib.DrawLineEx(new Vector2(close.X + close.Width - inset, close.Y + inset), new Vector2(close.X + inset, close.Y + close.Height - inset), thickness, ink);
            _text.DrawCentred("Reward earned - close the ad to go on", centre + new Vector2(0, 100f * scale), 26f * scale, Color.White, shadow: true);
        }
        else
        {
            // Rounding up shows 5 while 4.2 s are left and 0 only when no time remains. The clamp
            // keeps the index inside the array, so a longer wait reads 99 until it drops below
            // that.
            int seconds = Math.Clamp((int)MathF.Ceiling(overlay.SecondsLeft), 0, _countdowns.Length - 1);
            _countdowns[seconds] ??= $"Reward in {seconds} s";
            _text.DrawCentred(_countdowns[seconds], centre + new Vector2(0, 100f * scale), 30f * scale, Color.White, shadow: true);
        }
    }
}
