/*
 * Tests the bombing plane and its bomb in a CombatScene, first the plane's timing and aim, then
 * the bomb spawned alone. ThrowAttackAI counts down from FireRate only while the plane is on
 * screen and then releases a bomb that was built beforehand. The plane tests switch PathMovement
 * off, so the plane stays where it is put and the timing depends on the countdown alone.
 */
using Game.enemies;
using Game.templates;
using Xunit;

namespace Game.Tests.enemies;

public class BombPlaneTests
{
    private readonly CombatScene scene = new();

    /// <summary>
    /// Counts active bombs only, because those built with the plane wait inactive in the same
    /// object list.
    /// </summary>
    private static int Bombs(CombatScene scene)
    {
        int n = 0;
        foreach (var go in scene.World.Objects)
            if (go.Name == BombTemplate.Name && go.ActiveInHierarchy && !go.IsDestroyed) n++;
        return n;
    }

    [Fact]
    public void The_plane_waits_off_screen_and_bombs_on_screen()
    {
        var plane = scene.Spawn(BombPlaneTemplate.Template, new Vector2(200f, 10f));
        plane.GetComponent<Game.objects.PathMovement>()!.Enabled = false;
        var attack = plane.GetComponent<ThrowAttackAI>()!;
        scene.Seconds(BombPlaneTemplate.FireRate * 2f);
        // The countdown is still full after two periods off screen, so a plane flying into view
        // does not drop a bomb at once.
        Assert.Equal(BombPlaneTemplate.FireRate, attack._nextShotInSeconds);
        Assert.Equal(0, scene.Played("PlayEnemyPlaneMove"));
        Assert.Equal(0, Bombs(scene));

        plane.Transform.Position = new Vector2(0f, 10f);
        int built = scene.World.Objects.Count;
        // One period and a little more, enough for one bomb and too short for a second.
        scene.Seconds(BombPlaneTemplate.FireRate + 0.1f);
        Assert.Equal(1, Bombs(scene));
        Assert.Equal(1, scene.Played("PlayBoomDrop"));
        Assert.Equal(built, scene.World.Objects.Count); // its first bombs were built with the plane
        // The drone is requested over and over while the plane is on screen, not once per
        // appearance.
        Assert.True(scene.Played("PlayEnemyPlaneMove") > 100);
    }

    [Theory]
    [InlineData(1f, 1f)]    // a plane facing left drops a bomb facing left
    [InlineData(-1f, -1f)]
    public void The_bomb_is_mirrored_the_way_the_plane_faces(float planeScale, float bombScale)
    {
        var plane = scene.Spawn(BombPlaneTemplate.Template, new Vector2(0f, 10f));
        plane.GetComponent<Game.objects.PathMovement>()!.Enabled = false;
        plane.Transform.LocalScale = new Vector2(planeScale, 1f);
        scene.Seconds(BombPlaneTemplate.FireRate + 0.05f);
        var bomb = scene.World.Find(BombTemplate.Name)!;
        Assert.Equal(bombScale, bomb.Transform.LocalScale.X);
        // Just below the plane at 10, so the bomb was released from it and has barely fallen.
        Assert.InRange(bomb.Transform.Position.Y, 9f, 9.5f);
    }

    [Fact]
    public void A_bomb_falls_through_one_way_platforms_and_blows_up_on_the_ground()
    {
        // The platform at height 2 lies in the bomb's path from 5 to the ground, whose top is at
        // 0.
        scene.Ground(0f, 2f, 6f, 0.5f, Layers.OneWayPlatforms);
        scene.Ground(0f, -0.5f, 6f, 1f);
        var bomb = scene.Spawn(BombTemplate.Template, new Vector2(0f, 5f));
        scene.Seconds(1.5f);
        Assert.InRange(bomb.Transform.Position.Y, 0f, 0.6f);
        Assert.True(bomb.GetComponent<Animator>()!.GetBool("Destroy"));
        Assert.Equal(1, scene.Played("PlayRocketExp"));
        // The bomb must hold still while its explosion plays, and only afterwards is it destroyed.
        float y = bomb.Transform.Position.Y;
        scene.Seconds(0.3f);
        Assert.Equal(y, bomb.Transform.Position.Y, 3);
        scene.Seconds(1f);
        Assert.True(bomb.IsDestroyed);
    }

    [Fact]
    public void A_bomb_that_leaves_the_screen_is_cleared_away()
    {
        var bomb = scene.Spawn(BombTemplate.Template, new Vector2(0f, -15.5f));
        // Brackets the removal between 0.4 and 0.6 s of falling, so it is neither cleared at spawn
        // nor left to fall on.
        scene.Seconds(0.4f);
        Assert.False(bomb.IsDestroyed);
        scene.Seconds(0.2f);
        Assert.True(bomb.IsDestroyed);
    }
}
