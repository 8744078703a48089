/*
 * Builds the whole interface in code on three canvases: the HUD, the panels above it and the start
 * menu on top. Build runs one builder per area; each creates elements through UiKit and stores
 * what other code needs in Player_Info or in Parts, which goes back to the caller. Button handlers
 * read Player_Info and the static manager instances when clicked, so they may refer to things
 * created later. Panels that slide are driven by animators with named clips, while the others are
 * switched active or inactive.
 */
using System.Numerics;
using Woodsmash.Game.Combat;
using Woodsmash.Game.Persistence;
using Woodsmash.Game.Quests;
using Woodsmash.Game.Registry;
using Woodsmash.Game.Rewards;
using Woodsmash.Game.Shop;
using Woodsmash.Game.Ui;
using Woodsmash.Platform.Rendering;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Content.Level;

/// <summary>
/// The interface: the HUD, the tutorial dialog, the shop, the weapon offers, the quest panels and
/// windows, and the start menu. Buttons call the game's methods directly, so the compiler checks
/// every binding.
/// </summary>
internal static class Hud
{
    /// <summary>
    /// The order follows the tutorial: walking, the crate, the axe, then what comes next. The NEXT
    /// button and the first purchase of the axe both call nextsentence, so adding or moving a
    /// sentence changes which text those steps lead to.
    /// </summary>
    public static readonly string[] Sentences =
    [
        "Welcome to Woodsmash! Walk with the stick at the bottom left, or with W, A, S and D.",
        "Tap ATTACK (or press J) to swing your hammer. Smash the red crate in front of you!",
        "Great smash! Open the SHOP at the top right and buy the axe with your coins.",
        "The axe hits harder. Visit the banana man for quests, and fill the bar to earn new weapons!",
    ];

    /// <summary>
    /// Offset of the dialog's hidden position. Positive Y points down, so 760 takes a panel
    /// anchored at the bottom out through the lower edge.
    /// </summary>
    private static readonly Vector2 Off = new(0, 760);

    /// <summary>Everything the managers need from the interface.</summary>
    internal sealed class Parts
    {
        /// <summary>
        /// The null! initialisers only quiet the compiler. Each field stays null until its builder
        /// assigns it, so read a Parts only once Build has returned it.
        /// </summary>
        public Label DialogText = null!;
        public Button DialogContinue = null!;
        public Label FpsLabel = null!;
        public Label TreeProgress = null!;
        public Label BowProgress = null!;
        public Label QuestTimer = null!;
        public SceneObject QuestHud = null!;
        public SceneObject CompleteWindow = null!;
        public SceneObject FailWindow = null!;
        public Label RewardText = null!;
        public SceneObject AxeEntry = null!;
        public SceneObject CrossbowEntry = null!;
        public SceneObject RevolverEntry = null!;
        public SceneObject Mp5Entry = null!;
    }

    /// <summary>
    /// The managers object must already carry its components, because the shop, offer and quest
    /// builders fetch them with GetComponent and a null-forgiving operator. One that is missing
    /// would show up as a null reference, in some cases only when a button is clicked.
    /// </summary>
    public static Parts Build(Woodsmash.Platform.Scene.Scene s, Player_Info info, SceneObject managers)
    {
        var parts = new Parts();
        SceneObject hud = s.CreateObject(SceneNames.Canvas);
        // The sort orders 0, 1 and 2 stack the HUD, the panels and the menu, which lets the start
        // menu cover everything else.
        hud.AddComponent(new Canvas { SortOrder = 0 });
        SceneObject panels = s.CreateObject("Panels");
        panels.AddComponent(new Canvas { SortOrder = 1 });
        SceneObject menu = s.CreateObject("Menu");
        menu.AddComponent(new Canvas { SortOrder = 2 });

        BuildHud(hud, info, parts, managers);
        BuildDialog(panels, info, parts);
        BuildShop(panels, info, parts, managers);
        BuildOffers(panels, info, managers);
        BuildQuests(panels, info, parts, managers);
        BuildMenu(menu, info);
        return parts;
    }

