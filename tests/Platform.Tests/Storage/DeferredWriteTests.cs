/*
 * Checks that a save store which defers its writes serves new values from memory and puts them on
 * disk in one write. One test calls Flush itself; the other lets the frames of a scene with
 * SaveFlush installed do it, with a component that saves during its frame hook. Both then open a
 * second store on the same directory, since the first could answer from memory.
 */
using Woodsmash.Platform.Logging;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Storage;

namespace Woodsmash.Platform.Tests.Storage;

public sealed class DeferredWriteTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void DeferredSaves_LoadAtOnce_ButReachTheFileTogetherAtTheFlush()
    {
        var store = new SaveStore(_dir.Path, _ => { }) { DeferWrites = true };
        store.SaveInt("COIN", 100);
        store.SaveBool("AXE_SOLD", true);
        store.SaveString("PLAYER_WEAPON_NAME", "AXE");

        Assert.Equal(100f, store.LoadFloat("COIN", 0));
        Assert.True(store.HasUnwrittenChanges);
        Assert.False(File.Exists(store.FilePath));

        store.Flush();
        // The second call finds nothing unwritten, so WriteCount below stays at 1.
        store.Flush();

        Assert.Equal(1, store.WriteCount);
        var restarted = new SaveStore(_dir.Path, _ => { });
        Assert.Equal(100f, restarted.LoadFloat("COIN", 0));
        Assert.True(restarted.LoadBool("AXE_SOLD", false));
        Assert.Equal("AXE", restarted.LoadString("PLAYER_WEAPON_NAME", "HAMMER"));
    }

    [Fact]
    public void SceneWithSaveFlush_WritesEachFramesSavesInOneFile_AndQuietFramesNotAtAll()
    {
        var scene = new Woodsmash.Platform.Scene.Scene(new GameLog());
        var store = new SaveStore(_dir.Path, scene.Log);
        // Purchase looks the store up as a scene service, so it must be registered before the
        // frame in which a purchase falls due.
        scene.SetService(store);
        SaveFlush.Install(scene, store);
        Purchase purchase = scene.CreateObject("Shop").AddComponent<Purchase>();

        scene.Frame(1f / 60f);
        Assert.Equal(0, store.WriteCount);

        purchase.Due = true;
        scene.Frame(1f / 60f);
        // A further frame with nothing to save must not add a write.
        scene.Frame(1f / 60f);

        Assert.Equal(1, store.WriteCount);
        Assert.False(store.HasUnwrittenChanges);
        var restarted = new SaveStore(_dir.Path, _ => { });
        Assert.Equal(100f, restarted.LoadFloat("COIN", 0));
        Assert.True(restarted.LoadBool("AXE_SOLD", false));
        Assert.Empty(scene.Log.Errors);
    }

    /// <summary>Pays and takes the goods in one frame, the way the shop does.</summary>
    private sealed class Purchase : Component
    {
        public bool Due { get; set; }

        protected override void OnFrame()
        {
            if (!Due)
            {
                return;
            }

            // Cleared before saving, so one purchase saves in one frame only.
            Due = false;
            SaveStore store = Scene.RequireService<SaveStore>();
            store.SaveString("COIN_DIGITS", "100");
            store.SaveInt("COIN", 100);
            store.SaveBool("AXE_SOLD", true);
        }
    }
}
