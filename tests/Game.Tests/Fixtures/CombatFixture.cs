using System.Numerics;
using Woodsmash.Game.Combat;
using Woodsmash.Game.Persistence;
using Woodsmash.Game.Quests;
using Woodsmash.Game.Registry;
using Woodsmash.Game.Rewards;
using Woodsmash.Game.Shop;
using Woodsmash.Game.Ui;
using Woodsmash.Platform.Analytics;
using Woodsmash.Platform.Animation;
using Woodsmash.Platform.Destruction;
using Woodsmash.Platform.FloatingText;
using Woodsmash.Platform.Physics;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Storage;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Game.Tests.Fixtures;

/// <summary>
/// The weapons, the attack button, the hit handler and the reward managers on a registry that
/// holds just what they touch. Muzzles and the attack component sit at distinct, turned poses, so
/// a spawn at the wrong place or a velocity along the wrong axis shows. Sounds, effects and
/// projectiles are plain templates whose copies are counted by name.
/// </summary>
public sealed class CombatFixture
{
    public static readonly Vector3 AreaPosition = new(0, 1, 0);

    private CombatFixture(SaveStore store)
    {
        Store = store;
        Test = new TestScene();
        Test.Scene.SetService(store);
        Analytics = new AnalyticsLog();
        Test.Scene.SetService(Analytics);
        Physics = new PhysicsWorld();
        Test.Scene.AddSystem(Physics);
        Test.Scene.SetService(Physics);
        Particles = ParticleSystem.Install(Test.Scene);
        AnimationSystem.Install(Test.Scene);
    }

    public TestScene Test { get; }

    public Scene Scene => Test.Scene;

    public SaveStore Store { get; }

    public AnalyticsLog Analytics { get; }

    public PhysicsWorld Physics { get; }

    public ParticleSystem Particles { get; }

    public FloatingTextDisplay Numbers { get; private set; } = null!;

    public Player_Info Info { get; private set; } = null!;

    public Attackdt Attack { get; private set; } = null!;

    public LongPressEventTrigger Button { get; private set; } = null!;

    public Call_function Events { get; private set; } = null!;

    /// <summary>The hammer's hit area, below the object that receives the swing's events.</summary>
    public MeleeArea Area { get; private set; } = null!;

    public Reward_Manager Rewards { get; private set; } = null!;

    public Get_Hit_fggr Hits { get; private set; } = null!;

    public Set_Shop_ManagerDB ShopEntries { get; private set; } = null!;

    public QuestSystem Quests { get; private set; } = null!;

    public Template RevolverSound { get; } = Plain("revolver shot sound");

    public Template Mp5Sound { get; } = Plain("mp5 shot sound");

    public Template BowSound { get; } = Plain("bow shot sound");

    public Template PullSound { get; } = Plain("string pull sound");

    public Template HammerWhoosh { get; } = Plain("hammer whoosh");

    public Template AxeWhoosh { get; } = Plain("axe whoosh");

    public Template RevolverEffect { get; } = Plain("revolver muzzle effect");

    public Template Mp5Effect { get; } = Plain("mp5 muzzle effect");

    public Template RevolverBullet { get; } = new("revolver bullet", o => o.AddComponent(new RigidBody { UseGravity = false }));

    public Template Mp5Bullet { get; } = new("mp5 bullet", o => o.AddComponent(new RigidBody { UseGravity = false }));

    /// <summary>The arrow's body sits on its shaft, below the root.</summary>
    public Template Arrow { get; } = new("arrow", o =>
    {
        o.Tag = Tag.ARROW;
        SceneObject shaft = o.Scene.CreateObject("shaft", o);
        shaft.AddComponent(new RigidBody());
    });

    public string Coins => Info.cointext.Text;

    /// <summary>Every floating number shown so far, as (text, style, position).</summary>
    public (string Text, int Style, Vector3 Position)[] Shown =>
        Numbers.Shown.Select(e => (e.Text, e.Style, e.Position)).ToArray();

    /// <summary>
    /// Builds the scene (plus <paramref name="extra"/> in the same load) and runs the first frame,
    /// so every start hook has run. Experience limits are 500 / 1500 / 3000.
    /// </summary>
    public static CombatFixture Start(SaveStore? store = null, float startExp = 0f, Action<CombatFixture, Scene>? extra = null)
    {
        var f = new CombatFixture(store ?? new SaveStore());
        f.Scene.Load(s =>
        {
            f.Build(s, startExp);
            extra?.Invoke(f, s);
        });
        f.Test.Frames(1);
        return f;
    }