    /// <summary>
    /// Offsets are measured from the anchor, x to the right and y down. Elements at a right or
    /// bottom anchor therefore use negative values to move inward: the coin panel at (-20, 16) sits
    /// 20 left of the right edge and 16 below the top.
    /// </summary>
    private static void BuildHud(SceneObject hud, Player_Info info, Parts parts, SceneObject managers)
    {
        // Coins at the top right; the advertisement banner takes the top left corner.
        SceneObject coins = UiKit.Panel(hud, "Coins", UiRect.TopRight, new Vector2(230, 58), new Vector2(-20, 16));
        SceneObject coinIcon = UiKit.Element(coins, "CoinIcon", UiRect.MiddleLeft, new Vector2(42, 42), new Vector2(10, 0));
        // BlocksPointer is off so that the picture does not catch clicks itself.
        coinIcon.AddComponent(new UiImage { Sprite = new Sprite("Coin", UiKit.Accent, "$") { IconColor = new Rgba(120, 80, 10), Roundness = 1f }, BlocksPointer = false });
        info.cointext = UiKit.Text(coins, "CoinText", UiRect.MiddleRight, new Vector2(160, 50), new Vector2(-14, 0), "0", 34, UiKit.Accent, TextAlign.Right);

        // Experience bar toward the next weapon, with its picture.
        SceneObject bar = UiKit.Panel(hud, "Experience", UiRect.TopCenter, new Vector2(440, 62), new Vector2(0, 14));
        UiKit.Text(bar, "ExperienceTitle", UiRect.TopLeft, new Vector2(300, 22), new Vector2(16, 4), "NEXT WEAPON", 18, new Rgba(200, 210, 230), TextAlign.Left);
        // The bar is 62 high, so a 22 high track raised 9 from the bottom covers 31 to 53, clear
        // of the title at 4 to 26. It ends at x = 356, and the picture starts at 440 - 8 - 52 =
        // 380.
        SceneObject track = UiKit.Element(bar, "ExperienceSlider", UiRect.BottomLeft, new Vector2(340, 22), new Vector2(16, -9));
        info.exp_slider = track.AddComponent(new Slider { Min = 0, Max = 1, Value = 0, FillColor = new Rgba(96, 206, 110) });
        SceneObject picture = UiKit.Element(bar, "RewardPicture", UiRect.MiddleRight, new Vector2(52, 52), new Vector2(-8, 0));
        // The three sprites are kept on info so that code elsewhere can change the picture without
        // building them again. The picture starts with the crossbow.
        info.crossbow_sprite = new Sprite("Crossbow", new Rgba(150, 100, 60), "XB");
        info.revolver_sprite = new Sprite("Revolver", new Rgba(90, 96, 110), "RV");
        info.mp5_sprite = new Sprite("MP5", new Rgba(60, 64, 72), "MP5") { IconScale = 0.45f };
        info.rewarditem_img = picture.AddComponent(new UiImage { Sprite = info.crossbow_sprite, BlocksPointer = false });

        parts.FpsLabel = UiKit.Text(hud, "Fps", UiRect.TopLeft, new Vector2(160, 26), new Vector2(16, 72), "", 20, new Rgba(230, 230, 230, 200), TextAlign.Left);

        // Attack at the bottom right; the movement stick sits at the bottom left.
        info.attackbutton = UiKit.MakeButton(hud, "AttackButton", UiRect.BottomRight, new Vector2(170, 170), new Vector2(-40, -40), "ATTACK", UiKit.Stop, () => info.attack.attack(), 30);
        info.attackbutton.Roundness = 1f;
        // The long-press component goes on the button's own object, beside the click handler. This
        // is what the weapons that are held rather than tapped need from the same button.
        info.longPressEventTrigger = info.attackbutton.Object.AddComponent<LongPressEventTrigger>();

        info.inventoryshopbutton = UiKit.MakeButton(hud, "ShopButton", UiRect.TopRight, new Vector2(150, 58), new Vector2(-20, 86), "SHOP", UiKit.Calm, () =>
        {
            // The animator is assigned later, in BuildShop. That works because this line runs on a
            // click, after the build is over.
            info.shopinventory_animator.Play(Tag.ShopInventory_show);
            // Moves the tutorial on from the pointer at the shop button to the one at the equip
            // button inside the shop.
            OnOff.onOff.on_off_fingerskull(false);
            OnOff.onOff.on_off_fingerequipt(true);
        });

        // The button opens the tree quest first; the bow quest is reached from there through the
        // panel's own switch button.
        info.questshowbutton = UiKit.MakeButton(hud, "QuestButton", UiRect.BottomRight, new Vector2(170, 64), new Vector2(-40, -228), "QUESTS", UiKit.Go, () =>
            managers.GetComponent<Show_Quest_Detail>()!.showdetail(Tag.tree_detail));
        info.questshowbutton.Object.SetActive(false);

        // Tutorial pointers.
        info.Finger_on_skull = Pointer(hud, "FingerOnShop", UiRect.TopRight, new Vector2(-186, 90), ">", new Vector2(1, 0));

        // Quest progress and countdown, shown while a quest scene is running.
        parts.QuestHud = UiKit.Panel(hud, "QuestHud", UiRect.TopLeft, new Vector2(340, 96), new Vector2(16, 104));
        parts.QuestTimer = UiKit.Text(parts.QuestHud, "QuestTimer", UiRect.TopCenter, new Vector2(280, 40), new Vector2(0, 4), "1:30", 34, UiKit.Accent);
        UiKit.Text(parts.QuestHud, "TreeCaption", UiRect.BottomLeft, new Vector2(140, 20), new Vector2(12, -30), "TREES", 15, new Rgba(190, 200, 210), TextAlign.Left);
        UiKit.Text(parts.QuestHud, "BowCaption", UiRect.BottomRight, new Vector2(140, 20), new Vector2(-12, -30), "TARGETS", 15, new Rgba(190, 200, 210), TextAlign.Right);
        // The starting text uses the same Tuning totals that are given to QuestSystem, so the
        // first display matches the goal.
        parts.TreeProgress = UiKit.Text(parts.QuestHud, "TreeProgress", UiRect.BottomLeft, new Vector2(150, 26), new Vector2(12, -6), "Progress: 0/" + Tuning.TotalTrees, 18, Rgba.White, TextAlign.Left);
        parts.BowProgress = UiKit.Text(parts.QuestHud, "BowProgress", UiRect.BottomRight, new Vector2(150, 26), new Vector2(-12, -6), "Progress: 0/" + Tuning.TotalBowTargets, 18, Rgba.White, TextAlign.Right);
        // Lets clicks pass through the panel background to whatever lies under it.
        parts.QuestHud.GetComponent<UiPanel>()!.BlocksPointer = false;
        // The component sits on the canvas object and not on the panel it is given. Hiding the
        // panel on the next line therefore leaves the component's own object active.
        hud.AddComponent(new QuestHud { Panel = parts.QuestHud });
        parts.QuestHud.SetActive(false);
    }

