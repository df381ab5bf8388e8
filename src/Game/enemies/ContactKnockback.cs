namespace Game.enemies;

/// <summary>
/// How hard a touching enemy throws the player back: against the player's and the enemy's combined motion, never
/// softer than 10 sideways and never harder than 20, with up to 15 vertically.
/// </summary>
public static class ContactKnockback
{
    /// <param name="playerSpeed">The player controller's speed.</param>
    /// <param name="enemyVelocity">The enemy's estimate: previous position minus current, over the step time.</param>
    public static Vector2 Force(Vector2 playerSpeed, Vector2 enemyVelocity)
    {
        var v = playerSpeed + enemyVelocity;
        float x = -Sign(v.X) * Math.Clamp(MathF.Abs(v.X) * 5f, 10f, 20f);
        float y = -Sign(v.Y) * Math.Clamp(MathF.Abs(v.Y) * 2f, 0f, 15f);
        return new Vector2(x, y);
    }

    /// <summary>Zero counts as positive, so a still pair throws the player to the left.</summary>
    private static float Sign(float t) => t >= 0f ? 1f : -1f;
}
