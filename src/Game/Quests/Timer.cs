using System.Globalization;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Game.Quests;

/// <summary>
/// The quest countdown. It counts down on scaled time each frame and formats the minutes and
/// seconds that the latest interface pass split off.
/// </summary>
public class Timer : Component
{
    public float timer;
    public string niceTime = string.Empty;
    public int minutes;
    public int seconds;
    public Label timertext = null!;

    // The pair last formatted, so the label text is only rebuilt when it changes.
    private int formatted_minutes = int.MinValue;
    private int formatted_seconds = int.MinValue;

    public Timer()
    {
        timer = 90;
    }

    protected override void OnFrame()
    {
        QuestSystem quests = QuestSystem.questSystem;
        if (quests.questsucess)
        {
            return;
        }

        timer -= Time.Delta;
        if (timer <= 0)
        {
            // Re-asserted every frame for as long as this countdown stays active.
            quests.questfail = true;
            quests.quesfailwindow.SetActive(true);
            return;
        }

        if (minutes != formatted_minutes || seconds != formatted_seconds)
        {
            niceTime = string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);
            formatted_minutes = minutes;
            formatted_seconds = seconds;
        }

        timertext.Text = niceTime;
    }

    protected override void OnGui()
    {
        minutes = (int)MathF.Floor(timer / 60f);
        seconds = (int)MathF.Floor(timer - (float)(minutes * 60));
    }
}