    /// <summary>
    /// Makes a tutorial arrow and leaves it hidden until other code activates the returned object.
    /// The bob vector matches the arrow's direction: (1, 0) goes with "&gt;" and (-1, 0) with
    /// "&lt;".
    /// </summary>
    private static SceneObject Pointer(SceneObject parent, string name, Vector2 anchor, Vector2 offset, string arrow, Vector2 bob)
    {
        SceneObject pointer = UiKit.Element(parent, name, anchor, new Vector2(60, 60), offset);
        pointer.AddComponent(new Label { Text = arrow, FontSize = 64, Color = UiKit.Accent, OutlineColor = new Rgba(80, 50, 0), OutlineWidth = 3 });
        UiKit.Bob(pointer, bob);
        pointer.SetActive(false);
        return pointer;
    }

    private static void BuildDialog(SceneObject panels, Player_Info info, Parts parts)
    {
        SceneObject dialog = UiKit.Panel(panels, "Dialog", UiRect.BottomCenter, new Vector2(700, 168), new Vector2(0, -14), new Rgba(250, 244, 228, 250));
        UiKit.Text(dialog, "Speaker", UiRect.TopLeft, new Vector2(300, 30), new Vector2(22, 10), "Woody the woodsman", 22, new Rgba(150, 90, 40), TextAlign.Left);
        parts.DialogText = UiKit.Text(dialog, "DialogText", UiRect.TopLeft, new Vector2(520, 110), new Vector2(22, 44), "", 25, new Rgba(40, 36, 30), TextAlign.Left);
        // Top alignment keeps the first line in place while the text grows as it is typed out.
        parts.DialogText.VerticalAlign = TextVerticalAlign.Top;
        parts.DialogText.ShadowColor = Rgba.Transparent;
        parts.DialogContinue = UiKit.MakeButton(dialog, "DialogContinue", UiRect.BottomRight, new Vector2(124, 54), new Vector2(-16, -16), "NEXT", UiKit.Go, () => Dialog.dialog.nextsentence());
        // The clip names must match the ones other code plays on info.dialog_animator, which is
        // why the show and gone clips come from Tag. DialogHidden names the parked state.
        info.dialog_animator = UiKit.SlidingPanel(dialog, Off, "DialogHidden", Tag.DialogShow, Tag.DialogGone);
    }

