using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Storage;

/// <summary>
/// Makes a frame the unit of saving: the store holds the frame's saves and writes them in one file
/// at the frame's end. A crash then loses at most the frame under way, and never half of what one
/// action saved.
/// </summary>
public sealed class SaveFlush : ISceneSystem
{
    private readonly SaveStore _store;

    private SaveFlush(SaveStore store)
    {
        _store = store;
    }

    public FramePhase Phase => FramePhase.Late;

    /// <summary>Defers <paramref name="store"/>'s writes to the end of each of <paramref name="scene"/>'s frames.</summary>
    public static void Install(Woodsmash.Platform.Scene.Scene scene, SaveStore store)
    {
        store.DeferWrites = true;
        scene.AddSystem(new SaveFlush(store));
    }

    public void Step(Woodsmash.Platform.Scene.Scene scene) => _store.Flush();
}
