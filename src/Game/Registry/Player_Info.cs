/*
 * Carries live game state as well as references: the coin label's text is the working balance,
 * which Save parses, changes and persists, and the weapon name comes from the save store through
 * Load. The constructor puts in the starting forces and rewards, then OnCreated publishes the
 * instance. Components such as Save and Show_Quest_Detail copy that static reference in their
 * OnStart, so this object must have been created by then.
 */
using Woodsmash.Game.Combat;
using Woodsmash.Platform.Animation;
using Woodsmash.Platform.Audio;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Game.Registry;

/// <summary>
/// The scene registry: references to the scene's objects, animators, interface elements, sound and
/// object templates, and a few tuning numbers. Other components reach it through <see cref="playerinfo"/>.
/// References are set by the scene; one left empty stays empty.
/// </summary>
public class Player_Info : Component
{
    /// <summary>
    /// ShowQuest_Button measures the player's distance to this object each frame; at 3 units or
    /// less the quest button may appear.
    /// </summary>
    public SceneObject bananaman = null!;
    public SceneObject player = null!;
    public int revolver_force;
    public int bow_force;
    public int mp5_force;
    public static Player_Info playerinfo = null!;
    public SceneObject tree_detail = null!;
    public SceneObject bow_detail = null!;
    /// <summary>
    /// The balance between saves lives in this text, so it must stay plain digits: anything else
    /// makes CoinBalance.Parse throw, in the one-second save as well as in rewards. DT_set_Coin
    /// fills it from the store at start.
    /// </summary>
    public Label cointext = null!;
    /// <summary>
    /// Null until Load.load_equipt_weapon fills it, with HAMMER when no name is saved; that method
    /// sets it before it has the animator selected.
    /// </summary>
    public string player_weapon_name = null!;
    public bool attacking;
    public Attackdt attack = null!;
    public LongPressEventTrigger longPressEventTrigger = null!;
    public Animator player_animator = null!;
    public Animator hammer_animator = null!;
    public Animator axe_animator = null!;
    public Animator crossbow_animator = null!;
    public Animator revolver_animator = null!;
    public Animator mp5_animator = null!;
    public Animator dialog_animator = null!;
    public Animator shopinventory_animator = null!;
    public Animator revolver_dialog_animator = null!;
    public Animator mp5_dialog_animator = null!;
    public Animator crossbow_dialog_animator = null!;
    public int table_reward_amount;
    public int box_reward_amount;
    public int tree_reward_amount;
    public UiImage rewarditem_img = null!;
    public Sprite revolver_sprite = null!;
    public Sprite mp5_sprite = null!;
    public Sprite crossbow_sprite = null!;
    public Slider exp_slider = null!;
    public SceneObject buyaxe = null!;
    public SceneObject switchaxe = null!;
    public SceneObject switchhammer = null!;
    public SceneObject shotgunbulletPrefab = null!;
    public SceneObject explotionbarrelPrefab = null!;
    public Template tutorialboxPrefab = null!;
    public Transform revolverTransform = null!;
    public Transform mp5Transform = null!;
    public Transform bowTransform = null!;
    public Button attackbutton = null!;
    public Button inventoryshopbutton = null!;
    /// <summary>
    /// Beyond 3 units ShowQuest_Button hides this each frame, so showing it from elsewhere does not
    /// last there.
    /// </summary>
    public Button questshowbutton = null!;
    public Template hammer_audio_prefab_whoosh = null!;
    public Template axe_audio_prefab_whoosh = null!;
    public AudioSource audiosource_walk = null!;
    public SoundClip run1 = null!;
    public SoundClip run2 = null!;
    public Template audiosource_bow = null!;
    public Template audiosource_pullingstringbow = null!;
    public Template audiosource_revolver = null!;
    public Template audiosource_MP5 = null!;
    public SceneObject axe = null!;
    public SceneObject hammer = null!;
    public SceneObject crossbow = null!;
    public SceneObject revolver = null!;
    public SceneObject mp5 = null!;
    public SceneObject menustart = null!;
    public Template revolver_fire_effect = null!;
    public Template mp5_fire_effect = null!;
    public Template arrow = null!;
    public Template revolverbullet = null!;
    public Template mp5bullet = null!;
    public SceneObject Finger_on_skull = null!;
    public SceneObject finger_on_equipt = null!;

    public Player_Info()
    {
        revolver_force = 100;
        bow_force = 85;
        mp5_force = 150;
        table_reward_amount = 200;
        box_reward_amount = 500;
        tree_reward_amount = 300;
    }

    protected override void OnCreated()
    {
        // The instance created last wins; a component that already copied an earlier one keeps
        // using that.
        playerinfo = this;
        Log("awake" + ToString());
    }
}
