/*
 * Builds the mushroom pickup through its Template: a trigger box on the pickups' layer, a sprite
 * with an animator, a controller that knows three kinds of platform, and the Mushroom behaviour
 * that receives the walking values.
 */
using Game.objects;
using Game.physics;

namespace Game.templates;

/// <summary>The mushroom: walks off to the right a little slower than the player walks, and drops off ledges.</summary>
public static class MushroomTemplate
{
    public const string Name = "mushroom";

    /// <summary>
    /// Less than half of PlayerTemplate.WalkSpeed, 2.5 against 6, so a walking player can catch it.
    /// </summary>
    public const float Speed = 2.5f;

    public static readonly Template Template = new(Name, Build);

    private static GameObject Build(World world)
    {
        var go = new GameObject(world, Name) { Layer = Layers.Pickups };
        go.AddComponent<BoxCollider>(c => { c.Size = PickupParts.Size; c.IsTrigger = true; });
        CombatLooks.AddSprite(go, CombatLooks.ObjectsAtlas, "pickups/mushroom", order: 4);
        CombatLooks.AddAnimator(go, "mushroom");
        go.AddComponent<VornController>(c =>
        {
            c.PlatformMask = LayerMask.FromLayer(Layers.Platforms);
            c.MovingPlatformMask = LayerMask.FromLayer(Layers.MovingPlatforms);
            c.OneWayPlatformMask = LayerMask.FromLayer(Layers.OneWayPlatforms);
            // Weaker than the player's own -40, so the mushroom gathers falling speed more slowly.
            c.DefaultParameters.Gravity = -30f;
        });
        go.AddComponent<Mushroom>(m =>
        {
            m.Speed = Speed;
            m.GoesRightInitially = true;
            m.AvoidFalling = false;
        });
        return go;
    }
}
