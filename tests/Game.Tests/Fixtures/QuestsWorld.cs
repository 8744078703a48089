using System.Reflection;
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
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Storage;
using Woodsmash.Platform.TouchControls;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Game.Tests.Fixtures;

/// <summary>
/// A game scene with a fully wired registry and every manager on one "Managers" object, as the
/// real scene has them, plus the save store, analytics and a scripted advertising service.
/// Each reference that the test does not set itself gets an object of its own.
/// </summary>
public sealed class QuestsWorld
{
    private QuestsWorld(bool tutorialDone)
    {
        T = new TestScene();
        Store = new SaveStore();
        if (tutorialDone)
        {
            Store.SaveBool(Tag.TUTORIALDONE, true);
        }

        Scene.SetService(Store);
        Scene.SetService(Analytics);
        Scene.SetService<IAdService>(Ads);
    }

    public TestScene T { get; }

    public Scene Scene => T.Scene;

    public SaveStore Store { get; }

    public AnalyticsLog Analytics { get; } = new();

    public ScriptedAdService Ads { get; } = new();

    public SceneObject Managers { get; private set; } = null!;

    public Player_Info Info { get; private set; } = null!;

    public QuestSystem Quests { get; private set; } = null!;

    public Set_Scene SetScene { get; private set; } = null!;

    public Set_Shop_ManagerDB Shop { get; private set; } = null!;

    /// <summary>
    /// Builds the scene in one load, runs <paramref name="build"/> inside it for the test's own
    /// objects, then runs the first frame so that every start hook has run.
    /// </summary>
    public static QuestsWorld Start(Action<QuestsWorld>? build = null, bool tutorialDone = true)
    {
        var world = new QuestsWorld(tutorialDone);
        world.Scene.Load(_ => world.Build(build));
        world.T.Frames();
        return world;
    }

    public void Frames(int count = 1) => T.Frames(count);

    public void Advance(float seconds) => T.Advance(seconds);

    public IEnumerable<string> InfoLines => T.InfoLines;

    public void AssertNoErrors() => T.AssertNoErrors();

    /// <summary>A template whose copies carry a child tagged <paramref name="childTag"/> per entry.</summary>
    public static Template TemplateWithChildren(string name, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, params string[] childTags) =>
        new(name, position, rotation, root =>
        {
            for (int i = 0; i < childTags.Length; i++)
            {
                SceneObject child = root.Scene.CreateObject(childTags[i] + i, root);
                child.Tag = childTags[i];
            }
        });

    private void Build(Action<QuestsWorld>? build)
    {
        SceneObject registry = Scene.CreateObject("Registry");
        Info = registry.AddComponent<Player_Info>();

        Managers = Scene.CreateObject("Managers");
        Managers.AddComponent<Save>();
        Managers.AddComponent<Load>();
        Managers.AddComponent<Switch_Weapon>();
        Managers.AddComponent<Set_Weapondb>();
        Shop = Managers.AddComponent<Set_Shop_ManagerDB>();
        Managers.AddComponent<OnOff>();
        Managers.AddComponent<Get_Hit_fggr>();
        Managers.AddComponent<Reward_Manager>();
        Quests = Managers.AddComponent<QuestSystem>();
        SetScene = Managers.AddComponent<Set_Scene>();
        Managers.AddComponent<ClearManager>();
        Info.attack = Managers.AddComponent<Attackdt>();
        Info.longPressEventTrigger = Managers.AddComponent<LongPressEventTrigger>();

        Info.player = Scene.CreateObject("Player");
        Info.player.AddComponent<MovementController>();
        Info.menustart = Scene.CreateObject("menustart");
        Info.menustart.AddComponent<Animator>();
        Info.cointext = Scene.CreateObject("cointext").AddComponent(new Label { Text = "0" });
        SetScene.treescene = new Template("TreeScene", _ => { });
        SetScene.bowscene = new Template("BowScene", _ => { });

        build?.Invoke(this);

        // Everything the test left empty, on the registry and on the managers.
        FillReferences(Info);
        IReadOnlyList<Component> managers = Managers.Components;
        for (int i = 0; i < managers.Count; i++)
        {
            FillReferences(managers[i]);
        }
    }

    /// <summary>Gives every empty public reference field of a known kind an object of its own.</summary>
    public void FillReferences(Component component)
    {
        foreach (FieldInfo field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.GetValue(component) != null)
            {
                continue;
            }

            object? value = MakeReference(field.FieldType, field.Name);
            if (value != null)
            {
                field.SetValue(component, value);
            }
        }
    }

    private object? MakeReference(Type type, string name)
    {
        if (type == typeof(SceneObject))
        {
            return Scene.CreateObject(name);
        }

        if (type == typeof(Transform))
        {
            return Scene.CreateObject(name).Transform;
        }

        if (type == typeof(Template))
        {
            return new Template(name, _ => { });
        }

        if (type == typeof(Sprite))
        {
            return new Sprite(name, new Rgba(200, 200, 200));
        }

        if (type == typeof(SoundClip))
        {
            return new SoundClip(name, new short[1], 22050);
        }

        if (typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null
            && (type.Namespace?.StartsWith("Woodsmash.Platform", StringComparison.Ordinal) ?? false))
        {
            SceneObject holder = Scene.CreateObject(name);
            var made = (Component)Activator.CreateInstance(type)!;
            holder.AddComponent(made);
            return made;
        }

        return null;
    }
}
