/*
 * Steps through the script with a cursor and a frame countdown. Each BeforeFrame call first counts
 * down any wait, then lets go of what an earlier command held, then runs commands until one asks
 * for a wait. Run translates a command into calls on the host, the interface system or the
 * screenshot callback, and notes what must be released later. Interface elements are looked up by
 * name when their command runs, so they need not exist when the script starts.
 */
using Woodsmash.Platform.Ads;
using Woodsmash.Platform.Input;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Ui;

namespace Woodsmash.Content.Scripting;

/// <summary>
/// Plays a <see cref="PlayScript"/> into a running game: call <see cref="BeforeFrame"/> before every
/// frame. Waits count frames of 1/60 s, so a fixed-step run plays the same way every time.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly PlayScript _script;
    private readonly GameHost _host;
    private readonly Action<string> _screenshot;
    private int _next;
    private int _framesToWait;
    /// <summary>
    /// Key.None means that no key is waiting to be released.
    /// </summary>
    private Key _releaseKey = Key.None;
    private bool _releasePointer;

    public ScriptPlayer(PlayScript script, GameHost host, Action<string> screenshot)
    {
        _script = script;
        _host = host;
        _screenshot = screenshot;
    }

    /// <summary>
    /// Pending waits and releases count as unfinished: GameWindow stops calling BeforeFrame once
    /// this is true, so a key or pointer still held would otherwise stay down.
    /// </summary>
    public bool Finished => _next >= _script.Commands.Count && _framesToWait == 0 && _releaseKey == Key.None && !_releasePointer;

    /// <summary>Runs the script's commands due before this frame.</summary>
    public void BeforeFrame()
    {
        if (_framesToWait > 0)
        {
            // A wait of 30 makes the next 30 calls return here; the 31st goes on to releases and
            // commands.
            _framesToWait--;
            return;
        }

        if (_releaseKey != Key.None)
        {
            _host.Hold(_releaseKey, false);
            _releaseKey = Key.None;
        }

        if (_releasePointer)
        {
            // The release needs a frame of its own, or a press right after it would swallow it.
            Ui().Release();
            _releasePointer = false;
            return;
        }

        while (_next < _script.Commands.Count && _framesToWait == 0)
        {
            // Commands that set no wait, such as CloseAd, let the loop run the next one before the
            // same frame.
            Run(_script.Commands[_next++]);
        }
    }

    private void Run(ScriptCommand command)
    {
        switch (command.Verb)
        {
            case ScriptVerb.Wait:
                _framesToWait = Frames(command.Seconds);
                break;
            case ScriptVerb.Press:
                _host.Press(command.Key);
                _framesToWait = 1;
                break;
            case ScriptVerb.Hold:
                _host.Hold(command.Key);
                _releaseKey = command.Key;
                // At least one frame, so a hold of zero seconds is still seen by the game before
                // its release.
                _framesToWait = Math.Max(1, Frames(command.Seconds));
                break;
            case ScriptVerb.Click:
                Ui().Press(Element(command));
                _releasePointer = true;
                _framesToWait = 1;
                break;
            case ScriptVerb.HoldPointer:
                Ui().Press(Element(command));
                _releasePointer = true;
                _framesToWait = Math.Max(1, Frames(command.Seconds));
                break;
            case ScriptVerb.CloseAd:
                _host.Scene.GetService<SimulatedAdNetwork>()?.Close();
                break;
            case ScriptVerb.Screenshot:
                _screenshot(command.Target);
                _framesToWait = 1;
                break;
        }
    }

    private static int Frames(float seconds) => GameHost.FramesFor(seconds);

    private Component Element(ScriptCommand command)
    {
        SceneObject? target = _host.Scene.Find(command.Target);
        // A Button wins over a plain UiRect on the same object; an object with neither fails like
        // a missing one.
        Component? element = target?.GetComponent<Button>() ?? (Component?)target?.GetComponent<UiRect>();
        return element ?? throw new InvalidOperationException($"script line {command.Line}: no interface element named '{command.Target}'");
    }

    private UiSystem Ui() => _host.Scene.GetSystem<UiSystem>() ?? throw new InvalidOperationException("The scene has no interface system.");

}
