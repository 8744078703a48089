using System.Numerics;
using Woodsmash.Game.Persistence;
using Woodsmash.Game.Registry;
using Woodsmash.Game.Ui;
using Woodsmash.Platform.Ads;
using Woodsmash.Platform.Input;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Content;

/// <summary>
/// Plays the game by itself so that coins keep coming: leaves the start menu, goes through the
/// first-run tutorial, watches the weapon offers, keeps a melee weapon in hand (buying the axe as
/// soon as it can), and smashes the nearest tutorial box, table or crate, then quest trees, then
/// debris; once nothing is left it asks the quest giver for a tree quest.
/// </summary>
/// <remarks>
/// It uses only a player's inputs: clicks on the interface (refused when a player's click would
/// not land), key taps, and placing the player where a walk would end. It makes one decision before
/// each frame and never runs frames itself, so the host paces the frames as it likes.
/// </remarks>
public sealed class Autoplay
{
    /// <summary>Swings at one target that leave it standing before it is given up.</summary>
    public const int SwingsPerTarget = 6;

    /// <summary>How far in front of a target the player stands, by kind: inside the swing's reach.</summary>
    private const float PropReach = 1.5f;
    private const float TreeReach = 1.4f;
    private const float PieceReach = 1.1f;

    private static readonly string[] OfferButtons = ["CrossbowOfferWatch", "RevolverOfferWatch", "Mp5OfferWatch"];

    private readonly GameHost _host;
    private readonly UiSystem _ui;
    private readonly List<SceneObject> _found = new();
    private readonly HashSet<SceneObject> _givenUp = new();
    private readonly Button _play;
    private readonly Button _shopClose;
    private readonly Button _treeStart;
    private readonly Button _completeOk;
    private readonly Button _failOk;
    private readonly Button _dialogNext;
    private readonly Button[] _offers;
    private readonly Button? _switchHammer;
    private readonly Button? _switchAxe;
    private readonly Button? _buyAxe;
    private SceneObject? _target;
    private int _swingsAtTarget;
    private bool _releasePending;
    private int _settleFrames;
    private int _waitFrames;

    public Autoplay(GameHost host)
    {
        _host = host;
        _ui = host.Scene.GetSystem<UiSystem>() ?? throw new InvalidOperationException("The scene has no interface system.");
        _play = FindButton("Play");
        _shopClose = FindButton("ShopClose");
        _treeStart = FindButton("TreeDetailStart");
        _completeOk = FindButton("CompleteOk");
        _failOk = FindButton("FailOk");
        _dialogNext = FindButton("DialogContinue");
        _offers = new Button[OfferButtons.Length];
        for (int i = 0; i < OfferButtons.Length; i++)
        {
            _offers[i] = FindButton(OfferButtons[i]);
        }

        Player_Info info = Player_Info.playerinfo;
        _switchHammer = info.switchhammer.GetComponent<Button>();
        _switchAxe = info.switchaxe.GetComponent<Button>();
        _buyAxe = info.buyaxe.GetComponent<Button>();
    }

    /// <summary>Swings started so far.</summary>
    public int Swings { get; private set; }

    /// <summary>Tree quests asked for so far.</summary>
    public int QuestsStarted { get; private set; }

    /// <summary>Weapon offers taken so far (each shows an advertisement).</summary>
    public int OffersTaken { get; private set; }

    /// <summary>What the last decision was about, for anyone watching a run.</summary>
    public string Doing { get; private set; } = "starting";

    /// <summary>Gives the next frame its input. Call it once before every frame.</summary>
    public void BeforeFrame()
    {
        if (_releasePending)
        {
            // A click is a press in one frame and a release in the next.
            _ui.Release();
            _releasePending = false;
            _waitFrames = _settleFrames;
            return;
        }

        if (_waitFrames > 0)
        {
            _waitFrames--;
            return;
        }

        Decide(Player_Info.playerinfo);
    }