    private static void BuildShop(SceneObject panels, Player_Info info, Parts parts, SceneObject managers)
    {
        SceneObject shop = UiKit.Panel(panels, "Shop", UiRect.Middle, new Vector2(640, 470), Vector2.Zero);
        // Slides in from 1000 to the right. The SHOP and close buttons play these two Tag clips
        // through the same animator.
        info.shopinventory_animator = UiKit.SlidingPanel(shop, new Vector2(1000, 0), "ShopHidden", Tag.ShopInventory_show, Tag.ShopInventory_gone);
        UiKit.Text(shop, "ShopTitle", UiRect.TopCenter, new Vector2(400, 50), new Vector2(0, 14), "SHOP & INVENTORY", 34, UiKit.Accent);
        UiKit.MakeButton(shop, "ShopClose", UiRect.TopRight, new Vector2(56, 56), new Vector2(-14, 14), "X", UiKit.Stop, () =>
        {
            info.shopinventory_animator.Play(Tag.ShopInventory_gone);
            // Closing the shop also takes down the equip pointer, which opening it had turned on.
            OnOff.onOff.on_off_fingerequipt(false);
        });

        // Looks the instance up at each click instead of once during the build, so the buttons do
        // not depend on the static field being set yet.
        Switch_Weapon Equip() => Switch_Weapon.switch_Weapon;

        SceneObject hammerRow = Entry(shop, "HammerEntry", 0, "Hammer", "Your trusty hammer.", new Rgba(120, 120, 130));
        // The button's object is stored, not the button, so that callers can switch it on and off
        // with SetActive.
        info.switchhammer = UiKit.MakeButton(hammerRow, "SwitchHammer", UiRect.MiddleRight, new Vector2(150, 50), new Vector2(-14, 0), "EQUIP", UiKit.Calm, () => Equip().select_switchweapon(Tag.HAMMER)).Object;

        parts.AxeEntry = Entry(shop, "AxeEntry", 1, "Axe", $"Hits harder: {Tuning.AxeDamage} a blow.", Looks.Steel);
        var buy = managers.GetComponent<Buy_Weapon>()!;
        // BUY and the EQUIP button below share the same place in the row, so just one of them
        // should be active at a time. The row starts with BUY.
        info.buyaxe = UiKit.MakeButton(parts.AxeEntry, "BuyAxe", UiRect.MiddleRight, new Vector2(150, 50), new Vector2(-14, 0), $"BUY {Tuning.AxePrice:0}", UiKit.Accent.Lerp(Rgba.Black, 0.2f), () =>
        {
            // Ownership is read before and after the purchase, and only a change from false to
            // true counts as buying. If buy_weapon sells nothing, both reads are false; if the axe
            // was already owned, the first is true. In both cases the tutorial stays where it is.
            bool wasOwned = Load.load.load_sold_weapon(Tag.AXE);
            buy.buy_weapon(Tag.AXE);
            if (!wasOwned && Load.load.load_sold_weapon(Tag.AXE))
            {
                // Buying the axe is the end of the first-run tutorial.
                Save.save.save_tutorial();
                // Leaves the sentence that asks for the axe, now that the player has it.
                Dialog.dialog.nextsentence();
                OnOff.onOff.on_off_fingerequipt(false);
            }
        }).Object;
        info.switchaxe = UiKit.MakeButton(parts.AxeEntry, "SwitchAxe", UiRect.MiddleRight, new Vector2(150, 50), new Vector2(-14, 0), "EQUIP", UiKit.Calm, () =>
        {
            Equip().select_switchweapon(Tag.AXE);
            OnOff.onOff.on_off_fingerequipt(false);
        }).Object;
        info.switchaxe.SetActive(false);
        // The offset is worked out from the axe row: its centre is 78 + 76 + 33 = 187 below the
        // shop's top, and the shop's middle is at 235, hence -48. The buttons end 286 right of the
        // middle and the arrow's box starts at 306. If the row, the shop's size or the button
        // moves, this must follow.
        info.finger_on_equipt = Pointer(shop, "FingerOnEquip", UiRect.Middle, new Vector2(336, -48), "<", new Vector2(-1, 0));

        // Equip is passed as a delegate, so these rows also look the weapon switcher up on each
        // click.
        parts.CrossbowEntry = RangedEntry(shop, "CrossbowEntry", 2, "Crossbow", "Hold ATTACK to draw, let go to shoot.", Tag.CROSSBOW, Equip);
        parts.RevolverEntry = RangedEntry(shop, "RevolverEntry", 3, "Revolver", "Tap ATTACK to fire.", Tag.REVOLVER, Equip);
        parts.Mp5Entry = RangedEntry(shop, "Mp5Entry", 4, "MP5", "Hold ATTACK for rapid fire.", Tag.MP5, Equip);
    }

