/*
 * Builds a host on a temporary directory, runs it for a second and checks that no error was logged
 * and the player object exists.
 */
using Woodsmash.Content;

namespace Woodsmash.Content.Tests.Roads;

public class HostSmokeTests
{
    [Fact]
    public void GameHost_BuildsTheSceneAndRunsFrames_WithoutErrors()
    {
        string dir = Path.Combine(Path.GetTempPath(), "woodsmash-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new GameHost(new GameOptions { DataDirectory = dir });
            host.Advance(1f);
            Assert.Empty(host.Log.Errors);
            Assert.NotNull(host.Scene.Find(SceneNames.Player));
        }
        finally
        {
            // The host was already disposed when the try block ended.
            Directory.Delete(dir, recursive: true);
        }
    }
}
