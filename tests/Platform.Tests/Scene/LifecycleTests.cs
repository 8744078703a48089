/*
 * Checks the life of scene objects and their components: creation, start and frame hooks,
 * activation, removal and lookup. Probes write labelled entries to one shared journal, so its
 * order shows the order of the hooks across objects. The tests build objects directly, through a
 * scene load or from a template, then run frames and compare the journal or the objects' state.
 * Start hooks wait for the next frame, and removals take effect at the end of one.
 */
using System.Numerics;
using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.Tests.Scene;

public class LifecycleTests
{
    private readonly Woodsmash.Platform.Scene.Scene _scene = new();
    private readonly List<string> _journal = new();

    private Probe AddProbe(SceneObject target, string label) =>
        target.AddComponent(new Probe { Journal = _journal, Label = label });

    [Fact]
    public void SceneLoad_RunsEveryCreationHookInBuildOrder_BeforeAnyStart()
    {
        _scene.Load(s =>
        {
            AddProbe(s.CreateObject("a"), "a");
            SceneObject b = s.CreateObject("b");
            AddProbe(b, "b1");
            AddProbe(b, "b2");
        });
        // No frame has run, so only creation hooks may appear here; the start hooks follow in the
        // next frame, all of them ahead of the first frame hook.
        Assert.Equal(["a:created", "b1:created", "b2:created"], _journal);

        _scene.Frames(1);
        Assert.Equal(
            ["a:created", "b1:created", "b2:created", "a:start", "b1:start", "b2:start", "a:frame", "b1:frame", "b2:frame"],
            _journal);
    }

    [Fact]
    public void Spawn_RunsCreationDuringTheSpawn_AndStartBeforeTheCopysFirstFrame()
    {
        var template = new Template("copy", new Vector3(1, 2, 3), Quaternion.Identity, root => AddProbe(root, "copy"));
        // Gets the scene running first, so the copy is spawned into a live scene and not as part
        // of a load.
        _scene.Frames(1);

        SceneObject copy = _scene.Spawn(template);
        Assert.Equal(["copy:created"], _journal);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);

        _scene.Frames(1);
        Assert.Equal(["copy:created", "copy:start", "copy:frame"], _journal);
    }

    [Fact]
    public void Spawn_BuildsAFreshCopyEachTime_NotACloneOfTheLiveOne()
    {
        var template = new Template("counter", root => root.AddComponent(new Probe { Journal = _journal, Label = "c" }));
        SceneObject first = _scene.Spawn(template);
        _scene.Frames(3);
        SceneObject second = _scene.Spawn(template, Vector3.UnitX, Quaternion.Identity);
        _scene.Frames(1);

        // The first copy has lived through 3 + 1 frames. The second starts counting at zero
        // because the template's build function runs again and makes a new probe.
        Assert.Equal(4, first.GetComponent<Probe>()!.Frames);
        Assert.Equal(1, second.GetComponent<Probe>()!.Frames);
    }

    [Fact]
    public void InactiveAtLoad_RunsItsCreationHookWhenFirstActivated()
    {
        SceneObject hidden = null!;
        _scene.Load(s =>
        {
            hidden = s.CreateObject("hidden");
            // Must come before the probe is added; on an active object the creation hook would run
            // as part of the load.
            hidden.SetActive(false);
            AddProbe(hidden, "h");
        });
        _scene.Frames(2);
        Assert.Empty(_journal);

        hidden.SetActive(true);
        Assert.Equal(["h:created"], _journal);
        _scene.Frames(1);
        Assert.Equal(["h:created", "h:start", "h:frame"], _journal);
    }

    /// <summary>
    /// Covers a disabled component, an inactive parent, and both together. The child itself is
    /// never deactivated, so the parent's state has to reach down to it.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void FrameHook_SkipsDisabledComponentsAndInactiveObjects(bool componentEnabled, bool parentActive)
    {
        SceneObject parent = _scene.CreateObject("parent");
        SceneObject child = _scene.CreateObject("child", parent);
        Probe probe = AddProbe(child, "p");
        _scene.Frames(1);

        probe.Enabled = componentEnabled;
        parent.SetActive(parentActive);
        int before = probe.Frames;
        _scene.Frames(3);

        Assert.Equal(before, probe.Frames);
    }

    [Fact]
    public void Removal_DuringACall_KeepsTheObjectReadableUntilTheFrameEnds()
    {
        SceneObject victim = _scene.CreateObject("victim");
        victim.Tag = "BOX";
        var remover = _scene.CreateObject("remover").AddComponent<RemoveThenRead>();
        remover.Victim = victim;
        _scene.Frames(1);

        Assert.True(remover.AliveAfterRemove);
        Assert.Equal("BOX", remover.TagAfterRemove);
        Assert.False(victim.IsAlive);
        Assert.Null(_scene.Find("victim"));
    }

    [Fact]
    public void Removal_TakesDescendants_AndRunsTheirRemovalHooks()
    {
        SceneObject root = _scene.CreateObject("root");
        AddProbe(_scene.CreateObject("child", root), "child");
        _scene.Frames(1);
        _journal.Clear();

        root.Remove();
        _scene.Frames(1);

        // The child still gets its frame hook after the removal was asked for, because the tree is
        // only taken down when that frame ends.
        Assert.Equal(["child:frame", "child:removed"], _journal);
        Assert.DoesNotContain(_scene.Objects, o => o.Name is "root" or "child");
    }

    [Fact]
    public void DelayedRemoval_WaitsForScaledTime()
    {
        SceneObject target = _scene.CreateObject("target");
        // At half speed, 0.5 s of game time takes 60 frames of 1/60 s. The checks after 59 and 61
        // frames leave one frame on each side for rounding.
        target.Remove(0.5f);
        _scene.Time.Scale = 0.5f;
        _scene.Frames(59);
        Assert.True(target.IsAlive);
        _scene.Frames(2);
        Assert.False(target.IsAlive);
    }

    [Fact]
    public void FindWithTag_ReturnsActiveObjectsOnly_InCreationOrder()
    {
        SceneObject a = _scene.CreateObject("a");
        SceneObject b = _scene.CreateObject("b");
        SceneObject hidden = _scene.CreateObject("hidden");
        foreach (SceneObject o in new[] { a, b, hidden })
        {
            o.Tag = "TREE";
        }

        hidden.SetActive(false);
        // The hidden object carries the tag as well, so only its inactive state keeps it out of
        // the result.
        Assert.Equal([a, b], _scene.FindWithTag("TREE"));
    }

    private sealed class RemoveThenRead : Component
    {
        /// <summary>
        /// Has to be set before the first frame, since the hook reads it without a null check.
        /// </summary>
        public SceneObject Victim { get; set; } = null!;

        public bool AliveAfterRemove { get; private set; }

        public string TagAfterRemove { get; private set; } = string.Empty;

        protected override void OnFrame()
        {
            // Keeps later frames from asking for the removal again and overwriting what was
            // recorded right after the first request.
            if (!Victim.IsAlive || Victim.IsRemovalPending)
            {
                return;
            }

            Destroy(Victim);
            AliveAfterRemove = Victim.IsAlive;
            TagAfterRemove = Victim.Tag;
        }
    }
}
