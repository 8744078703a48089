/*
 * Sets up the game's scene in two stages: services first, then the objects the game starts with.
 * Build installs the platform systems, ads, saves, analytics and audio, then hands BuildContent to
 * scene.Load. BuildContent puts the managers on one object, builds the world, player, projectiles
 * and interface, and last connects the interface's parts to the managers. Player_Info is the state
 * the builders share: they receive it and store the references that other code needs in it.
 */
using Woodsmash.Content.Level;
using Woodsmash.Game.Combat;
using Woodsmash.Game.Persistence;
using Woodsmash.Game.Quests;
using Woodsmash.Game.Registry;
using Woodsmash.Game.Rewards;
using Woodsmash.Game.Shop;
using Woodsmash.Game.Ui;
using Woodsmash.Platform.Ads;
using Woodsmash.Platform.Analytics;
using Woodsmash.Platform.Animation;
using Woodsmash.Platform.Audio;
using Woodsmash.Platform.Destruction;
using Woodsmash.Platform.FloatingText;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Storage;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Content;

/// <summary>Builds the game scene. Every binding is code, so the compiler checks it.</summary>
public static class GameScene
{
    /// <summary>
    /// Services are installed before the load, so the content is created in a scene that already
    /// has its physics, interface, save and audio services.
    /// </summary>
    public static void Build(Scene scene, GameOptions options)
    {
        InstallServices(scene, options);
        scene.Load(BuildContent);
    }

    private static void InstallServices(Scene scene, GameOptions options)
    {
        PhysicsWorld.Install(scene);
        AnimationSystem.Install(scene);
        UiSystem.Install(scene);
        ParticleSystem.Install(scene);
        // The settings file is read only when options.Ads is null. The overrides below are then
        // applied to whichever settings were chosen.
        AdSettings ads = options.Ads ?? AdSettings.LoadFile(options.DataDirectory, scene.Log);
        // The out argument writes back into ads, so the value TryOverride hands back is used from
        // here on even when it returns false and only a warning is logged.
        if (!ads.TryOverride(options.AdOverrides, out ads, out string? adError))
        {
            scene.Log.Warning($"Ad settings from the command line ignored: {adError}");
        }

        SimulatedAdNetwork.Install(scene, ads);
        // These ids are static and come from the settings after the overrides. A second game built
        // in the same process replaces them for both.
        AdUnitIds.RewardedUnitId = ads.RewardedUnitId;
        AdUnitIds.BannerUnitId = ads.BannerUnitId;
        // One store serves both as the scene's save service and as the object SaveFlush works on,
        // so the two must stay the same instance.
        SaveStore saves = options.InMemorySaves ? SaveStore.InMemory() : new SaveStore(options.DataDirectory, scene.Log);
        scene.SetService(saves);
        SaveFlush.Install(scene, saves);
        scene.SetService(options.InMemorySaves ? new AnalyticsLog() : new AnalyticsLog(options.DataDirectory, scene.Log));
        if (options.AudioOutput != null)
        {
            scene.SetService(options.AudioOutput);
        }
        else
        {
            // Without a supplied output the scene gets a recording one, so a headless run still
            // has audio installed.
            RecordingAudioOutput.Install(scene);
        }
    }

    private static void BuildContent(Scene s)
    {
        // The managers sit together on one object that is active at load, with identity rotation
        // (the tree quest's scene takes this object's rotation when it spawns).
        SceneObject managers = s.CreateObject(SceneNames.Managers);
        Player_Info info = managers.AddComponent<Player_Info>();
        managers.AddComponent<Save>();
        managers.AddComponent<Load>();
        managers.AddComponent<DT_set_Coin>();
        managers.AddComponent<OnOff>();
        managers.AddComponent<Switch_Weapon>();
        managers.AddComponent<Set_Weapondb>();
        Buy_Weapon buy = managers.AddComponent<Buy_Weapon>();
        // The shop's BUY caption is built from the same Tuning value, so the price shown and the
        // price set here agree.
        buy.axe_price = Tuning.AxePrice;
        Set_Shop_ManagerDB shop = managers.AddComponent<Set_Shop_ManagerDB>();
        managers.AddComponent<Get_Hit_fggr>();
        Reward_Manager rewards = managers.AddComponent<Reward_Manager>();
        rewards.reward_crossbow_exp = Tuning.CrossbowExperience;
        rewards.reward_revolver_exp = Tuning.RevolverExperience;
        rewards.reward_mp5_exp = Tuning.Mp5Experience;
        QuestSystem quests = managers.AddComponent<QuestSystem>();
        quests.totaltree = Tuning.TotalTrees;
        quests.totalbowtarget = Tuning.TotalBowTargets;
        Set_Scene setScene = managers.AddComponent<Set_Scene>();
        managers.AddComponent<ClearManager>();
        managers.AddComponent<ShowQuest_Button>();
        managers.AddComponent<Show_Quest_Detail>();
        Speed_ATTAK ads = managers.AddComponent<Speed_ATTAK>();
        ads.max_reload_number = Tuning.AdRetryBudget;
        managers.AddComponent<LightmAp>();
        Dialog dialog = managers.AddComponent<Dialog>();
        managers.AddComponent<HotKey>();
        managers.AddComponent<TimeScale>();
        FPSCounter fps = managers.AddComponent<FPSCounter>();
        managers.AddComponent<Menu_unlock>();
        managers.AddComponent<FloatingTextDisplay>();

        info.bananaman = World.Build(s);
        info.tutorialboxPrefab = World.TutorialBox();
        PlayerRig.Build(s, info);
        Projectiles.Build(info);
        // Needs the finished managers object: the interface looks up Buy_Weapon, Speed_ATTAK,
        // Show_Quest_Detail, Set_Scene and QuestSystem on it and assumes that each is there.
        Hud.Parts hud = Hud.Build(s, info, managers);

        shop.axe_in_shop = hud.AxeEntry;
        shop.crossbow_in_shop = hud.CrossbowEntry;
        shop.revolver_in_shop = hud.RevolverEntry;
        shop.MP5_in_shop = hud.Mp5Entry;

        quests.quescompletewindow = hud.CompleteWindow;
        quests.quesfailwindow = hud.FailWindow;
        quests.questrewardtetx = hud.RewardText;
        quests.tree_progress_text = hud.TreeProgress;
        quests.bow_progress_text = hud.BowProgress;
        // Both quest scenes take the countdown label, so this has to come after Hud.Build has
        // created it.
        setScene.treescene = QuestScenes.TreeScene(hud.QuestTimer);
        setScene.bowscene = QuestScenes.BowScene(hud.QuestTimer);

        dialog.textdisplay = hud.DialogText;
        dialog.continuebutton = hud.DialogContinue;
        dialog.sentences = Hud.Sentences;
        dialog.typingspeed = Tuning.TypingSeconds;
        fps.m_Text = hud.FpsLabel;
    }
}
