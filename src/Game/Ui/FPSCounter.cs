using System.Globalization;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Game.Ui;

/// <summary>Shows the frame rate, measured over half-second periods of real time.</summary>
public class FPSCounter : Component
{
    const float MeasurePeriod = 0.5f;
    const string DisplayFormat = "{0} FPS";

    private int m_FrameCount;
    private float m_PeriodEnd;
    public Label m_Text = null!;

    // The last rate shown and its text, so a steady rate formats nothing new.
    private int shown_rate = -1;
    private string shown_text = string.Empty;

    protected override void OnStart()
    {
        m_PeriodEnd = (float)Time.RealSinceStart + MeasurePeriod;
    }

    protected override void OnFrame()
    {
        m_FrameCount++;
        if ((float)Time.RealSinceStart > m_PeriodEnd)
        {
            // From the old end, not from now: after a stall each frame closes one period.
            m_PeriodEnd += MeasurePeriod;
            int rate = (int)(m_FrameCount / MeasurePeriod);
            m_FrameCount = 0;
            if (rate != shown_rate)
            {
                shown_rate = rate;
                shown_text = string.Format(CultureInfo.InvariantCulture, DisplayFormat, rate);
            }

            m_Text.Text = shown_text;
        }
    }
}
