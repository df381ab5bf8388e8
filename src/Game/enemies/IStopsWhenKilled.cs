namespace Game.enemies;

/// <summary>
/// Marks an enemy's own behaviour (a mover, a shooter, the stomp check, contact damage, hit points): when the
/// enemy is killed, <see cref="EnemyShutdown"/> switches every behaviour so marked off, and leaves the rest (the
/// engine's parts, so the death animation plays) running.
/// </summary>
public interface IStopsWhenKilled;
