/*
 * Covers the way into a quest: the button shown near the giver, the detail panels, the quest
 * scenes and the changes made on a first run. The callback given to QuestsWorld.Start places
 * objects, templates and saved flags before the first frame; a test then calls one method or runs
 * a frame and reads which objects are active. SetScene remembers the current copy of a quest scene
 * and switches it off before opening another, leaving the old copy in the scene. Two stored facts
 * steer the results: owning the crossbow opens the bow scene, and a finished tutorial suppresses
 * the first-run changes.
 */
using System.Numerics;
using Woodsmash.Game.Quests;
using Woodsmash.Game.Registry;
using Woodsmash.Game.Tests.Fixtures;
using Woodsmash.Platform.Animation;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.TouchControls;

namespace Woodsmash.Game.Tests.Quests;

public class QuestGiverTests
{
    /// <summary>
    /// Player and giver differ along x alone, so their distance is the argument itself: for 3, the
    /// player stands at x = 5 and the giver at x = 2.
    /// </summary>
    private static (QuestsWorld World, ShowQuest_Button Button) GiverAt(float distance, bool inquest, bool buttonShownBefore)
    {
        ShowQuest_Button button = null!;
        QuestsWorld world = QuestsWorld.Start(w =>
        {
            button = w.Managers.AddComponent(new ShowQuest_Button { inquest = inquest });
            w.Info.bananaman = w.Scene.CreateObject("bananaman");
            w.Info.bananaman.Transform.Position = new Vector3(2f, 0f, 5f);
            w.Info.player.Transform.Position = new Vector3(2f + distance, 0f, 5f);
        });

        // The start frame ran the test once; set the state the frame under test starts from.
        world.Info.questshowbutton.Object.SetActive(buttonShownBefore);
        world.Frames();
        return (world, button);
    }

    /// <summary>
    /// The limit is inclusive: 3.0 is near and 3.001 is not. While near, inquest leaves the button
    /// as it was, so hidden stays hidden and shown stays shown. Beyond the limit the button is
    /// hidden even with inquest set, as the row 3.001, true, true shows.
    /// </summary>
    [Theory]
    [InlineData(3.0f, false, false, true)]
    [InlineData(3.0f, true, false, false)]
    [InlineData(3.0f, true, true, true)]
    [InlineData(1.0f, false, false, true)]
    [InlineData(3.001f, false, true, false)]
    [InlineData(3.001f, true, true, false)]
    [InlineData(40f, true, false, false)]
    public void ProximityTest_ShowsWithinThreeUnits_AndInquestFreezesOnlyWhileNear(float distance, bool inquest, bool shownBefore, bool shownAfter)
    {
        (QuestsWorld world, _) = GiverAt(distance, inquest, shownBefore);

        Assert.Equal(shownAfter, world.Info.questshowbutton.Object.ActiveSelf);
        world.AssertNoErrors();
    }

    [Fact]
    public void ProximityTest_CountsTheGiverWhileItIsHidden()
    {
        (QuestsWorld world, _) = GiverAt(2f, inquest: false, buttonShownBefore: false);
        world.Info.bananaman.SetActive(false);
        // The frame inside GiverAt has already shown the button, so it is hidden again by hand.
        // Its return after one more frame proves that the distance is still measured to an
        // inactive giver.
        world.Info.questshowbutton.Object.SetActive(false);

        world.Frames();

        Assert.True(world.Info.questshowbutton.Object.ActiveSelf);
    }