    /// <summary>Starts with <paramref name="weapon"/> saved as equipped, so its model is the one shown.</summary>
    public static CombatFixture StartWith(string weapon, Action<CombatFixture, Scene>? extra = null)
    {
        var store = new SaveStore();
        store.SaveString(Tag.PLAYER_WEAPON_NAME, weapon);
        return Start(store, extra: extra);
    }

    /// <summary>Equips without saving: the registry's name and animator, as equipping leaves them.</summary>
    public void Equip(string weapon)
    {
        Info.player_weapon_name = weapon;
        Info.player_animator = weapon switch
        {
            "HAMMER" => Info.hammer_animator,
            "AXE" => Info.axe_animator,
            "CROSSBOW" => Info.crossbow_animator,
            "REVOLVER" => Info.revolver_animator,
            "MP5" => Info.mp5_animator,
            _ => Info.player_animator,
        };
    }

    /// <summary>The colliders on <paramref name="objects"/> and their descendants, in that order, as a sphere query would list them.</summary>
    public static List<Collider> CollidersOf(params SceneObject[] objects)
    {
        var found = new List<Collider>();
        foreach (SceneObject o in objects)
        {
            Collect(o, found);
        }

        return found;
    }

    public SceneObject[] CopiesOf(Template template) =>
        Scene.Objects.Where(o => o.IsAlive && o.Name == template.Name).ToArray();

    public int Count(Template template) => CopiesOf(template).Length;

    /// <summary>
    /// A breakable thing: a box collider, a weightless body (optional), a destructible that leaves
    /// no debris, and hit effects with one entry (optional).
    /// </summary>
    public static SceneObject Target(Scene s, string tag, float hitPoints, Vector3 position, bool body = true, bool effects = true, SceneObject? parent = null)
    {
        SceneObject o = s.CreateObject(tag + " target", parent);
        o.Tag = tag;
        o.Transform.Position = position;
        o.AddComponent(new BoxCollider());
        if (body)
        {
            // Nothing to stand on here: a body that fell would move the places the numbers show at.
            o.AddComponent(new RigidBody { UseGravity = false });
        }

        o.AddComponent(new Destructible { MaxHitPoints = hitPoints, CurrentHitPoints = hitPoints, DebrisCount = 0 });
        if (effects)
        {
            o.AddComponent<HitEffects>().Effects.Add(new HitEffect(HitKind.Axe, new Rgba(200, 150, 90)));
        }

        return o;
    }

    private static void Collect(SceneObject o, List<Collider> found)
    {
        o.GetComponents(found);
        foreach (Transform child in o.Transform.Children)
        {
            Collect(child.Object, found);
        }
    }

    private static Template Plain(string name) => new(name, _ => { });

    private static Animator Animated(Scene s, string name) => s.CreateObject(name).AddComponent<Animator>();

    private static SceneObject Hidden(Scene s, string name)
    {
        SceneObject o = s.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    private static SceneObject Posed(Scene s, string name, Vector3 position, float yawDegrees, float pitchDegrees)
    {
        SceneObject o = s.CreateObject(name);
        o.Transform.SetPositionAndRotation(
            position,
            Quaternion.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, pitchDegrees * MathF.PI / 180f, 0f));
        return o;
    }

