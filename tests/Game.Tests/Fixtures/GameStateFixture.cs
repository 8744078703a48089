using Woodsmash.Game.Combat;
using Woodsmash.Game.Persistence;
using Woodsmash.Game.Registry;
using Woodsmash.Game.Shop;
using Woodsmash.Game.Ui;
using Woodsmash.Platform.Animation;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Storage;
using Woodsmash.Platform.TouchControls;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Game.Tests.Fixtures;

/// <summary>
/// The saved-state, equipping, shop and toggle managers on a registry that holds just what they
/// touch. The scene starts the way the game's scene does: shop entries of unowned weapons, the
/// axe's equip entry and the two pointers hidden; the axe's buy entry and the quest giver shown.
/// Passing the store of an earlier fixture is a restart.
/// </summary>
public sealed class GameStateFixture
{
    private GameStateFixture(SaveStore store)
    {
        Store = store;
        Test = new TestScene();
        Test.Scene.SetService(store);
    }

    public TestScene Test { get; }

    public SaveStore Store { get; }

    public Player_Info Info { get; private set; } = null!;

    public Save Save { get; private set; } = null!;

    public Load Load { get; private set; } = null!;

    public Switch_Weapon Switch { get; private set; } = null!;

    public Set_Weapondb Weapons { get; private set; } = null!;

    public Buy_Weapon Shop { get; private set; } = null!;

    public Set_Shop_ManagerDB ShopEntries { get; private set; } = null!;

    public OnOff Toggles { get; private set; } = null!;

    public Attackdt Attack { get; private set; } = null!;

    public MovementController Controller { get; private set; } = null!;

    public string Coins
    {
        get => Info.cointext.Text;
        set => Info.cointext.Text = value;
    }

    /// <summary>The models shown, by weapon name, in the order hammer, axe, crossbow, revolver, MP5.</summary>
    public string[] ShownModels =>
        new[] { (Tag.HAMMER, Info.hammer), (Tag.AXE, Info.axe), (Tag.CROSSBOW, Info.crossbow), (Tag.REVOLVER, Info.revolver), (Tag.MP5, Info.mp5) }
            .Where(w => w.Item2.ActiveSelf)
            .Select(w => w.Item1)
            .ToArray();

    /// <summary>Builds the scene and runs its first frame, so every start hook has run.</summary>
    public static GameStateFixture Start(SaveStore? store = null, float axePrice = 500f)
    {
        var f = new GameStateFixture(store ?? new SaveStore());
        f.Test.Scene.Load(s => f.Build(s, axePrice));
        f.Test.Frames(1);
        return f;
    }

    /// <summary>The balance that the store gives back, or null when nothing is saved.</summary>
    public float? StoredCoin => Store.HasKey(Tag.COIN) ? Store.LoadFloat(Tag.COIN, float.NaN) : null;

    private static SceneObject Hidden(Scene s, string name)
    {
        SceneObject o = s.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    private static Animator Animated(Scene s, string name) => s.CreateObject(name).AddComponent<Animator>();

    private void Build(Scene s, float axePrice)
    {
        Info = s.CreateObject("Registry").AddComponent<Player_Info>();
        Info.cointext = s.CreateObject("CoinLabel").AddComponent<Label>();
        Info.cointext.Text = "0";

        WeaponModels.AddTo(s, Info);

        Info.buyaxe = s.CreateObject("buyaxe");
        Info.switchaxe = Hidden(s, "switchaxe");
        Info.bananaman = s.CreateObject("bananaman");
        Info.Finger_on_skull = Hidden(s, "Finger_on_skull");
        Info.finger_on_equipt = Hidden(s, "finger_on_equipt");
        Info.attackbutton = s.CreateObject("attackbutton").AddComponent<Button>();
        Info.inventoryshopbutton = s.CreateObject("inventoryshopbutton").AddComponent<Button>();
        Info.dialog_animator = Animated(s, "dialog");
        Info.player = s.CreateObject("player");
        Controller = Info.player.AddComponent<MovementController>();

        SceneObject managers = s.CreateObject("Managers");
        Attack = managers.AddComponent<Attackdt>();
        Info.attack = Attack;
        Save = managers.AddComponent<Save>();
        Load = managers.AddComponent<Load>();
        managers.AddComponent<DT_set_Coin>();
        Switch = managers.AddComponent<Switch_Weapon>();
        Weapons = managers.AddComponent<Set_Weapondb>();
        Toggles = managers.AddComponent<OnOff>();
        Shop = managers.AddComponent<Buy_Weapon>();
        Shop.axe_price = axePrice;
        ShopEntries = managers.AddComponent<Set_Shop_ManagerDB>();
        ShopEntries.axe_in_shop = Hidden(s, "axe_in_shop");
        ShopEntries.revolver_in_shop = Hidden(s, "revolver_in_shop");
        ShopEntries.MP5_in_shop = Hidden(s, "MP5_in_shop");
        ShopEntries.crossbow_in_shop = Hidden(s, "crossbow_in_shop");
    }
}
