/*
 * Gives code, scene data and the save store one shared spelling for each key. Because nameof
 * derives the text from the identifier, renaming a field also changes its value: a renamed COIN
 * would look up another entry and load as 0. The fields are static readonly, not const, so they
 * cannot serve as case labels, and callers such as Load and Set_Scene compare them with chains of
 * if.
 */
using Woodsmash.Platform.Scene;

namespace Woodsmash.Game.Registry;

/// <summary>
/// The key table: persisted keys, weapon names, object tags, animator states and parameters,
/// animation-event arguments, the hit message and the quest keys. Each value is its own name,
/// because scene data and saved files hold these very texts.
/// </summary>
public class Tag : Component
{
    public static readonly string call_Attacking_flase = nameof(call_Attacking_flase);
    public static readonly string call_OnMeleeDamage = nameof(call_OnMeleeDamage);
    public static readonly string callbowshoot = nameof(callbowshoot);
    public static readonly string callbowpullingstring = nameof(callbowpullingstring);
    public static readonly string callrevolverfire = nameof(callrevolverfire);
    public static readonly string callmp5fire = nameof(callmp5fire);
    public static readonly string SHOW = nameof(SHOW);
    public static readonly string GONE = nameof(GONE);
    /// <summary>
    /// Passed to Show_Quest_Detail.showdetail, where the match is case-sensitive.
    /// </summary>
    public static readonly string tree_detail = nameof(tree_detail);
    public static readonly string bow_detail = nameof(bow_detail);
    public static readonly string OnMeleeDamage = nameof(OnMeleeDamage);
    public static readonly string HAMMER = nameof(HAMMER);
    public static readonly string AXE = nameof(AXE);
    /// <summary>
    /// The save key, not a weapon: the entry under it holds a name such as AXE.
    /// </summary>
    public static readonly string PLAYER_WEAPON_NAME = nameof(PLAYER_WEAPON_NAME);
    public static readonly string ATTACK = nameof(ATTACK);
    /// <summary>
    /// Save writes this right after the exact digits. With digits 16777217 and a stored float of
    /// 16777216, the digits round to the float, so 16777217 is loaded.
    /// </summary>
    public static readonly string COIN = nameof(COIN);
    public static readonly string HAMMER_SOLD = nameof(HAMMER_SOLD);
    public static readonly string AXE_SOLD = nameof(AXE_SOLD);
    /// <summary>
    /// Also gates the bow quest: Set_Scene spawns BOWSCENE only when this flag is saved as true.
    /// </summary>
    public static readonly string CROSSBOW_SOLD = nameof(CROSSBOW_SOLD);
    public static readonly string REVOLVER_SOLD = nameof(REVOLVER_SOLD);
    public static readonly string MP5_SOLD = nameof(MP5_SOLD);
    public static readonly string TUTORIALDONE = nameof(TUTORIALDONE);
    public static readonly string TABLE = nameof(TABLE);
    public static readonly string BOX = nameof(BOX);
    public static readonly string TutorialBox = nameof(TutorialBox);
    /// <summary>
    /// ClearManager destroys whatever carries this tag or TREE, so give neither to an object that
    /// must outlast a quest.
    /// </summary>
    public static readonly string PIECE = nameof(PIECE);
    public static readonly string TREE = nameof(TREE);
    public static readonly string TARGET = nameof(TARGET);
    public static readonly string ARROW = nameof(ARROW);
    public static readonly string Menu_Down = nameof(Menu_Down);
    public static readonly string DialogGone = nameof(DialogGone);
    public static readonly string DialogShow = nameof(DialogShow);
    public static readonly string ShopInventory_show = nameof(ShopInventory_show);
    public static readonly string ShopInventory_gone = nameof(ShopInventory_gone);
    public static readonly string RELOAD = nameof(RELOAD);
    public static readonly string IDLE = nameof(IDLE);
    public static readonly string SHOOT = nameof(SHOOT);
    public static readonly string REVOLVER = nameof(REVOLVER);
    public static readonly string MP5 = nameof(MP5);
    public static readonly string CROSSBOW = nameof(CROSSBOW);
    /// <summary>
    /// For a key other than this or BOWSCENE, Set_Scene.set_scenen only closes the current quest
    /// scenes.
    /// </summary>
    public static readonly string TREESCENE = nameof(TREESCENE);
    public static readonly string BOWSCENE = nameof(BOWSCENE);
}
