namespace Woodsmash.Content;

/// <summary>The numbers the scene gives the game, each with the reason for its value.</summary>
public static class Tuning
{
    /// <summary>A table takes two hammer hits or two axe hits: quick to smash, still worth a swing.</summary>
    public const float TableHitPoints = 60f;

    /// <summary>A box takes three hammer hits or two axe hits.</summary>
    public const float BoxHitPoints = 90f;

    /// <summary>Two hammer hits break the tutorial box, so the first lesson ends quickly.</summary>
    public const float TutorialBoxHitPoints = 60f;

    /// <summary>A quest tree takes three hammer hits or two axe hits, so the axe pays in the tree quest.</summary>
    public const float TreeHitPoints = 90f;

    /// <summary>The tutorial box alone pays at least 30 + 500 + 30 = 560, so the axe is always affordable then.</summary>
    public const float AxePrice = 500f;

    /// <summary>The axe hits harder than the hammer's 30, so buying it is worth it.</summary>
    public const int AxeDamage = 45;

    /// <summary>The tutorial alone (560 experience) fills the first bar.</summary>
    public const int CrossbowExperience = 500;

    /// <summary>A few tables and boxes more fill the second bar.</summary>
    public const int RevolverExperience = 1500;

    /// <summary>The last weapon takes a good while of smashing.</summary>
    public const int Mp5Experience = 3000;

    /// <summary>Five of the eight trees in a grove: a miss or two still leaves a way to finish.</summary>
    public const int TotalTrees = 5;

    /// <summary>Five of the six targets, for the same reason.</summary>
    public const int TotalBowTargets = 5;

    /// <summary>A minute and a half is tight but fair for five trees or five targets.</summary>
    public const float QuestSeconds = 90f;

    /// <summary>Three retries of a failed advertisement load, five seconds apart, then give up until restart.</summary>
    public const int AdRetryBudget = 3;

    /// <summary>Fast enough to feel lively, slow enough to read: a sentence of 60 letters takes 2.4 s.</summary>
    public const float TypingSeconds = 0.04f;

    /// <summary>Revolver bullets hit once and hard.</summary>
    public const int RevolverDamage = 30;

    /// <summary>The MP5 fires ten times a second, so each bullet is light.</summary>
    public const int Mp5Damage = 10;

    /// <summary>An arrow is slow to draw, so it breaks a table in one shot.</summary>
    public const int ArrowDamage = 60;

    /// <summary>A bullet's hit area: 1.3 would also hit the neighbours of what it struck.</summary>
    public const float BulletHitRadius = 0.5f;

    public const float ArrowHitRadius = 0.6f;

    /// <summary>A bullet that misses is gone after 3 s (at 100-150 u/s it has left the scene).</summary>
    public const int BulletLifetimeSeconds = 3;

    /// <summary>Arrows stay where they strike for a while, then go.</summary>
    public const int ArrowLifetimeSeconds = 10;

    /// <summary>Muzzle flashes are brief.</summary>
    public const int EffectLifetimeSeconds = 1;

    /// <summary>Each projectile resolves one hit.</summary>
    public const int ProjectileHitLimit = 1;

    /// <summary>Walking speed in units per second.</summary>
    public const float WalkSpeed = 5f;
}