    private void Decide(Player_Info info)
    {
        SimulatedAdNetwork? ads = _host.Scene.GetService<SimulatedAdNetwork>();
        if (ads != null && ads.Overlay.Visible)
        {
            // The full-screen advertisement: its close button appears when the countdown ends.
            Doing = "watching an advertisement";
            if (!ads.Overlay.CloseAvailable || !ads.Close())
            {
                Wait(0.1f);
            }

            return;
        }

        if (TryClick(_play, 0.6f, "leaving the start menu") || TryClick(_failOk, 0.2f, "closing a failed quest"))
        {
            return;
        }

        if (Count(Tag.TREE) == 0 && TryClick(_completeOk, 0.2f, "closing a completed quest"))
        {
            return;
        }

        for (int i = 0; i < _offers.Length; i++)
        {
            if (TryClick(_offers[i], 0.3f, "taking a weapon offer"))
            {
                OffersTaken++;
                return;
            }
        }

        // A typed line's NEXT, the last one's too: that one closes the dialog, which would stay over the play.
        if (TryClick(_dialogNext, 0.3f, "reading the tutorial"))
        {
            return;
        }

        if (!Load.load.load_tutorialdone() && Dialog.dialog.index < 2)
        {
            // The dialog's own key for the next line; the controls come with the third.
            Doing = "reading the tutorial";
            _host.Press(Key.DownArrow);
            Wait(0.3f);
            return;
        }

        if (ShopChores(info))
        {
            return;
        }

        if (info.attack.attacking)
        {
            // The swing is under way; its end clears the latch.
            return;
        }

        SceneObject? target = PickTarget(info);
        if (target == null)
        {
            AskForQuest(info);
            return;
        }

        Swing(info, target);
    }

    /// <summary>Buys the axe once it is affordable and puts a melee weapon back in hand after an offer.</summary>
    private bool ShopChores(Player_Info info)
    {
        string weapon = info.player_weapon_name;
        bool axeOwned = Load.load.load_sold_weapon(Tag.AXE);
        bool buy = !axeOwned && CoinBalance.TryParse(info.cointext.Text, out long coins) && coins >= (long)Tuning.AxePrice;
        bool equip = weapon != Tag.AXE && (axeOwned || weapon != Tag.HAMMER);
        bool open = Reachable(_shopClose);
        if (!buy && !equip)
        {
            return open && TryClick(_shopClose, 0.4f, "closing the shop");
        }

        if (!open)
        {
            // Not usable yet (the tutorial locks it until the box is smashed): play on meanwhile.
            return TryClick(info.inventoryshopbutton, 0.45f, "opening the shop");
        }

        if (buy && TryClick(_buyAxe, 0.2f, "buying the axe"))
        {
            return true;
        }

        if (equip && TryClick(axeOwned ? _switchAxe : _switchHammer, 0.2f, "equipping a melee weapon"))
        {
            return true;
        }

        // Nothing here can be done: close rather than stand in the shop.
        return TryClick(_shopClose, 0.4f, "closing the shop");
    }

    private SceneObject? PickTarget(Player_Info info)
    {
        Vector3 from = info.player.Transform.Position;
        if (_target != null && (!_target.IsAlive || !_target.ActiveInHierarchy || _givenUp.Contains(_target)))
        {
            _target = null;
        }

        SceneObject? best = Nearest(Tag.TutorialBox, from) ?? Nearest(Tag.TABLE, Tag.BOX, from) ?? Nearest(Tag.TREE, from) ?? Nearest(Tag.PIECE, from);
        if (best != _target)
        {
            _target = best;
            _swingsAtTarget = 0;
        }

        return best;
    }

