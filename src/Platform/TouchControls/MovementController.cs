using Woodsmash.Platform.Scene;

namespace Woodsmash.Platform.TouchControls;

/// <summary>
/// Moves the player from the on-screen stick and W/A/S/D while enabled. Minimal form: the enabled
/// flag only.
/// </summary>
public sealed class MovementController : Component
{
    public float Speed { get; set; } = 5f;
}