    private void Build(Scene s, float startExp)
    {
        Numbers = s.CreateObject("FloatingText").AddComponent<FloatingTextDisplay>();

        Info = s.CreateObject("Registry").AddComponent<Player_Info>();
        Info.cointext = s.CreateObject("CoinLabel").AddComponent<Label>();
        Info.cointext.Text = "0";

        WeaponModels.AddTo(s, Info);

        Info.audiosource_revolver = RevolverSound;
        Info.audiosource_MP5 = Mp5Sound;
        Info.audiosource_bow = BowSound;
        Info.audiosource_pullingstringbow = PullSound;
        Info.hammer_audio_prefab_whoosh = HammerWhoosh;
        Info.axe_audio_prefab_whoosh = AxeWhoosh;
        Info.revolver_fire_effect = RevolverEffect;
        Info.mp5_fire_effect = Mp5Effect;
        Info.revolverbullet = RevolverBullet;
        Info.mp5bullet = Mp5Bullet;
        Info.arrow = Arrow;
        Info.revolverTransform = Posed(s, "revolver muzzle", new Vector3(1, 1.5f, 2), 90, 0).Transform;
        Info.mp5Transform = Posed(s, "mp5 muzzle", new Vector3(-1, 1.4f, 2), -45, 10).Transform;
        Info.bowTransform = Posed(s, "bow muzzle", new Vector3(0, 1.6f, 1), 30, -5).Transform;

        Info.rewarditem_img = s.CreateObject("RewardPicture").AddComponent<UiImage>();
        Info.crossbow_sprite = new Sprite("crossbow", new Rgba(1, 1, 1));
        Info.revolver_sprite = new Sprite("revolver", new Rgba(2, 2, 2));
        Info.mp5_sprite = new Sprite("mp5", new Rgba(3, 3, 3));
        Info.exp_slider = s.CreateObject("ExpBar").AddComponent<Slider>();
        Info.crossbow_dialog_animator = Animated(s, "crossbow offer");
        Info.revolver_dialog_animator = Animated(s, "revolver offer");
        Info.mp5_dialog_animator = Animated(s, "mp5 offer");

        // What the tutorial box's finishing hit switches on.
        Info.Finger_on_skull = Hidden(s, "Finger_on_skull");
        Info.finger_on_equipt = Hidden(s, "finger_on_equipt");
        Info.dialog_animator = Animated(s, "dialog");
        Info.inventoryshopbutton = s.CreateObject("inventoryshopbutton").AddComponent<Button>();
        Info.inventoryshopbutton.Interactable = false;
        Info.buyaxe = s.CreateObject("buyaxe");
        Info.switchaxe = Hidden(s, "switchaxe");

        SceneObject attackButton = s.CreateObject("attackbutton");
        Info.attackbutton = attackButton.AddComponent<Button>();
        Button = attackButton.AddComponent<LongPressEventTrigger>();
        Info.longPressEventTrigger = Button;

        SceneObject managers = Posed(s, "Managers", new Vector3(0, 0.5f, -3), 180, 0);
        Attack = managers.AddComponent<Attackdt>();
        Info.attack = Attack;
        managers.AddComponent<Save>();
        managers.AddComponent<Load>();
        managers.AddComponent<Set_Weapondb>();
        managers.AddComponent<OnOff>();
        Hits = managers.AddComponent<Get_Hit_fggr>();
        Rewards = managers.AddComponent<Reward_Manager>();
        Rewards.reward_crossbow_exp = 500;
        Rewards.reward_revolver_exp = 1500;
        Rewards.reward_mp5_exp = 3000;
        Rewards.temp_exp = startExp;
        ShopEntries = managers.AddComponent<Set_Shop_ManagerDB>();
        ShopEntries.axe_in_shop = Hidden(s, "axe_in_shop");
        ShopEntries.revolver_in_shop = Hidden(s, "revolver_in_shop");
        ShopEntries.MP5_in_shop = Hidden(s, "MP5_in_shop");
        ShopEntries.crossbow_in_shop = Hidden(s, "crossbow_in_shop");
        Quests = managers.AddComponent<QuestSystem>();
        Quests.totaltree = 5;
        Quests.tree_progress_text = s.CreateObject("TreeProgress").AddComponent<Label>();
        Quests.quescompletewindow = Hidden(s, "QuestComplete");
        Quests.questrewardtetx = s.CreateObject("QuestReward").AddComponent<Label>();

        // Animation events reach the components of the animator's own object, so each model
        // carries a receiver; the hammer's hit area sits below its model, looking along +X.
        Events = Info.hammer.AddComponent<Call_function>();
        Info.axe.AddComponent<Call_function>();
        Info.crossbow.AddComponent<Call_function>();
        Info.revolver.AddComponent<Call_function>();
        Info.mp5.AddComponent<Call_function>();
        SceneObject area = Posed(s, "hammer hit area", AreaPosition, 90, 0);
        area.Transform.SetParent(Info.hammer.Transform, keepWorldPose: true);
        Area = area.AddComponent<MeleeArea>();
    }
}
