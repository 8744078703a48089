using Woodsmash.Content.Tests.Roads;
using Woodsmash.Bench;

namespace Woodsmash.Content.Tests.Reliability;

/// <summary>
/// The outside observer of a crash relies on two things: nothing is saved before it was told, and
/// whatever it was told a second ago is saved. Checked here after every frame of real play, as if
/// the process were killed there.
/// </summary>
public class BalanceReportTests : IDisposable
{
    private readonly HostFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void AfterEveryFrameOfPlay_TheSaveIsNeverAheadOfTheLastLine_NorBehindTheLineOfASecondAgo()
    {
        using var host = new GameHost(new GameOptions { DataDirectory = _fixture.DataDirectory });
        var output = new LineWriter();
        var run = new HeadlessRun(host, output, autoplay: true);

        // Ninety seconds: the tutorial, the purchase, the yard and the first quest reward.
        const int frames = 90 * 60;
        var written = new List<(int Frame, long Balance)>();
        bool rewarded = false;
        for (int frame = 0; frame < frames; frame++)
        {
            run.Run(frames: 1, paced: false);
            foreach (long balance in output.TakeBalances())
            {
                written.Add((frame, balance));
            }

            // What a restart would find if the process died right here.
            SaveFileState file = SaveFileCheck.Read(_fixture.DataDirectory);
            Assert.Null(file.Problem);
            long saved = file.Balance;
            Assert.True(saved <= written[^1].Balance, $"frame {frame}: {saved} saved, but the last line said {written[^1].Balance}");

            // The lower bound as the soak takes it: the last line of at least a second ago, or less after a purchase.
            int last = written.FindLastIndex(w => w.Frame <= frame - 60);
            if (last >= 0)
            {
                long lower = written.Skip(last).Min(w => w.Balance);
                Assert.True(saved >= lower, $"frame {frame}: {saved} saved, but {lower} was told a second before");
            }

            rewarded |= Woodsmash.Game.Quests.QuestSystem.questSystem.questsucess;
        }

        Assert.True(rewarded, "the run never reached a quest reward");
        Assert.InRange(written.Count, 91, 200);
        Assert.True(output.EveryWriteWasOneFlushedLine, output.Problem);
        HostFixture.AssertNoErrors(host);
    }

    /// <summary>Collects lines and checks that each arrives in one write, flushed before the next.</summary>
    private sealed class LineWriter : TextWriter
    {
        private readonly List<long> _balances = new();
        private bool _unflushed;

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public string? Problem { get; private set; }

        public bool EveryWriteWasOneFlushedLine => Problem == null;

        public override void Write(char[] buffer, int index, int count)
        {
            string text = new(buffer, index, count);
            if (_unflushed)
            {
                Problem ??= $"'{text.TrimEnd()}' was written before the line ahead of it was flushed";
            }

            if (!text.EndsWith('\n') || text.IndexOf('\n') != text.Length - 1 || !Woodsmash.Bench.CrashSoak.TryParseLine(text[..^1], out long balance))
            {
                Problem ??= $"'{text}' is not one whole balance line";
                return;
            }

            _balances.Add(balance);
            _unflushed = true;
        }

        public override void Write(char value) => Problem ??= "a line was written a character at a time";

        public override void Flush() => _unflushed = false;

        public List<long> TakeBalances()
        {
            var taken = new List<long>(_balances);
            _balances.Clear();
            return taken;
        }
    }
}
