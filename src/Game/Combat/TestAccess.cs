using System.Runtime.CompilerServices;

// The hit resolution can be driven with a chosen list of colliders from the game's tests.
[assembly: InternalsVisibleTo("Woodsmash.Game.Tests")]