    /// <summary>
    /// Keys are matched by exact case, and a key that names no panel closes both. That can be seen
    /// because the test opens both panels first; with closed panels, an ignored key would look the
    /// same.
    /// </summary>
    [Theory]
    [InlineData("tree_detail", true, false)]
    [InlineData("bow_detail", false, true)]
    [InlineData("", false, false)]
    [InlineData("Tree_detail", false, false)]
    [InlineData("TREESCENE", false, false)]
    public void Showdetail_ShowsOnlyThePanelItsKeyNames_WhateverWasOpen(string key, bool treeShown, bool bowShown)
    {
        Show_Quest_Detail detail = null!;
        QuestsWorld world = QuestsWorld.Start(w => detail = w.Managers.AddComponent<Show_Quest_Detail>());
        world.Info.tree_detail.SetActive(true);
        world.Info.bow_detail.SetActive(true);

        detail.showdetail(key);

        Assert.Equal((treeShown, bowShown), (world.Info.tree_detail.ActiveSelf, world.Info.bow_detail.ActiveSelf));
        world.AssertNoErrors();
    }

    private static QuestsWorld WithQuestScenes(bool crossbowOwned)
    {
        return QuestsWorld.Start(
            w =>
            {
                // The managers object is turned by 0.5 and the templates by 1.5 and -1, three
                // different angles, so a test can tell which one a spawned copy took its rotation
                // from.
                w.Managers.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f);
                w.SetScene.treescene = QuestsWorld.TemplateWithChildren("TreeScene", new Vector3(10, 0, 10), Quaternion.CreateFromYawPitchRoll(1.5f, 0f, 0f), "TREE");
                w.SetScene.bowscene = QuestsWorld.TemplateWithChildren("BowScene", new Vector3(-10, 0, 10), Quaternion.CreateFromYawPitchRoll(-1f, 0f, 0f), "Untagged");
                if (crossbowOwned)
                {
                    w.Store.SaveBool(Tag.CROSSBOW_SOLD, true);
                }
            });
    }

    /// <summary>
    /// Switched-off copies are included, because a closed scene stays alive and differs just by
    /// ActiveSelf. The parent test keeps child objects out of the count.
    /// </summary>
    private static List<SceneObject> Copies(QuestsWorld world, string name) =>
        world.Scene.Objects.Where(o => o.IsAlive && o.Name == name && o.Parent == null).ToList();

    [Fact]
    public void SetScenen_TreeSceneTwice_KeepsTwoCopies_OnlyTheSecondActive()
    {
        QuestsWorld world = WithQuestScenes(crossbowOwned: false);

        world.SetScene.set_scenen("TREESCENE");
        world.SetScene.set_scenen("TREESCENE");

        List<SceneObject> copies = Copies(world, "TreeScene");
        Assert.Equal(2, copies.Count);
        // The second call switches the first copy off and spawns another, so copies add up with
        // each start. The expected false, true order relies on Objects listing them as they were
        // created.
        Assert.Equal([false, true], copies.Select(c => c.ActiveSelf));

        // The next close reaches the second copy, so that is the current one.
        world.SetScene.closeallscene();
        Assert.False(copies[1].ActiveSelf);
        world.AssertNoErrors();
    }

    [Fact]
    public void SetScenen_TreeScene_TakesTemplatePosition_AndTheManagersRotation()
    {
        QuestsWorld world = WithQuestScenes(crossbowOwned: false);

        world.SetScene.set_scenen("TREESCENE");

        SceneObject copy = Copies(world, "TreeScene").Single();
        Assert.Equal(new Vector3(10, 0, 10), copy.Transform.Position);
        // The position comes from the template but the rotation from the managers object, 0.5 and
        // not the template's 1.5.
        Assert.Equal(world.Managers.Transform.Rotation, copy.Transform.Rotation);
    }

    [Fact]
    public void SetScenen_BowSceneWithCrossbow_TakesTheTemplatesOwnPose()
    {
        QuestsWorld world = WithQuestScenes(crossbowOwned: true);

        world.SetScene.set_scenen("BOWSCENE");

        SceneObject copy = Copies(world, "BowScene").Single();
        Assert.True(copy.ActiveSelf);
        Assert.Equal(new Vector3(-10, 0, 10), copy.Transform.Position);
        // Unlike the tree scene, the bow scene keeps its template's rotation, so sharing one spawn
        // path between the two would change how one of them is turned.
        Assert.Equal(world.SetScene.bowscene.Rotation, copy.Transform.Rotation);
        world.AssertNoErrors();
    }

    [Fact]
    public void SetScenen_BowSceneWithoutCrossbow_ClosesTheTreeScene_AndSpawnsNothing()
    {
        QuestsWorld world = WithQuestScenes(crossbowOwned: false);
        world.SetScene.set_scenen("TREESCENE");

        world.SetScene.set_scenen("BOWSCENE");

        // The open scene is closed whether or not the crossbow is owned, so a refused bow quest
        // still ends the tree quest's scene.
        Assert.Empty(Copies(world, "BowScene"));
        Assert.False(Copies(world, "TreeScene").Single().ActiveSelf);
        world.AssertNoErrors();
    }

    [Fact]
    public void Closeallscene_BeforeAnyQuestStart_DoesNothing()
    {
        QuestsWorld world = WithQuestScenes(crossbowOwned: true);
        // No copy has been opened yet, so there is none to switch off. The call has to accept that
        // without an error, and the equal object count shows that it spawned nothing.
        int objects = world.Scene.ObjectCount;

        world.SetScene.closeallscene();
        world.Frames();

        Assert.Equal(objects, world.Scene.ObjectCount);
        world.AssertNoErrors();
    }

    private static QuestsWorld FirstRunWorld(bool tutorialDone) =>
        QuestsWorld.Start(
            w =>
            {
                // The position is off the origin and the yaw is 0.3, so a box spawned with a
                // default pose would fail the comparison with the template.
                w.Info.tutorialboxPrefab = new Template("TutorialBox", new Vector3(0, 0.5f, 4), Quaternion.CreateFromYawPitchRoll(0.3f, 0, 0), _ => { });
                w.Info.bananaman = w.Scene.CreateObject("bananaman");
                w.Info.bananaman.Transform.Position = new Vector3(20, 0, 20);
            },
            tutorialDone);

    [Fact]
    public void FirstRun_SpawnsOneTutorialBox_AndSwitchesTheInterfaceToTheDialog()
    {
        QuestsWorld world = FirstRunWorld(tutorialDone: false);

        // Single fails on two boxes as well as on none, so it also checks that the box is spawned
        // just once.
        SceneObject box = world.Scene.Objects.Single(o => o.Name == "TutorialBox");
        Assert.Equal(new Vector3(0, 0.5f, 4), box.Transform.Position);
        Assert.Equal(world.Info.tutorialboxPrefab.Rotation, box.Transform.Rotation);
        Assert.Equal(Tag.DialogShow, world.Info.dialog_animator.CurrentState);
        // The dialog comes with a lock on play: the attack and shop buttons stop responding,
        // movement is disabled and the giver is hidden. Code that ends the tutorial has four
        // separate switches to put back.
        Assert.False(world.Info.attackbutton.Interactable);
        Assert.False(world.Info.inventoryshopbutton.Interactable);
        Assert.False(world.Info.player.GetComponent<MovementController>()!.Enabled);
        Assert.False(world.Info.bananaman.ActiveSelf);
        world.AssertNoErrors();
    }

    [Fact]
    public void LaterRun_MakesNoneOfTheFirstRunChanges()
    {
        QuestsWorld world = FirstRunWorld(tutorialDone: true);

        // These checks reverse the ones for the first run, so a change made without asking whether
        // the tutorial is finished is caught here.
        Assert.DoesNotContain(world.Scene.Objects, o => o.Name == "TutorialBox");
        Assert.NotEqual(Tag.DialogShow, world.Info.dialog_animator.CurrentState);
        Assert.True(world.Info.attackbutton.Interactable);
        Assert.True(world.Info.inventoryshopbutton.Interactable);
        Assert.True(world.Info.player.GetComponent<MovementController>()!.Enabled);
        Assert.True(world.Info.bananaman.ActiveSelf);
        world.AssertNoErrors();
    }
}