    /// <summary>
    /// Builds one shop row with icon, title and description, and leaves the right side free for the
    /// caller's button. The title must not be empty, since its first letter becomes the icon's
    /// mark: "Axe" gives "A".
    /// </summary>
    private static SceneObject Entry(SceneObject shop, string name, int row, string title, string description, Rgba color)
    {
        // Rows are 66 high and start every 76, which leaves gaps of 10. Row 4 covers 382 to 448 of
        // the shop's 470; a row 5 would end at 524, so another entry needs a taller panel.
        SceneObject entry = UiKit.Panel(shop, name, UiRect.TopCenter, new Vector2(600, 66), new Vector2(0, 78 + (row * 76)), new Rgba(255, 255, 255, 24));
        SceneObject icon = UiKit.Element(entry, name + "Icon", UiRect.MiddleLeft, new Vector2(50, 50), new Vector2(10, 0));
        icon.AddComponent(new UiImage { Sprite = new Sprite(title, color, title[..1]), BlocksPointer = false });
        UiKit.Text(entry, name + "Title", UiRect.TopLeft, new Vector2(260, 30), new Vector2(72, 6), title, 26, Rgba.White, TextAlign.Left);
        UiKit.Text(entry, name + "Text", UiRect.BottomLeft, new Vector2(360, 26), new Vector2(72, -6), description, 17, new Rgba(200, 206, 220), TextAlign.Left);
        return entry;
    }

    /// <summary>
    /// Adds an EQUIP button to a plain row. The weapon key is captured by the handler and must be
    /// one that select_switchweapon knows; the title also names the button, as in "SwitchRevolver".
    /// </summary>
    private static SceneObject RangedEntry(SceneObject shop, string name, int row, string title, string description, string weapon, Func<Switch_Weapon> equip)
    {
        SceneObject entry = Entry(shop, name, row, title, description, new Rgba(110, 100, 90));
        UiKit.MakeButton(entry, "Switch" + title, UiRect.MiddleRight, new Vector2(150, 50), new Vector2(-14, 0), "EQUIP", UiKit.Calm, () => equip().select_switchweapon(weapon));

        // Earned through the experience bar; shown once owned.
        entry.SetActive(false);
        return entry;
    }

    /// <summary>
    /// Creates one offer per weapon of the experience bar. Each animator goes into its own info
    /// field, so the code that fills the bar can play the matching offer.
    /// </summary>
    private static void BuildOffers(SceneObject panels, Player_Info info, SceneObject managers)
    {
        info.crossbow_dialog_animator = Offer(panels, "CrossbowOffer", "CROSSBOW", "Silent and deadly: hold to draw, release to shoot.", Tag.CROSSBOW, managers);
        info.revolver_dialog_animator = Offer(panels, "RevolverOffer", "REVOLVER", "Six shots of pure thunder.", Tag.REVOLVER, managers);
        info.mp5_dialog_animator = Offer(panels, "Mp5Offer", "MP5", "Hold the trigger and watch the crates fly.", Tag.MP5, managers);
    }

