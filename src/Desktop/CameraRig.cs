/*
 * Produces the Camera3D that the renderers draw with; Update must run before Camera is read for a
 * frame. An active, started follow camera is copied as it is, while the fallback view eases
 * towards a fixed offset from the player, or from the origin when there is none. Both paths write
 * the same stored position and target, so a change from the follow camera to the fallback glides
 * instead of jumping.
 */
using System.Numerics;
using Raylib_cs;
using Woodsmash.Content;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.TouchControls;

namespace Woodsmash.Desktop;

/// <summary>Where the eye is: the scene's follow camera when it has one, else behind and above the player.</summary>
internal sealed class CameraRig
{
    private const int SearchInterval = 30;
    private static readonly Vector3 BehindAndAbove = new(0, 4.5f, -7f);
    private static readonly Vector3 LookHeight = new(0, 1.1f, 0);

    private FollowCamera? _follow;
    private SceneObject? _player;
    private int _framesUntilSearch;
    private Vector3 _position;
    private Vector3 _target;
    /// <summary>
    /// False until the first view is set; the fallback then starts in place rather than sweeping in
    /// from the origin.
    /// </summary>
    private bool _placed;

    public Camera3D Camera { get; private set; }

    public void Update(Scene scene, float realDelta)
    {
        FindSubjects(scene);
        if (_follow is { IsActiveAndEnabled: true, IsStarted: true })
        {
            _position = _follow.Position;
            _target = _follow.LookAtPoint;
            _placed = true;
            Camera = new Camera3D(_position, _target, Vector3.UnitY, _follow.FieldOfView, CameraProjection.Perspective);
            return;
        }

        Vector3 focus = _player?.Transform.Position ?? Vector3.Zero;
        Vector3 desiredPosition = focus + BehindAndAbove;
        Vector3 desiredTarget = focus + LookHeight;
        if (!_placed)
        {
            _position = desiredPosition;
            _target = desiredTarget;
            _placed = true;
        }
        else
        {
            // The exponential makes the easing independent of frame rate: a 1/60 s frame covers
            // about 9.5% of the remaining distance, and a delta of 0 leaves the view still.
            float blend = 1f - MathF.Exp(-6f * realDelta);
            _position = Vector3.Lerp(_position, desiredPosition, blend);
            _target = Vector3.Lerp(_target, desiredTarget, blend);
        }

        Camera = new Camera3D(_position, _target, Vector3.UnitY, 55f, CameraProjection.Perspective);
    }

    private void FindSubjects(Scene scene)
    {
        bool followGone = _follow != null && !_follow.Object.IsAlive;
        bool playerGone = _player != null && !_player.IsAlive;
        if (followGone || playerGone)
        {
            // Losing a subject cancels the countdown, so a replacement can be found in this same
            // call.
            _framesUntilSearch = 0;
        }

        // A scene may gain its camera later; look again now and then rather than every frame.
        if (_follow is { Object.IsAlive: true } || _framesUntilSearch-- > 0)
        {
            return;
        }

        // The next 30 calls without a living follow camera return early and the 31st searches
        // again.
        _framesUntilSearch = SearchInterval;
        _follow = scene.FindComponent<FollowCamera>();
        if (_player is not { IsAlive: true })
        {
            _player = scene.Find(SceneNames.Player);
        }
    }
}