    private void Swing(Player_Info info, SceneObject target)
    {
        if (_swingsAtTarget >= SwingsPerTarget)
        {
            // Out of reach somehow (wedged in the fence, under another prop): leave it.
            _givenUp.Add(target);
            _target = null;
            return;
        }

        Vector3 at = target.Transform.Position;
        Vector3 player = info.player.Transform.Position;
        Vector3 away = new(player.X - at.X, 0, player.Z - at.Z);
        away = away.LengthSquared() < 1e-4f ? -Vector3.UnitZ : Vector3.Normalize(away);
        float reach = target.Tag == Tag.TREE ? TreeReach : target.Tag == Tag.PIECE ? PieceReach : PropReach;
        Vector3 stand = new(at.X + (away.X * reach), 0, at.Z + (away.Z * reach));

        if (!Reachable(info.attackbutton))
        {
            // The tutorial hands the attack button over with its third line.
            Doing = "waiting for the attack button";
            Wait(0.1f);
            return;
        }

        _host.PlacePlayer(stand, new Vector3(at.X, 0, at.Z));
        if (TryClick(info.attackbutton, 0f, "smashing"))
        {
            Swings++;
            _swingsAtTarget++;
        }
    }

    private void AskForQuest(Player_Info info)
    {
        if (TryClick(_treeStart, 0.3f, "starting a tree quest"))
        {
            QuestsStarted++;
            return;
        }

        if (TryClick(info.questshowbutton, 0.2f, "asking for a quest"))
        {
            return;
        }

        // Stand by the giver, on the yard's side; its button shows within a few steps.
        Vector3 giver = info.bananaman.Transform.Position;
        Vector3 toYard = new(-giver.X, 0, -giver.Z);
        toYard = toYard.LengthSquared() < 1e-4f ? -Vector3.UnitZ : Vector3.Normalize(toYard);
        _host.PlacePlayer(new Vector3(giver.X + (toYard.X * 2f), 0, giver.Z + (toYard.Z * 2f)), new Vector3(giver.X, 0, giver.Z));
        Doing = "walking to the quest giver";
        Wait(0.1f);
    }

    private SceneObject? Nearest(string tag, Vector3 from) => Nearest(tag, null, from);

    private SceneObject? Nearest(string tag, string? otherTag, Vector3 from)
    {
        _found.Clear();
        _host.Scene.FindWithTag(tag, _found);
        if (otherTag != null)
        {
            _host.Scene.FindWithTag(otherTag, _found);
        }

        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _found.Count; i++)
        {
            SceneObject candidate = _found[i];
            if (_givenUp.Contains(candidate) || !InYard(candidate.Transform.Position))
            {
                continue;
            }

            // The current target keeps its place while it stands, so a push does not start a chase elsewhere.
            float distance = candidate == _target ? -1f : Vector3.DistanceSquared(candidate.Transform.Position, from);
            if (distance < bestDistance)
            {
                best = candidate;
                bestDistance = distance;
            }
        }

        _found.Clear();
        return best;
    }

    private static bool InYard(Vector3 p) =>
        MathF.Abs(p.X) < Level.World.YardHalf - 0.5f && MathF.Abs(p.Z) < Level.World.YardHalf - 0.5f && p.Y > -1f && p.Y < 4f;

    private int Count(string tag)
    {
        _found.Clear();
        _host.Scene.FindWithTag(tag, _found);
        int count = _found.Count;
        _found.Clear();
        return count;
    }

    private bool TryClick(Button? button, float settleSeconds, string doing)
    {
        if (button == null || !Reachable(button))
        {
            return false;
        }

        _ui.Press(button);
        _releasePending = true;
        _settleFrames = Frames(settleSeconds);
        Doing = doing;
        return true;
    }

    /// <summary>Whether a player's tap on the button's centre would reach it now.</summary>
    private bool Reachable(Button button)
    {
        if (!button.IsActiveAndEnabled || !button.Interactable)
        {
            return false;
        }

        UiRect? rect = button.Object.GetComponent<UiRect>();
        if (rect == null)
        {
            return false;
        }

        // A panel slid out of the window keeps its buttons, but no finger reaches them there.
        Vector2 centre = rect.ScreenRect.Center;
        Vector2 window = _ui.WindowSize;
        return centre.X >= 0 && centre.Y >= 0 && centre.X < window.X && centre.Y < window.Y && _ui.ElementAt(centre) == button.Object;
    }

    private void Wait(float seconds) => _waitFrames = Frames(seconds);

    private static int Frames(float seconds) => GameHost.FramesFor(seconds);

    private Button FindButton(string name) =>
        _host.Scene.Find(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"The scene has no button '{name}'.");
}