    /// <summary>
    /// Builds a weapon offer and returns its animator, which the caller keeps in order to show it.
    /// The sentence about the advertisement is added to each pitch here, so the pitch should end as
    /// a full sentence.
    /// </summary>
    private static Woodsmash.Platform.Animation.Animator Offer(SceneObject panels, string name, string weaponTitle, string pitch, string weapon, SceneObject managers)
    {
        SceneObject offer = UiKit.Panel(panels, name, UiRect.Middle, new Vector2(560, 300), Vector2.Zero, new Rgba(36, 40, 58, 252));
        UiKit.Text(offer, name + "Title", UiRect.TopCenter, new Vector2(520, 44), new Vector2(0, 16), "NEW WEAPON!", 36, UiKit.Accent);
        UiKit.Text(offer, name + "Weapon", UiRect.TopCenter, new Vector2(520, 40), new Vector2(0, 66), weaponTitle, 32, Rgba.White);
        UiKit.Text(offer, name + "Pitch", UiRect.TopCenter, new Vector2(500, 60), new Vector2(0, 112), pitch + " Watch a short advertisement to unlock it.", 20, new Rgba(206, 212, 228));
        // Negative Y is up, so the offer waits 800 above its place and drops in. SHOW and GONE are
        // shared by the three offers, each of which has its own animator.
        var animator = UiKit.SlidingPanel(offer, new Vector2(0, -800), "OfferHidden", Tag.SHOW, Tag.GONE);
        var ads = managers.GetComponent<Speed_ATTAK>()!;

        // No plain dismiss: once an offer has played, the bar does not offer again until it is emptied.
        UiKit.MakeButton(offer, name + "Watch", UiRect.BottomCenter, new Vector2(260, 62), new Vector2(0, -22), "WATCH AD", UiKit.Go, () =>
        {
            // The panel slides away as soon as this call returns; the handler does not look at how
            // the advertisement ended.
            ads.watch_ad_for_weapon(weapon);
            animator.Play(Tag.GONE);
        }, 28);
        return animator;
    }

    private static void BuildQuests(SceneObject panels, Player_Info info, Parts parts, SceneObject managers)
    {
        var details = managers.GetComponent<Show_Quest_Detail>()!;
        var scenes = managers.GetComponent<Set_Scene>()!;
        var quests = managers.GetComponent<QuestSystem>()!;
        // Each panel names the other as its switch target, so the two lead back and forth. The
        // goals come from Tuning but the reward amounts are written into the text, so a change to
        // a reward has to be repeated here.
        info.tree_detail = QuestDetail(panels, "TreeDetail", "TREE QUEST", $"Fell {Tuning.TotalTrees} trees in the grove before the time runs out. Reward: 1000 coins.", Tag.TREESCENE, Tag.bow_detail, "BOW QUEST >", details, scenes);
        info.bow_detail = QuestDetail(panels, "BowDetail", "BOW QUEST", $"Hit {Tuning.TotalBowTargets} targets with crossbow arrows in time. Needs the crossbow. Reward: 9000 coins.", Tag.BOWSCENE, Tag.tree_detail, "< TREE QUEST", details, scenes);

        parts.CompleteWindow = UiKit.Panel(panels, "QuestComplete", UiRect.Middle, new Vector2(480, 260), Vector2.Zero, new Rgba(34, 70, 44, 240));
        UiKit.Text(parts.CompleteWindow, "CompleteTitle", UiRect.TopCenter, new Vector2(440, 50), new Vector2(0, 22), "QUEST COMPLETE!", 38, UiKit.Accent);
        parts.RewardText = UiKit.Text(parts.CompleteWindow, "RewardText", UiRect.Middle, new Vector2(440, 50), new Vector2(0, -6), "", 32, Rgba.White);
        // A local holds the window for the handler, which then needs no access to Parts after the
        // build.
        SceneObject complete = parts.CompleteWindow;
        UiKit.MakeButton(complete, "CompleteOk", UiRect.BottomCenter, new Vector2(180, 60), new Vector2(0, -20), "OK", UiKit.Go, () =>
        {
            // QuestSystem is told while the window is still active, and the window is hidden
            // afterwards. The failure window keeps the same order and calls the same method.
            quests.ok();
            complete.SetActive(false);
        });
        complete.SetActive(false);

        parts.FailWindow = UiKit.Panel(panels, "QuestFailed", UiRect.Middle, new Vector2(480, 240), Vector2.Zero, new Rgba(80, 36, 36, 240));
        UiKit.Text(parts.FailWindow, "FailTitle", UiRect.TopCenter, new Vector2(440, 50), new Vector2(0, 24), "TIME'S UP!", 40, UiKit.Accent);
        UiKit.Text(parts.FailWindow, "FailText", UiRect.Middle, new Vector2(420, 40), new Vector2(0, -4), "The quest has failed. Try again!", 22, Rgba.White);
        SceneObject failed = parts.FailWindow;
        UiKit.MakeButton(failed, "FailOk", UiRect.BottomCenter, new Vector2(180, 60), new Vector2(0, -20), "OK", UiKit.Stop, () =>
        {
            quests.ok();
            failed.SetActive(false);
        });
        failed.SetActive(false);
    }

