using Woodsmash.Platform.Logging;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Tests.Fixtures;

/// <summary>
/// A small scene for one test: fixed 1/60 s frames, and a check that no error line was logged
/// that the test did not expect.
/// </summary>
public sealed class TestScene
{
    public const float Step = 1f / 60f;

    public TestScene()
    {
        Scene = new Woodsmash.Platform.Scene.Scene();
    }

    public Woodsmash.Platform.Scene.Scene Scene { get; }

    public GameLog Log => Scene.Log;

    public IEnumerable<string> InfoLines => Log.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text);

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Scene.Frame(Step);
        }
    }

    public void Advance(float seconds) => Frames((int)MathF.Ceiling((seconds / Step) - 1e-4f));

    public void AssertNoErrors() => Assert.Empty(Log.Errors.Select(e => e.Text));
}