    /// <summary>
    /// Builds a quest's description panel. sceneKey says which quest START launches and otherKey
    /// which description the middle button opens; both are plain strings, so the compiler cannot
    /// catch a swapped pair.
    /// </summary>
    private static SceneObject QuestDetail(SceneObject panels, string name, string title, string text, string sceneKey, string otherKey, string otherCaption, Show_Quest_Detail details, Set_Scene scenes)
    {
        SceneObject panel = UiKit.Panel(panels, name, UiRect.Middle, new Vector2(560, 320), Vector2.Zero);
        UiKit.Text(panel, name + "Title", UiRect.TopCenter, new Vector2(500, 46), new Vector2(0, 16), title, 36, UiKit.Accent);
        UiKit.Text(panel, name + "Text", UiRect.TopCenter, new Vector2(500, 100), new Vector2(0, 74), text, 22, Rgba.White);
        UiKit.MakeButton(panel, name + "Start", UiRect.BottomLeft, new Vector2(160, 60), new Vector2(24, -22), "START", UiKit.Go, () =>
        {
            // Starts the quest scene first and then closes the descriptions, so the play area is
            // clear when the quest runs.
            scenes.set_scenen(sceneKey);
            details.close_all_detaildialog();
        });
        UiKit.MakeButton(panel, name + "Other", UiRect.BottomCenter, new Vector2(170, 60), new Vector2(0, -22), otherCaption, UiKit.Calm, () => details.showdetail(otherKey), 20);
        // A method group binds to the details object right here, unlike the lambdas above, so
        // details has to exist during the build.
        UiKit.MakeButton(panel, name + "Close", UiRect.BottomRight, new Vector2(140, 60), new Vector2(-24, -22), "CLOSE", UiKit.Stop, details.close_all_detaildialog);
        UiKit.MakeButton(panel, name + "X", UiRect.TopRight, new Vector2(50, 50), new Vector2(-12, 12), "X", UiKit.Stop, details.close_all_detaildialog);
        // Starts hidden; showdetail is what the buttons call to bring a description up.
        panel.SetActive(false);
        return panel;
    }

    private static void BuildMenu(SceneObject menu, Player_Info info)
    {
        // Covers the whole window at any size; slides down and away on PLAY.
        SceneObject start = menu.Scene.CreateObject("StartMenu", menu);
        // A stretched rectangle takes its size from the window. The square corners set below keep
        // the HUD from showing through at the edges.
        start.AddComponent(UiRect.Stretch());
        start.AddComponent(new UiPanel { Color = new Rgba(22, 40, 30, 250) });
        start.GetComponent<UiPanel>()!.Roundness = 0f;
        UiKit.Text(start, "Title", UiRect.Middle, new Vector2(900, 120), new Vector2(0, -140), "WOODSMASH", 96, UiKit.Accent).OutlineColor = new Rgba(90, 50, 10);
        UiKit.Text(start, "Tagline", UiRect.Middle, new Vector2(900, 40), new Vector2(0, -60), "Smash tables, crates and trees. Earn coins. Unlock weapons.", 26, new Rgba(220, 230, 220));
        // Unlike the other sliding panels this one starts in view. PLAY sends it 2400 down, a
        // distance meant to clear tall windows too.
        var animator = UiKit.SlidingPanel(start, new Vector2(0, 2400), "MenuHidden", "MenuShown", Tag.Menu_Down, startShown: true, seconds: 0.5f);
        UiKit.MakeButton(start, "Play", UiRect.Middle, new Vector2(260, 80), new Vector2(0, 60), "PLAY", UiKit.Go, () => animator.Play(Tag.Menu_Down), 40);
        // This is only a caption. The keys are bound elsewhere, so a changed binding needs a
        // changed text here.
        UiKit.Text(start, "Keys", UiRect.BottomCenter, new Vector2(1100, 34), new Vector2(0, -30), "W A S D: walk    J: attack    P / C: shop    Return: play", 20, new Rgba(170, 190, 170));
        info.menustart = start;
    }
}
